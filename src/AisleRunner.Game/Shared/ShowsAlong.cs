using AisleRunner.Engine;

namespace AisleRunner.Game.Shared;

/// <summary>Shows <see cref="other"/> exactly while this object shows: a panel on a canvas of its own appears only with the view it belongs to.</summary>
public sealed class ShowsAlong : Component
{
    public GameObject other = null!;

    protected override void OnEnable() => other.SetActive(true);

    protected override void OnDisable()
    {
        if (other.Exists()) other.SetActive(false);
    }
}
