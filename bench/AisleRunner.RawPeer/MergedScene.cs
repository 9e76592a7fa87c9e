using System.Numerics;
using Raylib_cs;

namespace AisleRunner.RawPeer;

/// <summary>
/// The floor a renderer can reach: boxes of 12 triangles each down both sides of a track, their
/// corners coloured and merged into one mesh uploaded once, drawn with one call a frame.
/// </summary>
internal sealed unsafe class MergedScene(int triangles) : IPeerScene
{
    private Mesh _mesh;
    private Material _material;

    public void Load()
    {
        int boxes = Math.Max(1, triangles / 12);
        _mesh = new Mesh { VertexCount = boxes * 36, TriangleCount = boxes * 12 };
        _mesh.AllocVertices();
        _mesh.AllocColors();
        var corners = new Span<Vector3>(_mesh.Vertices, _mesh.VertexCount);
        var colors = new Span<Color>(_mesh.Colors, _mesh.VertexCount);
        for (int b = 0; b < boxes; b++)
        {
            // Shelves of boxes on both sides and a floor tile in the middle, repeating every metre.
            float side = (b % 3 - 1) * 4f, z = b / 3 * 0.9f;
            var size = b % 3 == 1 ? new Vector3(3.6f, 0.05f, 0.9f) : new Vector3(0.8f, 0.6f + b % 5 * 0.35f, 0.8f);
            var shade = new Color((byte)(120 + b * 7 % 120), (byte)(100 + b * 11 % 140), (byte)(90 + b * 5 % 100), (byte)255);
            WriteBox(corners.Slice(b * 36, 36), colors.Slice(b * 36, 36), new Vector3(side, size.Y / 2f, z), size, shade);
        }
        Raylib.UploadMesh(ref _mesh, false);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Six faces, two triangles each, wound so the front of every face looks outwards; the top lighter than the sides.</summary>
    private static void WriteBox(Span<Vector3> corners, Span<Color> colors, Vector3 centre, Vector3 size, Color shade)
    {
        var h = size / 2f;
        ReadOnlySpan<(Vector3 normal, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        int k = 0;
        foreach (var (n, u, v) in faces)
        {
            var c = centre + n * h;
            var du = u * h;
            var dv = v * h;
            Vector3 a = c - du - dv, b = c + du - dv, d = c - du + dv, e = c + du + dv;
            float light = n.Y > 0 ? 1f : n.Y < 0 ? 0.5f : 0.75f + 0.1f * n.X;
            var lit = new Color((byte)(shade.R * light), (byte)(shade.G * light), (byte)(shade.B * light), (byte)255);
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, e, a, e, d])
            {
                corners[k] = p;
                colors[k++] = lit;
            }
        }
    }

    public void Draw(int frame)
    {
        var camera = RunnerCamera.At(frame % 600);
        Raylib.ClearBackground(RunnerCamera.Sky);
        Raylib.BeginMode3D(camera);
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Identity);
        Raylib.EndMode3D();
    }

    public void Unload()
    {
        Raylib.UnloadMesh(_mesh);
        Raylib.UnloadMaterial(_material);
    }
}
