using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;
using Material = AisleRunner.Engine.Material;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// The static renderers of each grid cell merged into one GPU mesh of <see cref="WorldTriangles"/>,
/// so a cell of scenery is one draw. A cell's mesh is rebuilt when a renderer joins or leaves its
/// static list or one of its materials changes. Faces no camera can see (<see cref="HiddenFaces"/>)
/// are left out. See-through pieces are not merged: they are drawn with the moving ones, sorted by depth.
/// </summary>
public sealed unsafe class StaticBatches : IDisposable
{
    public sealed class Batch
    {
        internal Mesh mesh;
        internal bool hasMesh;
        internal int version = -1;
        // The version each of its materials had when the mesh was built.
        internal readonly Dictionary<Material, int> materialVersions = new();

        /// <summary>Static renderers left out of the merged mesh: see-through ones.</summary>
        public readonly List<MeshRenderer> loose = new();

        /// <summary>How many renderers the merged mesh holds.</summary>
        public int merged { get; internal set; }

        internal bool IsCurrent(RenderCell cell)
        {
            if (version != cell.staticVersion) return false;
            foreach (var (material, built) in materialVersions)
                if (material.version != built) return false;
            return true;
        }
    }

    private readonly Dictionary<RenderCell, Batch> _batches = new();
    private readonly WorldTriangles _triangles = new();
    private readonly HiddenFaces _hidden = new();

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

    private static bool CanMerge(MeshRenderer r, in Surface surface) => !WorldTriangles.SeeThrough(r.shape, surface.color);

    private void Rebuild(RenderCell cell, Batch batch)
    {
        if (batch.hasMesh) Raylib.UnloadMesh(batch.mesh);
        batch.hasMesh = false;
        batch.version = cell.staticVersion;
        batch.materialVersions.Clear();
        batch.loose.Clear();
        batch.merged = 0;

        _triangles.Clear();
        _hidden.Clear();
        var statics = cell.staticRenderers;
        for (int i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            if (r.material is { } material) batch.materialVersions.TryAdd(material, material.version);
            var surface = Surface.Of(r.material);
            if (!CanMerge(r, surface))
            {
                batch.loose.Add(r);
                continue;
            }
            var toWorld = r.transform.localToWorldMatrix;
            _triangles.Add(r.shape, toWorld, surface.color, surface.lit, planesTwice: true);
            if (r.shape == Shape.Cube) _hidden.AddBox(toWorld);
            batch.merged++;
        }
        _triangles.Remove(_hidden);
        int count = _triangles.count;
        if (count == 0) return;

        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        _triangles.positions.AsSpan(0, count).CopyTo(mesh.VerticesAs<Vector3>());
        _triangles.colors.AsSpan(0, count).CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        Raylib.UploadMesh(ref mesh, false);
        batch.mesh = mesh;
        batch.hasMesh = true;
    }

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

    public void Dispose()
    {
        foreach (var batch in _batches.Values)
            if (batch.hasMesh) Raylib.UnloadMesh(batch.mesh);
        _batches.Clear();
    }
}
