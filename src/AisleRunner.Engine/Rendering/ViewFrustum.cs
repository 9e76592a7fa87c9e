using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// What a camera sees: six planes facing inwards (near, far, left, right, bottom, top), and the
/// ground rectangle (X, Z) that holds all of it, for finding the grid cells in view.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _near, _far, _left, _right, _bottom, _top;

    public ViewFrustum(Vector3 position, Quaternion rotation, bool orthographic, float fieldOfView, float orthographicSize,
        float nearClip, float farClip, float aspect)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float halfHeight = orthographic ? orthographicSize : MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        float halfWidth = halfHeight * aspect;

        _near = Facing(forward, position + forward * nearClip);
        _far = Facing(-forward, position + forward * farClip);
        if (orthographic)
        {
            _left = Facing(right, position - right * halfWidth);
            _right = Facing(-right, position + right * halfWidth);
            _bottom = Facing(up, position - up * halfHeight);
            _top = Facing(-up, position + up * halfHeight);
        }
        else
        {
            // Each side plane holds the eye and one edge of the picture at distance 1.
            _left = Facing(Vector3.Normalize(Vector3.Cross(up, forward - right * halfWidth)), position);
            _right = Facing(Vector3.Normalize(Vector3.Cross(forward + right * halfWidth, up)), position);
            _bottom = Facing(Vector3.Normalize(Vector3.Cross(forward - up * halfHeight, right)), position);
            _top = Facing(Vector3.Normalize(Vector3.Cross(right, forward + up * halfHeight)), position);
        }

        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (float depth in (ReadOnlySpan<float>)[nearClip, farClip])
        {
            float h = orthographic ? halfHeight : halfHeight * depth;
            float w = orthographic ? halfWidth : halfWidth * depth;
            for (int corner = 0; corner < 4; corner++)
            {
                var p = position + forward * depth + right * ((corner & 1) == 0 ? -w : w) + up * ((corner & 2) == 0 ? -h : h);
                lo = Vector2.Min(lo, new Vector2(p.X, p.Z));
                hi = Vector2.Max(hi, new Vector2(p.X, p.Z));
            }
        }
        groundMin = lo;
        groundMax = hi;
    }

    /// <summary>The frustum of a camera drawing into a picture of this width-to-height ratio.</summary>
    public static ViewFrustum Of(Camera camera, float aspect)
    {
        var t = camera.transform;
        float near = MathF.Max(camera.nearClip, 0.001f);
        return new ViewFrustum(t.position, t.rotation, camera.orthographic, camera.FieldOfViewFor(aspect), camera.OrthographicSizeFor(aspect),
            near, MathF.Max(camera.farClip, near + 0.01f), aspect);
    }

    /// <summary>The smallest X, Z corner of the ground rectangle under the whole frustum.</summary>
    public Vector2 groundMin { get; }
    public Vector2 groundMax { get; }

    private static Plane Facing(Vector3 inward, Vector3 through) => new(inward, -Vector3.Dot(inward, through));

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in WorldBounds box) =>
        Inside(_near, box) && Inside(_far, box) && Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box);

    private static bool Inside(in Plane p, in WorldBounds box)
    {
        // The box's corner farthest along the plane's inward normal.
        var n = p.Normal;
        var corner = new Vector3(n.X >= 0 ? box.max.X : box.min.X, n.Y >= 0 ? box.max.Y : box.min.Y, n.Z >= 0 ? box.max.Z : box.min.Z);
        return Vector3.Dot(n, corner) + p.D >= 0f;
    }
}
