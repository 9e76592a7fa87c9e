using System.Numerics;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// A GPU mesh refilled from <see cref="WorldTriangles"/> every frame, for the pieces that move:
/// one upload and one draw however many there are. It is two meshes written in turn, so a frame
/// never rewrites the buffer the GPU may still be drawing the last frame from; each grows when a
/// frame's triangles outgrow it.
/// </summary>
public sealed unsafe class StreamedMesh : IDisposable
{
    // raylib's vertex buffer slots.
    private const int PositionBuffer = 0, ColorBuffer = 3;

    private readonly Mesh[] _meshes = new Mesh[2];
    private readonly int[] _capacities = new int[2];
    private int _turn;

    /// <param name="farthest">The greatest depth along the view the triangles reach (<see cref="FlatShading.Draw"/>).</param>
    public void Draw(WorldTriangles triangles, FlatShading shading, float farthest)
    {
        int count = triangles.count;
        if (count == 0) return;
        _turn ^= 1;
        if (count > _capacities[_turn]) Grow(_turn, count);
        var mesh = _meshes[_turn];
        fixed (Vector3* positions = triangles.positions) Raylib.UpdateMeshBuffer(mesh, PositionBuffer, positions, count * sizeof(Vector3), 0);
        fixed (Color* colors = triangles.colors) Raylib.UpdateMeshBuffer(mesh, ColorBuffer, colors, count * sizeof(Color), 0);
        mesh.VertexCount = count;
        mesh.TriangleCount = count / 3;
        shading.Draw(mesh, farthest);
    }

    private void Grow(int turn, int corners)
    {
        if (_capacities[turn] > 0) Raylib.UnloadMesh(_meshes[turn]);
        _capacities[turn] = Math.Max(corners, _capacities[turn] * 2);
        var mesh = new Mesh(_capacities[turn], _capacities[turn] / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
        _meshes[turn] = mesh;
    }

    public void Dispose()
    {
        for (int turn = 0; turn < _meshes.Length; turn++)
        {
            if (_capacities[turn] > 0) Raylib.UnloadMesh(_meshes[turn]);
            _capacities[turn] = 0;
        }
    }
}
