using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Menus;

/// <summary>
/// Gives a camera a second pose while the window is landscape, and its own back when it turns
/// portrait, so what it frames stands clear of the buttons a landscape layout puts beside it.
/// With <see cref="landscapeLook"/> set, a landscape window narrower than 16:9 backs the camera
/// away from that point, so the width it frames, and so what stands left of the buttons, stays.
/// </summary>
public sealed class LandscapePose : Component
{
    private const float WidestFramed = 16f / 9f;

    public Vector3 landscapePosition;
    public Quaternion landscapeRotation = Quaternion.Identity;
    public Vector3? landscapeLook;
    /// <summary>How far right the camera slides per unit of narrowing, as the buttons a narrower window puts nearer its middle need.</summary>
    public float narrowPan;

    private Vector3 _portraitPosition;
    private Quaternion _portraitRotation;
    private float _aspect = float.NaN;

    protected override void OnCreate()
    {
        _portraitPosition = transform.position;
        _portraitRotation = transform.rotation;
    }

    protected override void OnUpdate()
    {
        float aspect = Screen.width / (float)Math.Max(Screen.height, 1);
        if (aspect == _aspect) return;
        _aspect = aspect;
        if (!UiSpace.IsLandscape(Screen.width, Screen.height))
        {
            transform.position = _portraitPosition;
            transform.rotation = _portraitRotation;
            return;
        }
        transform.rotation = landscapeRotation;
        transform.position = landscapePosition;
        if (landscapeLook is not { } look) return;
        float narrowing = MathF.Max(1f, WidestFramed / aspect) - 1f;
        transform.position = look + (landscapePosition - look) * (1f + narrowing / 2f) + transform.right * (narrowPan * narrowing);
    }
}
