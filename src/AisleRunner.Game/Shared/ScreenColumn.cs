using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Shared;

/// <summary>
/// A group of a screen's elements laid out once for both window shapes: its holder stands at the
/// <see cref="Portrait"/> frame in a portrait window and at the <see cref="Landscape"/> frame in a landscape
/// one, and each child is placed by one offset from the frame's origin, the same in both shapes.
/// </summary>
public sealed record ScreenColumn(ScreenFrame Portrait, ScreenFrame Landscape)
{
    /// <summary>Makes the column's holder under <paramref name="parent"/>; children made under it take offsets as their positions.</summary>
    public Transform Build(Transform parent, string name)
    {
        var holder = new GameObject(name, parent);
        holder.transform.position = new Vector3(Portrait.Origin, 0f);
        holder.AddComponent(new UiAnchor { anchor = Portrait.Anchor, landscapePosition = Landscape.Origin, landscapeAnchor = Landscape.Anchor });
        return holder.transform;
    }

    /// <summary>The same column moved by <paramref name="offset"/> in both shapes.</summary>
    public ScreenColumn Shifted(Vector2 offset) =>
        new(Portrait with { Origin = Portrait.Origin + offset }, Landscape with { Origin = Landscape.Origin + offset });
}
