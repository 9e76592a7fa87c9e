using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Keeps a small 3D object in front of a camera exactly where a point of the reference canvas shows
/// on screen, at a fixed distance, whatever the window's size: a model that stands in for an icon
/// beside the interface's text. Its up is the screen's up, tipped toward the viewer by <see cref="tilt"/>.
/// </summary>
public sealed class CanvasAnchor : Component
{
    /// <summary>The camera to stand in front of; none: the live camera.</summary>
    public Camera? camera;
    public Vector2 canvasPoint;
    /// <summary>A UI object whose place on the canvas is the point, followed wherever the window's shape pins it; none: <see cref="canvasPoint"/>.</summary>
    public Transform? canvasMark;
    public float distance = 3f;
    /// <summary>Degrees the object leans its top toward the camera, so a model shows a little of it.</summary>
    public float tilt;

    /// <summary>The canvas point the object stands in front of now.</summary>
    public Vector2 point => canvasMark is { } mark ? new Vector2(mark.position.X, mark.position.Y) : canvasPoint;

    protected internal override void OnUpdate() => Place();

    public void Place()
    {
        var cam = camera ?? world.cameras.Live;
        if (cam is null) return;
        int w = world.screen.width, h = world.screen.height;
        var (origin, direction) = new ScreenProjection(cam, w, h).Ray(UiSpace.CanvasToScreen(point, w, h));
        var eye = cam.transform;
        transform.position = origin + direction * (distance / Vector3.Dot(direction, eye.forward));
        transform.rotation = eye.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt * MathF.PI / 180f);
    }
}
