using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Pins a UI object, and what it holds, to a point of the window's canvas: a corner, an edge's middle
/// or the centre. The object keeps its distance to that point as laid out on the reference canvas, so
/// where the window shows more or less of the canvas than the reference (<see cref="UiSpace.Shown"/>),
/// a top bar stays at the top and a corner button in its corner. In a landscape window it may stand
/// somewhere else altogether: <see cref="landscapePosition"/>, laid out on the 2560 × 1440 landscape
/// canvas and pinned there to <see cref="landscapeAnchor"/>. Its parent stays where it was laid out;
/// a copy would take its original's place as laid out, so pin a holder of what is copied, not the copy's template.
/// </summary>
public sealed class UiAnchor : Component
{
    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f);

    /// <summary>The point held to, (0,0) the bottom-left corner to (1,1) the top-right.</summary>
    public Vector2 anchor = Centre;
    /// <summary>Where the object stands in a landscape window, on the landscape canvas (origin bottom-left); none: its portrait place.</summary>
    public Vector2? landscapePosition;
    public Vector2 landscapeAnchor = Centre;

    private Vector3 _laidOutLocal;
    private Vector2 _laidOut;

    protected internal override void OnCreate()
    {
        _laidOutLocal = transform.localPosition;
        var p = transform.position;
        _laidOut = new Vector2(p.X, p.Y);
    }

    protected internal override void OnEnable() => Place();
    protected internal override void OnUpdate() => Place();

    /// <summary>Moves the object to its place for the window's present size.</summary>
    public void Place()
    {
        int w = world.screen.width, h = world.screen.height;
        var shown = UiSpace.Shown(w, h);
        var reference = new Vector2(UiSpace.ReferenceWidth, UiSpace.ReferenceHeight);
        var place = landscapePosition is { } at && UiSpace.IsLandscape(w, h)
            ? Pinned(at, new Vector2(UiSpace.LandscapeWidth, UiSpace.LandscapeHeight), landscapeAnchor, shown)
            : Pinned(_laidOut, reference, anchor, shown);
        var local = _laidOutLocal + new Vector3(place - _laidOut, 0f);
        if (transform.localPosition != local) transform.localPosition = local;
    }

    /// <summary>A point laid out on a canvas of <paramref name="laidOutOn"/> units, on the canvas the window shows, same distance from the anchor.</summary>
    private static Vector2 Pinned(Vector2 point, Vector2 laidOutOn, Vector2 anchor, Vector2 shown)
    {
        var centre = new Vector2(UiSpace.ReferenceWidth, UiSpace.ReferenceHeight) / 2f;
        return centre + point - laidOutOn / 2f + (anchor - new Vector2(0.5f)) * (shown - laidOutOn);
    }
}
