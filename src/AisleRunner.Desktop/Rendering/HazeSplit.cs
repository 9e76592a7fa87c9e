using System.Numerics;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Draws a merged mesh cut in two where the haze begins: the part nearer than the haze through
/// the shader without it, the rest through the one with it. Meant for a large piece such as the
/// floor, which reaches from under the camera into the haze and covers much of the window, and has
/// few triangles to cut each frame.
/// </summary>
public sealed class HazeSplit : IDisposable
{
    private readonly WorldTriangles _near = new(), _far = new();
    private readonly StreamedMesh _nearMesh = new(), _farMesh = new();

    /// <summary>Triangles sent by the last <see cref="Draw"/>.</summary>
    public int trianglesDrawn { get; private set; }

    /// <summary>Draws <paramref name="mesh"/> (one colour a triangle, as merged meshes are) in a near and a far part.</summary>
    public void Draw(Mesh mesh, in CameraView view, FlatShading shading, float farthest)
    {
        _near.Clear();
        _far.Clear();
        Cut(mesh.VerticesAs<Vector3>(), mesh.ColorsAs<Color>(), LeftHanded.ToRaylib(view.position), LeftHanded.ToRaylib(view.forward), shading.hazeStart, _near, _far);
        _nearMesh.Draw(_near, shading, shading.hazeStart);
        _farMesh.Draw(_far, shading, farthest);
        trianglesDrawn = (_near.count + _far.count) / 3;
    }

    /// <summary>
    /// Adds each triangle to <paramref name="near"/> or <paramref name="far"/> by the depth of its corners
    /// along the view (<paramref name="forward"/>, unit, from <paramref name="eye"/>), cut in two where it crosses <paramref name="at"/>.
    /// </summary>
    public static void Cut(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Color> colors, Vector3 eye, Vector3 forward, float at, WorldTriangles near, WorldTriangles far)
    {
        // A triangle cut once leaves at most four corners on either side.
        Span<Vector3> nearPolygon = stackalloc Vector3[4], farPolygon = stackalloc Vector3[4];
        for (int t = 0; t + 2 < corners.Length; t += 3)
        {
            var color = colors[t];
            int nearCount = 0, farCount = 0;
            for (int i = 0; i < 3; i++)
            {
                var p = corners[t + i];
                var q = corners[t + (i + 1) % 3];
                float dp = Vector3.Dot(p - eye, forward) - at, dq = Vector3.Dot(q - eye, forward) - at;
                if (dp <= 0f) nearPolygon[nearCount++] = p;
                else farPolygon[farCount++] = p;
                if (dp <= 0f != dq <= 0f)
                {
                    var crossing = Crossing(p, dp, q, dq);
                    nearPolygon[nearCount++] = crossing;
                    farPolygon[farCount++] = crossing;
                }
            }
            Fan(near, nearPolygon[..nearCount], color);
            Fan(far, farPolygon[..farCount], color);
        }
    }

    /// <summary>Where the edge crosses the cut, worked out from its nearer end, so both triangles that share the edge get the same point.</summary>
    private static Vector3 Crossing(Vector3 p, float dp, Vector3 q, float dq)
    {
        if (dp > dq) (p, dp, q, dq) = (q, dq, p, dp);
        return Vector3.Lerp(p, q, dp / (dp - dq));
    }

    private static void Fan(WorldTriangles into, ReadOnlySpan<Vector3> polygon, Color color)
    {
        for (int i = 2; i < polygon.Length; i++) into.AddTriangle(polygon[0], polygon[i - 1], polygon[i], color);
    }

    public void Dispose()
    {
        _nearMesh.Dispose();
        _farMesh.Dispose();
    }
}
