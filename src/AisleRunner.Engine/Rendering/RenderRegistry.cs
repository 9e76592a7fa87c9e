namespace AisleRunner.Engine;

/// <summary>
/// Every enabled <see cref="MeshRenderer"/>, <see cref="WorldText"/> and <see cref="ParticleSystem"/> on an active object,
/// registered when it appears and kept in a grid of ground cells, so a renderer finds what a
/// camera sees from the few cells in view instead of walking the world.
///
/// A renderer that has not moved, nor changed shape or material, for <see cref="SettleFrames"/>
/// refreshes is static: it sits in its cell's <see cref="RenderCell.staticRenderers"/>, which a
/// renderer may merge into one draw. The moment it moves, changes, is hidden or destroyed it
/// leaves that list (the cell's <see cref="RenderCell.staticVersion"/> goes up).
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>Side of a ground cell in world units.</summary>
    public const float CellSize = 16f;

    /// <summary>A piece wider or deeper than this (a floor under the whole track) gets a cell of its own, outside the grid.</summary>
    public const float LargeExtent = 2f * CellSize;

    /// <summary>Refreshes a renderer must stay unchanged before it counts as static.</summary>
    public const int SettleFrames = 10;

    private readonly Dictionary<(int, int), RenderCell> _cells = new();
    private readonly List<RenderCell> _cellList = new();
    private readonly List<RenderSlot> _restless = new();
    // Cells of one large piece each: looked at every time, so they neither widen a grid cell nor its reach.
    private readonly List<RenderCell> _largeCells = new();
    // How far any cell's contents reach past its square; cells that far outside the view are looked at too.
    // It grows at once and is measured again once something has left a cell or settled, so it also shrinks.
    private float _reach;
    private bool _reachStale;

    /// <summary>How far past its square the furthest-reaching cell's contents stand.</summary>
    internal float reach
    {
        get
        {
            if (_reachStale) MeasureReach();
            return _reach;
        }
    }

    internal void Add(RenderSlot slot)
    {
        if (slot.registry is not null) return;
        slot.registry = this;
        slot.bounds = BoundsOf(slot.owner);
        slot.isStatic = false;
        slot.moved = false;
        slot.stillFrames = 0;
        Place(slot, CellFor(slot));
        Watch(slot);
        slot.owner.gameObject.AddPoseWatcher(slot);
    }

    internal void Remove(RenderSlot slot)
    {
        if (slot.registry != this) return;
        slot.owner.gameObject.RemovePoseWatcher(slot);
        Unplace(slot);
        Unwatch(slot);
        slot.registry = null;
    }

    /// <summary>The slot's object moved (or its shape or material changed): it leaves the static list until it settles again.</summary>
    internal void Changed(RenderSlot slot)
    {
        slot.moved = true;
        if (slot.isStatic && slot.cell is { } cell)
        {
            cell.statics.Remove((MeshRenderer)slot.owner);
            cell.movers.Add((MeshRenderer)slot.owner);
            cell.staticVersion++;
            slot.isStatic = false;
        }
        Watch(slot);
    }

    /// <summary>
    /// Brings moved slots to their new cells and settles those that kept still, then adds the cells
    /// whose contents may be inside <paramref name="view"/> to <paramref name="visible"/>.
    /// </summary>
    public void Collect(in ViewFrustum view, List<RenderCell> visible)
    {
        Refresh();
        float r = reach;
        int x0 = Index(view.groundMin.X - r), x1 = Index(view.groundMax.X + r);
        int z0 = Index(view.groundMin.Y - r), z1 = Index(view.groundMax.Y + r);
        long inRange = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (inRange < _cellList.Count)
        {
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    if (_cells.TryGetValue((x, z), out var cell)) Consider(cell, view, visible);
        }
        else
        {
            for (int i = 0; i < _cellList.Count; i++) Consider(_cellList[i], view, visible);
        }
        for (int i = 0; i < _largeCells.Count; i++) Consider(_largeCells[i], view, visible);
    }

    private static void Consider(RenderCell cell, in ViewFrustum view, List<RenderCell> visible)
    {
        if (!cell.IsEmpty && view.Intersects(cell.bounds)) visible.Add(cell);
    }

    private void Refresh()
    {
        for (int i = _restless.Count - 1; i >= 0; i--)
        {
            var slot = _restless[i];
            // Bounds are taken afresh until the slot settles: a system or label set up after it appeared gets its real reach.
            slot.bounds = BoundsOf(slot.owner);
            var target = CellFor(slot);
            if (target != slot.cell)
            {
                Unplace(slot);
                Place(slot, target);
            }
            else target.boundsStale = true;
            NoteReach(target, slot.bounds);
            if (slot.moved)
            {
                slot.moved = false;
                slot.stillFrames = 0;
            }
            else if (++slot.stillFrames >= SettleFrames)
            {
                if (slot.owner is MeshRenderer renderer && slot.cell is { } cell)
                {
                    cell.movers.Remove(renderer);
                    cell.statics.Add(renderer);
                    cell.staticVersion++;
                    slot.isStatic = true;
                }
                Unwatch(slot);
                _reachStale = true;
            }
        }
    }

    private void Place(RenderSlot slot, RenderCell cell)
    {
        slot.cell = cell;
        switch (slot.owner)
        {
            case WorldText label: cell.labelList.Add(label); break;
            case ParticleSystem system: cell.systemList.Add(system); break;
            default: cell.movers.Add((MeshRenderer)slot.owner); break;
        }
        cell.boundsStale = true;
        NoteReach(cell, slot.bounds);
    }

    private void Unplace(RenderSlot slot)
    {
        if (slot.cell is not { } cell) return;
        if (slot.owner is WorldText label) RemoveLatest(cell.labelList, label);
        else if (slot.owner is ParticleSystem system) RemoveLatest(cell.systemList, system);
        else if (slot.isStatic)
        {
            RemoveLatest(cell.statics, (MeshRenderer)slot.owner);
            cell.staticVersion++;
        }
        else RemoveLatest(cell.movers, (MeshRenderer)slot.owner);
        slot.isStatic = false;
        slot.cell = null;
        cell.boundsStale = true;
        _reachStale = true;
        if (cell.large) _largeCells.Remove(cell);
    }

    // Renderers are made at the origin's cell and leave it newest first (when the first refresh
    // places them, or their scene unloads); searching from the end keeps a big scene linear.
    private static void RemoveLatest<T>(List<T> list, T item) where T : class
    {
        int i = list.LastIndexOf(item);
        if (i >= 0) list.RemoveAt(i);
    }

    private void Watch(RenderSlot slot)
    {
        if (slot.restlessIndex >= 0) return;
        slot.restlessIndex = _restless.Count;
        _restless.Add(slot);
    }

    private void Unwatch(RenderSlot slot)
    {
        int i = slot.restlessIndex;
        if (i < 0) return;
        var last = _restless[^1];
        _restless[i] = last;
        last.restlessIndex = i;
        _restless.RemoveAt(_restless.Count - 1);
        slot.restlessIndex = -1;
    }

    private void NoteReach(RenderCell cell, in WorldBounds b)
    {
        if (!cell.large) _reach = MathF.Max(_reach, ReachPast(cell, b));
    }

    private void MeasureReach()
    {
        _reach = 0f;
        for (int i = 0; i < _cellList.Count; i++)
            if (!_cellList[i].IsEmpty) _reach = MathF.Max(_reach, ReachPast(_cellList[i], _cellList[i].bounds));
        _reachStale = false;
    }

    private static float ReachPast(RenderCell cell, in WorldBounds b)
    {
        float cx0 = cell.x * CellSize, cz0 = cell.z * CellSize;
        return MathF.Max(MathF.Max(cx0 - b.min.X, b.max.X - (cx0 + CellSize)), MathF.Max(cz0 - b.min.Z, b.max.Z - (cz0 + CellSize)));
    }

    private RenderCell CellFor(RenderSlot slot)
    {
        var b = slot.bounds;
        var size = b.max - b.min;
        if (MathF.Max(size.X, size.Z) <= LargeExtent) return CellAt(b);
        if (slot.cell is { large: true } own) return own;
        var cell = new RenderCell(int.MinValue, int.MinValue) { large = true };
        _largeCells.Add(cell);
        return cell;
    }

    private RenderCell CellAt(in WorldBounds b)
    {
        var c = b.center;
        var key = (Index(c.X), Index(c.Z));
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new RenderCell(key.Item1, key.Item2);
            _cells.Add(key, cell);
            _cellList.Add(cell);
        }
        return cell;
    }

    private static int Index(float v) => (int)MathF.Floor(Math.Clamp(v / CellSize, -1e6f, 1e6f));

    private static WorldBounds BoundsOf(Component c) => c switch
    {
        MeshRenderer r => WorldBounds.OfUnitShape(r.transform.localToWorldMatrix),
        WorldText label => label.ReachBounds(),
        ParticleSystem system => system.ReachBounds(),
        _ => WorldBounds.Empty,
    };
}
