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
    /// <summary>
    /// Whether the camera asks for a depth texture. Every camera draws with a depth buffer; no
    /// renderer pass samples a depth texture, so this is a request kept for a pass that would.
    /// </summary>
    public DepthTextureMode depthTextureMode { get; set; }

    /// <summary>The live camera of the current world, or null.</summary>
    public static Camera? main => World.Current.cameras.Live;

    protected internal override void OnEnable() => world.cameras.Add(this);
    protected internal override void OnDisable() => world.cameras.Remove(this);
}
