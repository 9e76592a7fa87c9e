/*
 * Turns overlaps between trigger volumes into one-off contact calls. Tick places the queued
 * non-movers in the grid, has Detect compare each active mover with nearby non-movers and with
 * other movers, and only then calls the handlers. Each mover keeps what it touched last time in
 * its overlaps list; an overlap missing from that list becomes an entry. The working lists are
 * fields reused by every Tick, so a handler must not call Tick.
 */
using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Reports contact entries once each time two volumes begin to overlap (frame step 7).
/// Non-movers live in a uniform grid that is updated only when one of them moves, so one mover
/// among thousands of volumes looks at the few in its cells. For each entry the non-mover's
/// handlers run before the mover's (two movers: the one created first), and an entry is
/// skipped if an earlier handler this frame disabled either volume.
/// </summary>
public sealed class ContactSystem
{
    public const float CellSize = 4f;

    private readonly List<TriggerVolume> _movers = new();
    /// <summary>
    /// Volumes queued for placing. An entry counts only while the volume's own dirty flag is set,
    /// so one queued twice is placed once and one removed meanwhile is passed over.
    /// </summary>
    private readonly List<TriggerVolume> _dirty = new();
    private readonly Dictionary<(long, long, long), List<TriggerVolume>> _grid = new();
    private readonly List<TriggerVolume> _candidates = new();
    private readonly List<TriggerVolume> _stillOverlapping = new();
    private readonly List<(TriggerVolume first, TriggerVolume second)> _entries = new();
    private readonly Stack<List<TriggerVolume>> _cellPool = new();
    /// <summary>
    /// Goes up by one per search; a volume whose queryStamp equals it is already a candidate,
    /// however many cells it spans.
    /// </summary>
    private int _stamp;

    internal ContactSystem() { }

    public int StaticCount { get; private set; }

    internal void Add(TriggerVolume v)
    {
        if (v.registeredIn is not null) return;
        v.registeredIn = this;
        if (v.isMover) _movers.Add(v);
        else
        {
            StaticCount++;
            v.dirty = false;
            v.MarkDirty();
        }
    }

    /// <summary>
    /// isMover must still be what it was at Add, since it decides whether the volume is taken from
    /// the mover list or the grid.
    /// </summary>
    internal void Remove(TriggerVolume v)
    {
        if (v.registeredIn is null) return;
        if (v.isMover) _movers.Remove(v);
        else
        {
            StaticCount--;
            RemoveFromGrid(v);
        }
        // Its overlaps end on both sides, so the next overlap is a new entry.
        foreach (var other in v.overlaps) other.overlaps.Remove(v);
        v.overlaps.Clear();
        // Detect records an overlap on the searched mover alone, so the volume's own list may not
        // name the movers touching it; each mover is asked.
        for (int i = 0; i < _movers.Count; i++) _movers[i].overlaps.Remove(v);
        v.registeredIn = null;
        v.dirty = false;
    }

    internal void MarkDirty(TriggerVolume v) => _dirty.Add(v);

    internal void Tick()
    {
        RefreshGrid();
        _entries.Clear();
        for (int i = 0; i < _movers.Count; i++) Detect(_movers[i]);
        // Handlers run after all detection, so one that moves, adds or removes a volume cannot
        // disturb the lists Detect walks.
        for (int i = 0; i < _entries.Count; i++)
        {
            var (first, second) = _entries[i];
            if (!first.isActiveAndEnabled || !second.isActiveAndEnabled) continue;
            Notify(first.gameObject, second);
            Notify(second.gameObject, first);
        }
    }

    private static void Notify(GameObject target, TriggerVolume other)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].isActiveAndEnabled) comps[i].RunContactEnter(other);
    }

    private void Detect(TriggerVolume mover)
    {
        if (!mover.isActiveAndEnabled) return;
        var placed = new WorldVolume(mover);
        _candidates.Clear();
        _stamp++;
        Cells(placed.min, placed.max, out var c0, out var c1);
        for (long x = c0.x; x <= c1.x; x++)
            for (long y = c0.y; y <= c1.y; y++)
                for (long z = c0.z; z <= c1.z; z++)
                {
                    if (!_grid.TryGetValue((x, y, z), out var cell)) continue;
                    for (int i = 0; i < cell.Count; i++)
                    {
                        var v = cell[i];
                        if (v.queryStamp == _stamp) continue;
                        v.queryStamp = _stamp;
                        _candidates.Add(v);
                    }
                }
        // Movers are not in the grid. Taking only those of lower order examines a pair once: with
        // orders 2 and 5, it comes up in the search for 5 and is recorded as (2, 5).
        for (int i = 0; i < _movers.Count; i++)
            if (_movers[i] != mover && _movers[i].order < mover.order) _candidates.Add(_movers[i]);

        _stillOverlapping.Clear();
        for (int i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (!other.isActiveAndEnabled) continue;
            var otherPlaced = new WorldVolume(other);
            if (!placed.BoundsOverlap(otherPlaced) || !Overlap.Test(placed, otherPlaced)) continue;
            _stillOverlapping.Add(other);
            if (!mover.overlaps.Contains(other))
                _entries.Add(other.isMover && other.order > mover.order ? (mover, other) : (other, mover));
        }
        // Replaced only now, because the loop above needs the previous list to tell a new overlap
        // from a lasting one.
        mover.overlaps.Clear();
        mover.overlaps.AddRange(_stillOverlapping);
    }

    private void RefreshGrid()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            var v = _dirty[i];
            if (!v.dirty) continue;
            v.dirty = false;
            if (v.registeredIn != this || v.isMover) continue;
            RemoveFromGrid(v);
            InsertIntoGrid(v);
        }
        _dirty.Clear();
    }

    private void InsertIntoGrid(TriggerVolume v)
    {
        var (min, max) = v.Bounds;
        Cells(min, max, out var c0, out var c1);
        (v.cellMinX, v.cellMinY, v.cellMinZ, v.cellMaxX, v.cellMaxY, v.cellMaxZ) = (c0.x, c0.y, c0.z, c1.x, c1.y, c1.z);
        for (long x = c0.x; x <= c1.x; x++)
            for (long y = c0.y; y <= c1.y; y++)
                for (long z = c0.z; z <= c1.z; z++)
                {
                    if (!_grid.TryGetValue((x, y, z), out var cell))
                    {
                        cell = _cellPool.Count > 0 ? _cellPool.Pop() : new List<TriggerVolume>(4);
                        _grid[(x, y, z)] = cell;
                    }
                    cell.Add(v);
                }
        v.inGrid = true;
    }

    /// <summary>
    /// Walks the cell range stored at insertion, not the present bounds, since the volume may have
    /// moved. A list left empty goes to the pool for a later cell.
    /// </summary>
    private void RemoveFromGrid(TriggerVolume v)
    {
        if (!v.inGrid) return;
        for (long x = v.cellMinX; x <= v.cellMaxX; x++)
            for (long y = v.cellMinY; y <= v.cellMaxY; y++)
                for (long z = v.cellMinZ; z <= v.cellMaxZ; z++)
                {
                    if (!_grid.TryGetValue((x, y, z), out var cell)) continue;
                    cell.Remove(v);
                    if (cell.Count == 0)
                    {
                        _grid.Remove((x, y, z));
                        _cellPool.Push(cell);
                    }
                }
        v.inGrid = false;
    }

    /// <summary>
    /// Gives the cell range with both ends included, so volumes that only touch still share a cell.
    /// Flooring also works below zero: an extent from -1 to 5 covers cells -1, 0 and 1.
    /// </summary>
    private static void Cells(Vector3 min, Vector3 max, out (long x, long y, long z) c0, out (long x, long y, long z) c1)
    {
        c0 = ((long)MathF.Floor(min.X / CellSize), (long)MathF.Floor(min.Y / CellSize), (long)MathF.Floor(min.Z / CellSize));
        c1 = ((long)MathF.Floor(max.X / CellSize), (long)MathF.Floor(max.Y / CellSize), (long)MathF.Floor(max.Z / CellSize));
    }
}
