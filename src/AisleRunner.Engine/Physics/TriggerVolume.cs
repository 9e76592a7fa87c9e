using System.Numerics;

namespace AisleRunner.Engine;

public enum VolumeShape { Box, Sphere }

/// <summary>
/// A collision shape that reports contact entries without physical response. Movers (the
/// player's volume, a thrown item's) are tested against every other volume; two non-movers are
/// never tested against each other. Disabling the component (or hiding its object) ends its
/// overlaps, so enabling it again reports them anew.
/// </summary>
public sealed class TriggerVolume : Component
{
    private bool _isMover;

    public VolumeShape shape { get; set; } = VolumeShape.Box;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Box size in local units (scaled by the object's scale).</summary>
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Sphere radius in local units (scaled by the object's largest scale).</summary>
    public float radius { get; set; } = 0.5f;

    public bool isMover
    {
        get => _isMover;
        set
        {
            if (_isMover == value) return;
            bool registered = registeredIn is not null;
            if (registered) world.contacts.Remove(this);
            _isMover = value;
            if (registered) world.contacts.Add(this);
        }
    }

    internal ContactSystem? registeredIn;
    internal bool dirty;
    internal int queryStamp;
    internal long cellMinX, cellMinY, cellMinZ, cellMaxX, cellMaxY, cellMaxZ;
    internal bool inGrid;
    internal readonly List<TriggerVolume> overlaps = new();

    protected internal override void OnEnable()
    {
        world.contacts.Add(this);
        gameObject.AddVolume(this);
    }

    protected internal override void OnDisable()
    {
        world.contacts.Remove(this);
        gameObject.RemoveVolume(this);
    }

    internal void MarkDirty()
    {
        if (dirty || registeredIn is null) return;
        dirty = true;
        registeredIn.MarkDirty(this);
    }

    /// <summary>The world-space bounds of the shape.</summary>
    public (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            var placed = new WorldVolume(this);
            return (placed.min, placed.max);
        }
    }
}
