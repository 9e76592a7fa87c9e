using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class CameraFitTests
{
    /// <summary>
    /// The portrait screens are laid out on the reference canvas, so a camera's picture must sit on the canvas the
    /// same way in every portrait window: a world point lands on the same canvas point, letterboxed or not.
    /// A landscape window keeps the picture's height: the point lands as far from the window's middle, in window heights.
    /// </summary>
    [Theory]
    [InlineData(false, 420, 1000)]
    [InlineData(false, 540, 960)]
    [InlineData(false, 1600, 900)]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 420, 1000)]
    [InlineData(true, 1600, 900)]
    public void A_world_point_lands_on_the_same_place_in_every_window(bool orthographic, int w, int h)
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
            var (expected, shown) = UiSpace.IsLandscape(w, h)
                ? ((reference.ToScreen(p) - new Vector2(540, 960)) / 1920f * 1000f, (window.ToScreen(p) - new Vector2(w, h) / 2f) / h * 1000f)
                : (UiSpace.ScreenToCanvas(reference.ToScreen(p), 1080, 1920), UiSpace.ScreenToCanvas(window.ToScreen(p), w, h));
            Assert.True(Vector2.Distance(expected, shown) < 0.5f, $"{p}: at {shown} in {w}×{h}, at {expected} in the reference window");
        }
    }
}
