using System.Numerics;

namespace AisleRunner.Engine;

public enum VolumeShape
{
    Box,
    Sphere,
    /// <summary>A round slab: <see cref="TriggerVolume.radius"/> across its local X-Y plane, <see cref="TriggerVolume.size"/>.Z thick along its local Z (a saw blade).</summary>
    Disc,
}

/// <summary>
/// A collision shape that reports contact entries without physical response. Movers (the
/// player's volume, a thrown item's) are tested against every other volume; two non-movers are
/// never tested against each other. Disabling the component (or hiding its object) ends its
/// overlaps, so enabling it again reports them anew.
/// </summary>
public sealed class TriggerVolume : Component, IPoseWatcher
{
    private bool _isMover;
    private VolumeShape _shape = VolumeShape.Box;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;

    // Changing the shape moves a non-mover's place in the contact grid, as moving its object does.
    public VolumeShape shape { get => _shape; set { _shape = value; MarkDirty(); } }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = value; MarkDirty(); } }

    /// <summary>Box size in local units (scaled by the object's scale); a disc's thickness is its Z.</summary>
    public Vector3 size { get => _size; set { _size = value; MarkDirty(); } }

    /// <summary>Sphere radius in local units (scaled by the object's largest scale); a disc's, scaled by the larger of its X and Y scales.</summary>
    public float radius { get => _radius; set { _radius = value; MarkDirty(); } }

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
        gameObject.AddPoseWatcher(this);
    }

    protected internal override void OnDisable()
    {
        world.contacts.Remove(this);
        gameObject.RemovePoseWatcher(this);
    }

    void IPoseWatcher.PoseChanged() => MarkDirty();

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
