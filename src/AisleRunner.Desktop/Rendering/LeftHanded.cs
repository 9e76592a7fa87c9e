using System.Numerics;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (X right, Y up, Z forward) and raylib's is right-handed.
/// Negating Z maps one onto the other, so the picture shows the engine's world as its code means it.
/// </summary>
public static class LeftHanded
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine world matrix turned into one that places in raylib's space: Z negated after the
    /// engine's transform, for row vectors as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> takes them.
    /// </summary>
    public static Matrix4x4 Placement(in Matrix4x4 engineWorld)
    {
        var m = engineWorld;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M33 = -m.M33;
        m.M43 = -m.M43;
        return m;
    }

    /// <summary>
    /// An engine world matrix (row vectors, translation in the last row) as a raylib model
    /// matrix (column vectors), with Z negated after the engine's transform.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * FlipZ);
}
