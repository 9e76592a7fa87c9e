using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>Moves its camera to the live virtual camera, easing over a short blend.</summary>
public sealed class CameraBrain : Component
{
    public float blendTime { get; set; } = 0.6f;

    internal VirtualCamera? current;
    internal float blendElapsed = float.MaxValue;
    internal Vector3 blendFromPos;
    internal Quaternion blendFromRot;
    internal float blendFromFov;
    private Camera? _camera;

    /// <summary>The camera on the brain's object; looked up again only once the one found has gone.</summary>
    internal Camera? camera => _camera is { IsDestroyed: false } ? _camera : _camera = GetComponent<Camera>();

    protected internal override void OnEnable() => world.cameras.AddBrain(this);
    protected internal override void OnDisable() => world.cameras.RemoveBrain(this);

    /// <summary>True while a blend between two virtual cameras is under way.</summary>
    public bool IsBlending => blendElapsed < blendTime;

    public VirtualCamera? LiveVirtualCamera => current;
}
