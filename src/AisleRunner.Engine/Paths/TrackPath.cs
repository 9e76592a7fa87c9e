using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>What a distance beyond the end of a path means.</summary>
public enum EndOfPathInstruction { Loop = 0, Reverse = 1, Stop = 2 }

/// <summary>
/// A smooth path through control points (a Catmull-Rom curve sampled into short segments).
/// Gives the point and the facing rotation at a distance from the start, the distance of the
/// path point closest to a position, and raises <see cref="updated"/> when its points change.
/// </summary>
public sealed class TrackPath : Component
{
    /// <summary>Spacing of the sampled curve, in world units.</summary>
    public const float SampleSpacing = 0.25f;

    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private Vector3[] _controlPoints = Array.Empty<Vector3>();

    /// <summary>Raised after the control points change.</summary>
    public event Action? updated;

    public IReadOnlyList<Vector3> controlPoints => _controlPoints;
    public float length => _distances.Length == 0 ? 0f : _distances[^1];
    public bool IsBuilt => _points.Length >= 2;

    /// <summary>Rebuilds the curve through world-space control points; needs at least two distinct points.</summary>
    public void SetControlPoints(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("A track path needs at least two control points.", nameof(points));
        // Built aside first, so a rejected set of points leaves the old path in place.
        var p = points.ToArray();
        (_points, _distances) = Build(p);
        _controlPoints = p;
        updated?.Invoke();
    }

    private static (Vector3[] points, float[] distances) Build(Vector3[] p)
    {
        var samples = new List<Vector3>();
        for (int i = 0; i < p.Length - 1; i++)
        {
            var p0 = i == 0 ? p[0] * 2 - p[1] : p[i - 1];
            var p1 = p[i];
            var p2 = p[i + 1];
            var p3 = i + 2 < p.Length ? p[i + 2] : p[^1] * 2 - p[^2];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / SampleSpacing));
            for (int s = 0; s < steps; s++) samples.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        samples.Add(p[^1]);
        // Drop repeated points so every segment has a direction.
        var clean = new List<Vector3> { samples[0] };
        for (int i = 1; i < samples.Count; i++)
            if (Vector3.DistanceSquared(samples[i], clean[^1]) > 1e-10f) clean.Add(samples[i]);
        if (clean.Count < 2) throw new ArgumentException("A track path needs two distinct control points.");
        var points = clean.ToArray();
        var distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return (points, distances);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }

    /// <summary>Maps any distance onto the path by the end-of-path rule.</summary>
    public float MapDistance(float distance, EndOfPathInstruction end)
    {
        float len = length;
        if (len <= 0f) return 0f;
        switch (end)
        {
            case EndOfPathInstruction.Loop:
            {
                float d = distance % len;
                return d < 0 ? d + len : d;
            }
            case EndOfPathInstruction.Reverse:
            {
                float d = distance % (2 * len);
                if (d < 0) d += 2 * len;
                return d <= len ? d : 2 * len - d;
            }
            default: return Math.Clamp(distance, 0f, len);
        }
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        Require();
        float d = MapDistance(distance, end);
        int i = Segment(d);
        float segLen = _distances[i + 1] - _distances[i];
        float t = segLen <= 0 ? 0 : (d - _distances[i]) / segLen;
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>The direction of travel at a distance (reversed on the way back in reverse mode).</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        Require();
        float d = MapDistance(distance, end);
        var dir = Vector3.Normalize(_points[Segment(d) + 1] - _points[Segment(d)]);
        if (end == EndOfPathInstruction.Reverse)
        {
            float len = length;
            float m = distance % (2 * len);
            if (m < 0) m += 2 * len;
            if (m > len) dir = -dir;
        }
        return dir;
    }

    /// <summary>The rotation facing along the path at a distance, upright.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        Rotations.LookRotation(GetDirectionAtDistance(distance, end), Vector3.UnitY);

    /// <summary>The distance along the path of the path point closest to <paramref name="position"/>.</summary>
    public float GetClosestDistanceAlongPath(Vector3 position)
    {
        Require();
        float best = float.MaxValue, bestDistance = 0;
        for (int i = 0; i < _points.Length - 1; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float t = Math.Clamp(Vector3.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1f);
            float dsq = Vector3.DistanceSquared(position, a + ab * t);
            if (dsq < best)
            {
                best = dsq;
                bestDistance = _distances[i] + (_distances[i + 1] - _distances[i]) * t;
            }
        }
        return bestDistance;
    }

    private int Segment(float d)
    {
        int i = Array.BinarySearch(_distances, d);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, _points.Length - 2);
    }

    private void Require()
    {
        if (!IsBuilt) throw new InvalidOperationException($"Track path on '{name}' has no control points.");
    }
}
