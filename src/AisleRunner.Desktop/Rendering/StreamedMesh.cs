using System.Numerics;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// A GPU mesh refilled from <see cref="WorldTriangles"/> every frame, for the pieces that move:
/// one upload and one draw however many there are. It grows when a frame's triangles outgrow it.
/// </summary>
public sealed unsafe class StreamedMesh : IDisposable
{
    // raylib's vertex buffer slots.
    private const int PositionBuffer = 0, ColorBuffer = 3;

    private Mesh _mesh;
    private int _capacity;

    public void Draw(WorldTriangles triangles, FlatShading shading)
    {
        int count = triangles.count;
        if (count == 0) return;
        if (count > _capacity) Grow(count);
        fixed (Vector3* positions = triangles.positions) Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, positions, count * sizeof(Vector3), 0);
        fixed (Color* colors = triangles.colors) Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, colors, count * sizeof(Color), 0);
        var filled = _mesh;
        filled.VertexCount = count;
        filled.TriangleCount = count / 3;
        shading.Draw(filled);
    }

    private void Grow(int corners)
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = Math.Max(corners, _capacity * 2);
        _mesh = new Mesh(_capacity, _capacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocColors();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }
}
