using System.Numerics;
using AisleRunner.Engine;
using RaylibColor = Raylib_cs.Color;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Pieces as triangles in raylib's world space, each corner carrying its piece's colour with the
/// face's light already applied, so any number of pieces is one draw through a trivial shader.
/// The arrays grow when needed and are reused, so refilling it every frame allocates nothing.
/// </summary>
public sealed class WorldTriangles
{
    private const int InitialCorners = 3 * 1024;

    // Every shape at every detail, made up front: a piece that first turns into a speck mid-run allocates nothing.
    private static readonly ShapeGeometry.Triangles[] Shapes = AllShapes();

    public Vector3[] positions { get; private set; } = new Vector3[InitialCorners];
    public RaylibColor[] colors { get; private set; } = new RaylibColor[InitialCorners];

    /// <summary>Corners written since the last <see cref="Clear"/>, three a triangle.</summary>
    public int count { get; private set; }

    public void Clear() => count = 0;

    /// <summary>
    /// Adds a piece placed by its engine world matrix. Every triangle turns its front outwards, so
    /// the faces turned away can be culled; with <paramref name="planesTwice"/> a plane goes in once
    /// facing each way, so a culled draw still shows it from both sides. <paramref name="pixelsPerUnit"/>,
    /// the window pixels a unit covers where the piece stands this frame, lets a speck take fewer sides.
    /// </summary>
    public void Add(Shape shape, in Matrix4x4 toWorld, Color color, bool lit, bool planesTwice, float pixelsPerUnit = float.PositiveInfinity)
    {
        var geometry = Geometry(shape, toWorld, pixelsPerUnit);
        int sides = Sides(shape, planesTwice);
        int corners = geometry.positions.Length;
        Reserve(count + corners * sides);
        // A piece scaled flat to nothing has no normals to speak of; it still takes its place.
        var toWorldNormal = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        // Flipping Z turns a face's corners clockwise; a mirrored piece turns them back.
        bool mirrored = toWorld.GetDeterminant() < 0f;
        var unlitColor = Colors.ToRaylib(color);
        var positions = this.positions;
        var colors = this.colors;
        for (int side = 0; side < sides; side++)
        {
            // The second and third corners of each triangle trade places to face the other way.
            bool swap = mirrored == (side == 1);
            for (int t = 0; t < corners; t += 3)
            {
                var faceColor = unlitColor;
                if (lit)
                {
                    var normal = Vector3.TransformNormal(geometry.normals[t], toWorldNormal);
                    faceColor = Colors.ToRaylib(color, FlatShading.Light(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY));
                }
                int at = count;
                positions[at] = LeftHanded.ToRaylib(Vector3.Transform(geometry.positions[t], toWorld));
                positions[at + (swap ? 2 : 1)] = LeftHanded.ToRaylib(Vector3.Transform(geometry.positions[t + 1], toWorld));
                positions[at + (swap ? 1 : 2)] = LeftHanded.ToRaylib(Vector3.Transform(geometry.positions[t + 2], toWorld));
                colors[at] = colors[at + 1] = colors[at + 2] = faceColor;
                if (shape == Shape.SoftDisc) FadeTowardsRim(geometry.positions, t, at, swap, faceColor);
                count = at + 3;
            }
        }
    }

    /// <summary>Drops the triangles <paramref name="hidden"/> says no camera can see, keeping the others in order.</summary>
    public void Remove(HiddenFaces hidden)
    {
        int kept = 0;
        for (int t = 0; t < count; t += 3)
        {
            if (hidden.Hides(positions[t], positions[t + 1], positions[t + 2])) continue;
            if (kept != t)
            {
                Array.Copy(positions, t, positions, kept, 3);
                Array.Copy(colors, t, colors, kept, 3);
            }
            kept += 3;
        }
        count = kept;
    }

    /// <summary>Each corner of a soft disc's triangle keeps the share of the colour its distance from the middle leaves.</summary>
    private void FadeTowardsRim(Vector3[] corners, int t, int at, bool swap, RaylibColor color)
    {
        for (int i = 0; i < 3; i++)
        {
            int to = i == 0 ? at : at + (swap ? 3 - i : i);
            colors[to] = color with { A = (byte)MathF.Round(color.A * ShapeGeometry.SoftDiscOpacity(corners[t + i])) };
        }
    }

    /// <summary>A soft disc fades, so it is drawn with the see-through pieces even when its colour is opaque.</summary>
    public static bool SeeThrough(Shape shape, Color color) => color.a < 1f || shape == Shape.SoftDisc;

    private static int Sides(Shape shape, bool planesTwice) => planesTwice && shape == Shape.Plane ? 2 : 1;

    private static ShapeGeometry.Triangles Geometry(Shape shape, in Matrix4x4 toWorld, float pixelsPerUnit)
    {
        var detail = ShapeGeometry.DetailFor(shape, toWorld, pixelsPerUnit);
        return Shapes[(int)shape * ShapeGeometry.DetailCount + (int)detail];
    }

    private static ShapeGeometry.Triangles[] AllShapes()
    {
        var shapes = new ShapeGeometry.Triangles[Enum.GetValues<Shape>().Length * ShapeGeometry.DetailCount];
        foreach (var shape in Enum.GetValues<Shape>())
            foreach (var detail in Enum.GetValues<ShapeGeometry.Detail>())
                shapes[(int)shape * ShapeGeometry.DetailCount + (int)detail] = ShapeGeometry.Build(shape, detail);
        return shapes;
    }

    private void Reserve(int corners)
    {
        if (corners <= positions.Length) return;
        int size = Math.Max(corners, positions.Length * 2);
        var grownPositions = new Vector3[size];
        var grownColors = new RaylibColor[size];
        Array.Copy(positions, grownPositions, count);
        Array.Copy(colors, grownColors, count);
        positions = grownPositions;
        colors = grownColors;
    }
}
