/*
 * Checks that ScreenProjection, the engine's projection, agrees with the renderer's CameraView on
 * screen position and depth, for perspective and orthographic cameras in tall and wide windows. It
 * also sends a ray back through each projected point, which must meet the point it came from.
 */
using System.Numerics;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

public class ProjectionTests
{
    /// <summary>Framing checks without a window use the engine's projection; it must land where the renderer draws.</summary>
    [Theory]
    [InlineData(false, 60f, 540, 960)]
    [InlineData(false, 15f, 1600, 900)]
    [InlineData(true, 12f, 540, 960)]
    public void The_engine_projection_lands_where_the_renderer_draws(bool orthographic, float fovOrSize, int w, int h)
    {
        using var world = new World(new WorldServices { ScreenWidth = w, ScreenHeight = h });
        world.MakeCurrent();
        var go = new GameObject("Cam");
        go.transform.position = new Vector3(2f, 6f, -9f);
        go.transform.rotation = EulerMath.FromEuler(28f, 15f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        // The row's number goes into both settings; the orthographic flag decides which one
        // counts.
        camera.fieldOfView = fovOrSize;
        camera.orthographicSize = fovOrSize;

        var engine = new ScreenProjection(camera, w, h);
        var renderer = new CameraView(camera, w, h);
        foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(3f, 1.5f, 4f), new Vector3(-2f, 0.3f, 10f) })
        {
            var a = engine.ToScreen(p);
            var b = renderer.ToScreen(p);
            Assert.True(Vector2.Distance(a, b) < 0.5f, $"{p}: engine {a}, renderer {b}");
            Assert.Equal(renderer.Depth(p), engine.Depth(p), 3);

            var (origin, direction) = engine.Ray(a);
            // Depth is measured along the camera's forward axis, not along the ray, so it is
            // divided by the cosine between them: depth 8 at a cosine of 0.8 lies 10 units along
            // the ray.
            var back = origin + direction * (engine.Depth(p) / Vector3.Dot(direction, go.transform.forward));
            Assert.True(Vector3.Distance(back, p) < 1e-3f, $"ray through {a} misses {p}: {back}");
        }
    }
}
