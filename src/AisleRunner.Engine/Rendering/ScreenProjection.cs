using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Where a camera puts the world in a window of a given size: vertical field of view (or the
/// orthographic half-height), window pixels with the origin at the top-left.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly float _focal;
    private readonly int _width, _height;

    public ScreenProjection(Camera camera, int screenWidth, int screenHeight)
    {
        var t = camera.transform;
        position = t.position;
        forward = Vector3.Normalize(t.forward);
        up = Vector3.Normalize(t.up);
        right = Vector3.Normalize(t.right);
        orthographic = camera.orthographic;
        _width = screenWidth;
        _height = screenHeight;
        float aspect = screenWidth / (float)Math.Max(screenHeight, 1);
        _focal = orthographic
            ? screenHeight / (2f * camera.OrthographicSizeFor(aspect))
            : screenHeight / (2f * MathF.Tan(camera.FieldOfViewFor(aspect) * MathF.PI / 360f));
    }

    public Vector3 position { get; }
    /// <summary>The camera's unit axes: view direction, right and up.</summary>
    public Vector3 forward { get; }
    public Vector3 right { get; }
    public Vector3 up { get; }
    public bool orthographic { get; }

    /// <summary>Distance in front of the camera along its view direction (negative behind it).</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - position, forward);

    /// <summary>Window pixels per world unit across the view at this depth.</summary>
    public float PixelsPerUnit(float depth) => orthographic ? _focal : _focal / depth;

    /// <summary>The window pixel a point in front of the camera lands on.</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        var p = world - position;
        float ppu = PixelsPerUnit(Vector3.Dot(p, forward));
        return new Vector2(_width / 2f + Vector3.Dot(p, right) * ppu, _height / 2f - Vector3.Dot(p, up) * ppu);
    }

    /// <summary>The ray from the camera through a window pixel: its start and unit direction.</summary>
    public (Vector3 origin, Vector3 direction) Ray(Vector2 screen)
    {
        float x = (screen.X - _width / 2f) / _focal, y = (_height / 2f - screen.Y) / _focal;
        return orthographic
            ? (position + right * x + up * y, forward)
            : (position, Vector3.Normalize(forward + right * x + up * y));
    }
}
