using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;
using Material = AisleRunner.Engine.Material;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// The static renderers of each grid cell merged into one GPU mesh with their colours in the
/// vertices, so a cell of scenery is one draw. A cell's mesh is rebuilt when a renderer joins or
/// leaves its static list or one of its materials changes. See-through and unlit pieces are not
/// merged; the cell lists them to be drawn one by one.
/// </summary>
public sealed unsafe class StaticBatches : IDisposable
{
    public sealed class Batch
    {
        internal Mesh mesh;
        internal bool hasMesh;
        internal int version = -1;
        internal readonly List<Material?> materials = new();
        internal readonly List<int> materialVersions = new();

        /// <summary>Static renderers drawn one by one: see-through or unlit.</summary>
        public readonly List<MeshRenderer> loose = new();

        /// <summary>How many renderers the merged mesh holds.</summary>
        public int merged { get; internal set; }

        internal bool IsCurrent(RenderCell cell)
        {
            if (version != cell.staticVersion) return false;
            for (int i = 0; i < materials.Count; i++)
                if (materials[i] is { } m && m.version != materialVersions[i]) return false;
            return true;
        }
    }

    public static readonly AisleRunner.Engine.Color Unpainted = new(0.85f, 0.85f, 0.85f);

    private readonly Dictionary<RenderCell, Batch> _batches = new();
    private readonly ShapeGeometry.Triangles[] _shapes = new ShapeGeometry.Triangles[Enum.GetValues<Shape>().Length * ShapeGeometry.DetailCount];

    /// <summary>The cell's batch, brought up to date with its static renderers.</summary>
    public Batch For(RenderCell cell)
    {
        if (!_batches.TryGetValue(cell, out var batch))
        {
            batch = new Batch();
            _batches.Add(cell, batch);
        }
        if (!batch.IsCurrent(cell)) Rebuild(cell, batch);
        return batch;
    }

    private static bool CanMerge(MeshRenderer r)
    {
        var m = r.material;
        return m is null || (!m.unlit && m.color.a >= 1f);
    }

    private void Rebuild(RenderCell cell, Batch batch)
    {
        if (batch.hasMesh) Raylib.UnloadMesh(batch.mesh);
        batch.hasMesh = false;
        batch.version = cell.staticVersion;
        batch.materials.Clear();
        batch.materialVersions.Clear();
        batch.loose.Clear();
        batch.merged = 0;

        var statics = cell.staticRenderers;
        int vertexCount = 0;
        for (int i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            if (!batch.materials.Contains(r.material))
            {
                batch.materials.Add(r.material);
                batch.materialVersions.Add(r.material?.version ?? 0);
            }
            if (CanMerge(r)) vertexCount += Shape(r.shape, r.transform.localToWorldMatrix).positions.Length * Sides(r.shape);
            else batch.loose.Add(r);
        }
        if (vertexCount == 0) return;

        var mesh = new Mesh(vertexCount, vertexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        int at = 0;
        for (int i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            if (!CanMerge(r)) continue;
            var toWorld = r.transform.localToWorldMatrix;
            var shape = Shape(r.shape, toWorld);
            // A piece scaled flat to nothing has no normals to speak of; it still takes its place in the mesh.
            var toWorldNormal = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            var color = Colors.ToRaylib(r.material?.color ?? Unpainted);
            // Flipping Z turns a face's corners clockwise; a mirrored piece turns them back.
            bool mirrored = toWorld.GetDeterminant() < 0f;
            for (int side = 0; side < Sides(r.shape); side++)
            {
                bool swap = mirrored == (side == 1);
                for (int v = 0; v < shape.positions.Length; v++, at++)
                {
                    // The second and third corners of each triangle trade places to face the other way.
                    int from = !swap ? v : (v % 3) switch { 1 => v + 1, 2 => v - 1, _ => v };
                    positions[at] = LeftHanded.ToRaylib(Vector3.Transform(shape.positions[from], toWorld));
                    var normal = Vector3.TransformNormal(shape.normals[from], toWorldNormal);
                    normals[at] = LeftHanded.ToRaylib(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
                    colors[at] = color;
                }
            }
            batch.merged++;
        }
        Raylib.UploadMesh(ref mesh, false);
        batch.mesh = mesh;
        batch.hasMesh = true;
    }

    /// <summary>A plane is one sheet seen from both sides, so it goes in twice, once facing each way; closed shapes once.</summary>
    private static int Sides(Shape shape) => shape == AisleRunner.Engine.Shape.Plane ? 2 : 1;

    /// <summary>Forgets the batches of cells left without static renderers (after a scene change, say), freeing their meshes.</summary>
    public void Prune()
    {
        foreach (var (cell, batch) in _batches)
        {
            if (cell.staticRenderers.Count > 0) continue;
            if (batch.hasMesh) Raylib.UnloadMesh(batch.mesh);
            _batches.Remove(cell);
        }
    }

    private ShapeGeometry.Triangles Shape(Shape shape, in Matrix4x4 toWorld)
    {
        var detail = ShapeGeometry.DetailFor(shape, toWorld);
        ref var t = ref _shapes[(int)shape * ShapeGeometry.DetailCount + (int)detail];
        if (t.positions is null) t = ShapeGeometry.Build(shape, detail);
        return t;
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values)
            if (batch.hasMesh) Raylib.UnloadMesh(batch.mesh);
        _batches.Clear();
    }
}
