/*
 * Checks that CanvasAnchor puts its object where it shows at a given canvas point, whatever the
 * window's shape. One step lets the anchor place the object; its world position is then projected
 * by hand and compared with the pixel from UiSpace.CanvasToScreen.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class CanvasAnchorTests
{
    /// <summary>Where a world point shows in the window, for a perspective camera with the vertical field of view it draws with there.</summary>
    private static Vector2 OnScreen(Camera camera, Vector3 point, int w, int h)
    {
        // Undoing the camera's rotation gives the point in the camera's own axes, where Z is the
        // depth ahead.
        var local = Vector3.Transform(point - camera.transform.position, Quaternion.Inverse(camera.transform.rotation));
        // Dividing by 360 rather than 180 turns degrees into radians and halves the angle: 60
        // degrees gives tan 30° ≈ 0.577.
        float tanY = MathF.Tan(camera.FieldOfViewFor(w / (float)h) * MathF.PI / 360f);
        float ndcX = local.X / (local.Z * tanY * w / h), ndcY = local.Y / (local.Z * tanY);
        // Window Y grows downwards, so ndcY is turned over: 1 lands on row 0.
        return new Vector2((ndcX + 1f) / 2f * w, (1f - ndcY) / 2f * h);
    }

    [Theory]
    [InlineData(1080, 1920)] // the canvas's own shape
    [InlineData(1600, 900)]  // wider: the canvas is pillarboxed
    [InlineData(500, 1300)]  // narrower: letterboxed
    public void The_object_shows_where_its_canvas_point_does_at_its_distance(int w, int h)
    {
        using var tw = new TestWorld();
        tw.World.screen.Set(w, h);
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(3f, 2f, -5f);
        eye.transform.rotation = Rotations.LookRotation(new Vector3(-0.3f, -0.4f, 1f));
        var camera = eye.AddComponent(new Camera { fieldOfView = 55f });
        var icon = new GameObject("Icon");
        var anchor = icon.AddComponent(new CanvasAnchor { camera = camera, canvasPoint = new Vector2(170, 100), distance = 2f, tilt = 20f });

        tw.Step();

        var expected = UiSpace.CanvasToScreen(anchor.canvasPoint, w, h);
        var shown = OnScreen(camera, icon.transform.position, w, h);
        Assert.True(Vector2.Distance(expected, shown) < 0.01f, $"expected {expected}, shown at {shown}");
        // The distance is measured along the camera's forward axis, so an object off to the side
        // is further than 2 from the eye in a straight line.
        Assert.Equal(2f, Vector3.Dot(icon.transform.position - eye.transform.position, eye.transform.forward), 3);
    }
}
