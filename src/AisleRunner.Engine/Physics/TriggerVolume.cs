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
            var c = transform.TransformPoint(center);
            if (shape == VolumeShape.Sphere)
            {
                float r = WorldRadius;
                var e = new Vector3(r);
                return (c - e, c + e);
            }
            var (axes, half) = Obb;
            var ext = new Vector3(
                MathF.Abs(axes.X.X) * half.X + MathF.Abs(axes.Y.X) * half.Y + MathF.Abs(axes.Z.X) * half.Z,
                MathF.Abs(axes.X.Y) * half.X + MathF.Abs(axes.Y.Y) * half.Y + MathF.Abs(axes.Z.Y) * half.Z,
                MathF.Abs(axes.X.Z) * half.X + MathF.Abs(axes.Y.Z) * half.Y + MathF.Abs(axes.Z.Z) * half.Z);
            return (c - ext, c + ext);
        }
    }

    internal Vector3 WorldCenter => transform.TransformPoint(center);

    internal float WorldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    internal ((Vector3 X, Vector3 Y, Vector3 Z) axes, Vector3 half) Obb
    {
        get
        {
            var r = transform.rotation;
            var s = transform.lossyScale;
            var half = new Vector3(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y), MathF.Abs(size.Z * s.Z)) * 0.5f;
            return ((Vector3.Transform(Vector3.UnitX, r), Vector3.Transform(Vector3.UnitY, r), Vector3.Transform(Vector3.UnitZ, r)), half);
        }
    }
}
