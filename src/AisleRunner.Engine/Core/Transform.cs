using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent.
/// Axes: X right, Y up, Z forward (left-handed, as the renderer presents it).
/// Euler angles are degrees, applied Z, then X, then Y; read back in 0..360.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World pose, rebuilt on first read after this transform or an ancestor changed.
    private bool _worldStale = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => localRotation = EulerMath.FromEuler(value);
    }

    public Vector3 position
    {
        get => parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.localToWorldMatrix);
        set => localPosition = LocalPositionOf(value);
    }

    public Quaternion rotation
    {
        get { RefreshWorld(); return _worldRotation; }
        set => localRotation = LocalRotationOf(value);
    }

    /// <summary>Moves and turns the object at once, so its hierarchy hears of one change, not two.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Touch();
    }

    /// <summary>Places and turns the object in the world at once, so its hierarchy hears of one change, not two.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) =>
        SetLocalPositionAndRotation(LocalPositionOf(position), LocalRotationOf(rotation));

    private Vector3 LocalPositionOf(Vector3 world)
    {
        if (parent is null) return world;
        Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    private Quaternion LocalRotationOf(Quaternion world) => parent is null ? world : Quaternion.Inverse(parent.rotation) * world;

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy (rotation ignored), as the renderer uses it.</summary>
    public Vector3 lossyScale
    {
        get { RefreshWorld(); return _lossyScale; }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get { RefreshWorld(); return _localToWorld; }
    }

    private void RefreshWorld()
    {
        if (!_worldStale) return;
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * parent.localToWorldMatrix;
            _worldRotation = parent.rotation * _localRotation;
            _lossyScale = parent.lossyScale * _localScale;
        }
        _worldStale = false;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Rotates about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become its own descendant.");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        MarkWorldStale();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        gameObject.OnParentChanged();
        Touch();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private void Touch()
    {
        _worldStale = true;
        gameObject.OnTransformChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].Touch();
    }

    private void MarkWorldStale()
    {
        _worldStale = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldStale();
    }

    internal void RemoveChild(Transform child)
    {
        // A destroyed parent lets its children go last first; looking from the end keeps that linear.
        int i = _children.LastIndexOf(child);
        if (i >= 0) _children.RemoveAt(i);
    }
}

/// <summary>Euler angle conversions for the Z-X-Y order used by <see cref="Transform"/>.</summary>
public static class EulerMath
{
    private const float Deg = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg, degrees.X * Deg, degrees.Z * Deg);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for R = Ry * Rx * Rz.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x / Deg), Wrap(y / Deg), Wrap(z / Deg));
    }

    /// <summary>Wraps degrees into 0..360, snapping float noise near whole degrees so 90 reads as exactly 90.</summary>
    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        float rounded = MathF.Round(deg);
        if (MathF.Abs(deg - rounded) < 1e-3f) deg = rounded;
        return deg >= 360f ? deg - 360f : deg;
    }
}
