namespace AisleRunner.Engine;

/// <summary>
/// One square of the ground grid and what stands on it (by the centre of its bounds): the renderers
/// that have kept still since they settled, the ones that move, the world labels and the particle systems.
/// </summary>
public sealed class RenderCell
{
    internal readonly List<MeshRenderer> statics = new();
    internal readonly List<MeshRenderer> movers = new();
    internal readonly List<WorldText> labelList = new();
    internal readonly List<ParticleSystem> systemList = new();
    private WorldBounds _bounds = WorldBounds.Empty;
    internal bool boundsStale;

    /// <summary>The cell of one large piece, outside the grid (its x and z mean nothing).</summary>
    internal bool large;

    internal RenderCell(int x, int z)
    {
        this.x = x;
        this.z = z;
    }

    public int x { get; }
    public int z { get; }

    /// <summary>Whether this is the cell of one large piece (a floor under everything, say) rather than a square of the grid.</summary>
    public bool isLarge => large;

    /// <summary>Renderers whose world pose, shape and material have not changed for a while; the renderer may merge them.</summary>
    public IReadOnlyList<MeshRenderer> staticRenderers => statics;
    public IReadOnlyList<MeshRenderer> movingRenderers => movers;
    public IReadOnlyList<WorldText> labels => labelList;
    public IReadOnlyList<ParticleSystem> particleSystems => systemList;

    /// <summary>Goes up whenever a renderer joins or leaves <see cref="staticRenderers"/>.</summary>
    public int staticVersion { get; internal set; }

    internal bool IsEmpty => statics.Count == 0 && movers.Count == 0 && labelList.Count == 0 && systemList.Count == 0;

    /// <summary>The box around everything in the cell, which may reach past the cell's square.</summary>
    public WorldBounds bounds
    {
        get
        {
            if (!boundsStale) return _bounds;
            var b = WorldBounds.Empty;
            for (int i = 0; i < statics.Count; i++) b = b.Union(statics[i].slot.bounds);
            for (int i = 0; i < movers.Count; i++) b = b.Union(movers[i].slot.bounds);
            for (int i = 0; i < labelList.Count; i++) b = b.Union(labelList[i].slot.bounds);
            for (int i = 0; i < systemList.Count; i++) b = b.Union(systemList[i].slot.bounds);
            _bounds = b;
            boundsStale = false;
            return b;
        }
    }
}
