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

    /// <summary>
    /// The vertical field of view drawn in a window of this width-to-height ratio: the one set, widened in a window
    /// narrower than the UI's reference canvas so the view keeps the canvas's width. The screens are
    /// laid out on that canvas, so what the camera frames stays where they leave room for it.
    /// </summary>
    public float FieldOfViewFor(float aspect)
    {
        float fov = Math.Clamp(fieldOfView, 1f, 179f);
        float narrowing = NarrowingOf(aspect);
        return narrowing <= 1f ? fov : 2f * MathF.Atan(MathF.Tan(fov * MathF.PI / 360f) * narrowing) * 180f / MathF.PI;
    }

    /// <summary>The orthographic half-height drawn in a window of this width-to-height ratio, widened like <see cref="FieldOfViewFor"/>.</summary>
    public float OrthographicSizeFor(float aspect) => MathF.Max(orthographicSize, 0.001f) * MathF.Max(1f, NarrowingOf(aspect));

    /// <summary>How much narrower than the reference canvas a window of this width-to-height ratio is (above 1 when narrower).</summary>
    private static float NarrowingOf(float aspect) => UiSpace.ReferenceWidth / UiSpace.ReferenceHeight / MathF.Max(aspect, 1e-3f);

    /// <summary>The live camera of the current world, or null.</summary>
    public static Camera? main => World.Current.cameras.Live;

    protected internal override void OnEnable() => world.cameras.Add(this);
    protected internal override void OnDisable() => world.cameras.Remove(this);
}
