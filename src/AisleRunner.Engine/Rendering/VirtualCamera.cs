namespace AisleRunner.Engine;

/// <summary>
/// A pose the live camera can take. On the object of a <see cref="Camera"/> with a
/// <see cref="CameraBrain"/>, the brain follows the enabled virtual camera created last,
/// blending for <see cref="CameraBrain.blendTime"/> whenever the live one changes.
/// </summary>
public sealed class VirtualCamera : Component
{
    public float fieldOfView { get; set; } = 60f;

    protected internal override void OnEnable() => world.cameras.AddVirtual(this);
    protected internal override void OnDisable() => world.cameras.RemoveVirtual(this);
}
