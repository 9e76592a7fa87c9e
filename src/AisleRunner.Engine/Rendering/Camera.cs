namespace AisleRunner.Engine;

public enum DepthTextureMode { None, Depth }

/// <summary>
/// A camera posed by its transform. The live camera is the enabled one on an active object with
/// the highest <see cref="depth"/> (ties: the one created last); the renderer draws through it.
/// </summary>
public sealed class Camera : Component
{
    public bool orthographic { get; set; }
    public float fieldOfView { get; set; } = 60f;
    public float orthographicSize { get; set; } = 5f;
    public float nearClip { get; set; } = 0.1f;
    public float farClip { get; set; } = 500f;
    public int depth { get; set; }
    public Color background { get; set; } = Color.Hex("#8fd3ff");
    public DepthTextureMode depthTextureMode { get; set; }

    /// <summary>The live camera of the current world, or null.</summary>
    public static Camera? main => World.Current.cameras.Live;

    protected internal override void OnEnable() => world.cameras.Add(this);
    protected internal override void OnDisable() => world.cameras.Remove(this);
}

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

/// <summary>Moves its camera to the live virtual camera, easing over a short blend.</summary>
public sealed class CameraBrain : Component
{
    public float blendTime { get; set; } = 0.6f;

    internal VirtualCamera? current;
    internal float blendElapsed = float.MaxValue;
    internal System.Numerics.Vector3 blendFromPos;
    internal System.Numerics.Quaternion blendFromRot;
    internal float blendFromFov;

    protected internal override void OnEnable() => world.cameras.AddBrain(this);
    protected internal override void OnDisable() => world.cameras.RemoveBrain(this);

    /// <summary>True while a blend between two virtual cameras is under way.</summary>
    public bool IsBlending => blendElapsed < blendTime;

    public VirtualCamera? LiveVirtualCamera => current;
}
