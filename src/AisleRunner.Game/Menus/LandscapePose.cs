using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Menus;

/// <summary>
/// Gives a camera a second pose while the window is landscape, and its own back when it turns
/// portrait, so what it frames stands clear of the buttons a landscape layout puts beside it.
/// </summary>
public sealed class LandscapePose : Component
{
    public Vector3 landscapePosition;
    public Quaternion landscapeRotation = Quaternion.Identity;

    private Vector3 _portraitPosition;
    private Quaternion _portraitRotation;
    private bool _landscape;

    protected override void OnCreate()
    {
        _portraitPosition = transform.position;
        _portraitRotation = transform.rotation;
    }

    protected override void OnUpdate()
    {
        bool landscape = UiSpace.IsLandscape(Screen.width, Screen.height);
        if (landscape == _landscape) return;
        _landscape = landscape;
        transform.position = landscape ? landscapePosition : _portraitPosition;
        transform.rotation = landscape ? landscapeRotation : _portraitRotation;
    }
}
