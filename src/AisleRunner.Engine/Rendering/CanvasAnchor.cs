using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Keeps a small 3D object in front of a camera exactly where a point of the reference canvas shows
/// on screen, at a fixed distance, whatever the window's size: a model that stands in for an icon
/// beside the interface's text. It places its object every frame and leaves its rotation alone.
/// </summary>
public sealed class CanvasAnchor : Component
{
    public Camera camera = null!;
    public Vector2 canvasPoint;
    public float distance = 3f;

    protected internal override void OnUpdate() => Place();

    public void Place()
    {
        int w = Screen.width, h = Screen.height;
        var screen = UiSpace.CanvasToScreen(canvasPoint, w, h);
        float tanY = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float ndcX = screen.X / w * 2f - 1f;
        float ndcY = 1f - screen.Y / h * 2f;
        var local = new Vector3(ndcX * tanY * w / h * distance, ndcY * tanY * distance, distance);
        var eye = camera.transform;
        transform.position = eye.position + Vector3.Transform(local, eye.rotation);
    }
}
