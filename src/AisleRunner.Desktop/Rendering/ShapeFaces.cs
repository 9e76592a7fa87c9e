using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// A unit shape's triangles with the faces they lie in: triangles that share a normal share a
/// face, so placing the shape lights each face once, not each triangle. A soft disc also keeps
/// each corner's opacity, which only its place on the unit disc decides.
/// </summary>
internal sealed class ShapeFaces
{
    public ShapeFaces(Shape shape, ShapeGeometry.Triangles triangles)
    {
        corners = triangles.positions;
        faceOf = new int[corners.Length / 3];
        var faces = new Dictionary<Vector3, int>();
        for (int t = 0; t < faceOf.Length; t++)
        {
            var normal = triangles.normals[3 * t];
            if (!faces.TryGetValue(normal, out int face)) faces.Add(normal, face = faces.Count);
            faceOf[t] = face;
        }
        faceNormals = new Vector3[faces.Count];
        foreach (var (normal, face) in faces) faceNormals[face] = normal;
        if (shape == Shape.SoftDisc) opacity = Array.ConvertAll(corners, ShapeGeometry.SoftDiscOpacity);
    }

    /// <summary>Three corners a triangle, in engine space.</summary>
    public Vector3[] corners { get; }

    /// <summary>The face of each triangle, an index into <see cref="faceNormals"/>.</summary>
    public int[] faceOf { get; }

    /// <summary>Each face's unit normal, in engine space.</summary>
    public Vector3[] faceNormals { get; }

    /// <summary>For a soft disc, the share of its colour each corner shows; otherwise null.</summary>
    public float[]? opacity { get; }
}
