using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Track;

/// <summary>Keeps a shadow on the ground right under a piece that moves on its own (a sliding saw blade).</summary>
public sealed class GroundShadow : Component
{
    public Transform target = null!;
    public float groundY;

    protected override void OnUpdate()
    {
        var p = target.position;
        transform.position = new Vector3(p.X, groundY, p.Z);
    }
}
