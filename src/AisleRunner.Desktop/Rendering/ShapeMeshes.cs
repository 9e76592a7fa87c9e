/*
 * Builds the triangles of a shape and detail the first time the indexer is asked for that pair,
 * uploads them, and returns the same mesh until Dispose unloads it.
 */
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>One GPU mesh per primitive shape and detail (white vertex colours, tinted when drawn), built on first use and kept for the session.</summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<Shape>().Length * ShapeGeometry.DetailCount];
    private readonly bool[] _uploaded = new bool[Enum.GetValues<Shape>().Length * ShapeGeometry.DetailCount];

    public Mesh this[Shape shape, ShapeGeometry.Detail detail]
    {
        get
        {
            // Each shape takes DetailCount slots in a row, so shape value 2 at Tiny is 2 * 3 + 2 =
            // 8; Shape's values must run from 0 without gaps to stay in range.
            int i = (int)shape * ShapeGeometry.DetailCount + (int)detail;
            if (!_uploaded[i])
            {
                _meshes[i] = Upload(ShapeGeometry.Build(shape, detail));
                _uploaded[i] = true;
            }
            return _meshes[i];
        }
    }

    private static Mesh Upload(ShapeGeometry.Triangles triangles)
    {
        int count = triangles.positions.Length;
        // Corners are not shared between triangles, so no index list is needed: 36 corners make 12
        // triangles.
        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        triangles.positions.CopyTo(vertices);
        triangles.normals.CopyTo(normals);
        mesh.ColorsAs<Raylib_cs.Color>().Fill(Raylib_cs.Color.White);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_uploaded[i]) Raylib.UnloadMesh(_meshes[i]);
            // Cleared so a second Dispose does not unload the mesh again.
            _uploaded[i] = false;
        }
    }
}
