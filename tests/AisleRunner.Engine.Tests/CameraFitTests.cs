using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class CameraFitTests
{
    /// <summary>
    /// The screens are laid out on the reference canvas, so a camera's picture must sit on the canvas the
    /// same way in every window: a world point lands on the same canvas point, pillarboxed or letterboxed.
    /// </summary>
    [Theory]
    [InlineData(false, 420, 1000)]
    [InlineData(false, 540, 960)]
    [InlineData(false, 1600, 900)]
    [InlineData(true, 420, 1000)]
    [InlineData(true, 1600, 900)]
    public void A_world_point_lands_on_the_same_canvas_point_in_every_window(bool orthographic, int w, int h)
    {
        using var t = new TestWorld();
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(1f, 7f, -8f);
        eye.transform.rotation = EulerMath.FromEuler(34f, 10f, 0f);
        var camera = eye.AddComponent(new Camera { orthographic = orthographic, fieldOfView = 70f, orthographicSize = 9f });

        var reference = new ScreenProjection(camera, 1080, 1920);
        var window = new ScreenProjection(camera, w, h);
        foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(2.5f, 2f, 1f), new Vector3(-3f, 0f, 12f) })
        {
            var expected = UiSpace.ScreenToCanvas(reference.ToScreen(p), 1080, 1920);
            var shown = UiSpace.ScreenToCanvas(window.ToScreen(p), w, h);
            Assert.True(Vector2.Distance(expected, shown) < 0.5f, $"{p}: on canvas at {shown} in {w}×{h}, at {expected} in the reference window");
        }
    }
}
