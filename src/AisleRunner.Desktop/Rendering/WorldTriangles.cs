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
    private static readonly ShapeFaces[] Shapes = AllShapes();
    // The lit colour of each face of the piece being added, as long as the most faces a shape has.
    private readonly RaylibColor[] _faceColors = new RaylibColor[Shapes.Max(faces => faces.faceNormals.Length)];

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
        var corners = geometry.corners;
        Reserve(count + corners.Length * sides);
        var faceColors = LightFaces(geometry, toWorld, color, lit);
        var toRaylib = LeftHanded.Placement(toWorld);
        // Flipping Z turns a face's corners clockwise; a mirrored piece turns them back.
        bool mirrored = toWorld.GetDeterminant() < 0f;
        var faceOf = geometry.faceOf;
        var opacity = geometry.opacity;
        var positions = this.positions;
        var colors = this.colors;
        for (int side = 0; side < sides; side++)
        {
            // The second and third corners of each triangle trade places to face the other way.
            bool swap = mirrored == (side == 1);
            int second = swap ? 2 : 1, third = swap ? 1 : 2;
            for (int t = 0; t < corners.Length; t += 3)
            {
                var faceColor = faceColors[faceOf[t / 3]];
                int at = count;
                positions[at] = Vector3.Transform(corners[t], toRaylib);
                positions[at + second] = Vector3.Transform(corners[t + 1], toRaylib);
                positions[at + third] = Vector3.Transform(corners[t + 2], toRaylib);
                if (opacity is null)
                {
                    colors[at] = colors[at + 1] = colors[at + 2] = faceColor;
                }
                else
                {
                    // A soft disc's corner keeps the share of the colour its distance from the middle leaves.
                    colors[at] = Faded(faceColor, opacity[t]);
                    colors[at + second] = Faded(faceColor, opacity[t + 1]);
                    colors[at + third] = Faded(faceColor, opacity[t + 2]);
                }
                count = at + 3;
            }
        }
    }

    /// <summary>The piece's colour on each of its faces, with the light the face turns to once it is placed.</summary>
    private RaylibColor[] LightFaces(ShapeFaces geometry, in Matrix4x4 toWorld, Color color, bool lit)
    {
        var normals = geometry.faceNormals;
        var faceColors = _faceColors;
        if (!lit)
        {
            faceColors.AsSpan(0, normals.Length).Fill(Colors.ToRaylib(color));
            return faceColors;
        }
        // A piece scaled flat to nothing has no normals to speak of; it still takes its place.
        var toWorldNormal = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        for (int f = 0; f < normals.Length; f++)
        {
            var normal = Vector3.TransformNormal(normals[f], toWorldNormal);
            faceColors[f] = Colors.ToRaylib(color, FlatShading.Light(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY));
        }
        return faceColors;
    }

    /// <summary>Adds one triangle as it stands, its corners in raylib's world space and turned as they come.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, RaylibColor color)
    {
        Reserve(count + 3);
        positions[count] = a;
        positions[count + 1] = b;
        positions[count + 2] = c;
        colors[count] = colors[count + 1] = colors[count + 2] = color;
        count += 3;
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

    private static RaylibColor Faded(RaylibColor color, float opacity) => color with { A = (byte)MathF.Round(color.A * opacity) };

    /// <summary>A soft disc fades, so it is drawn with the see-through pieces even when its colour is opaque.</summary>
    public static bool SeeThrough(Shape shape, Color color) => color.a < 1f || shape == Shape.SoftDisc;

    private static int Sides(Shape shape, bool planesTwice) => planesTwice && shape == Shape.Plane ? 2 : 1;

    private static ShapeFaces Geometry(Shape shape, in Matrix4x4 toWorld, float pixelsPerUnit)
    {
        var detail = ShapeGeometry.DetailFor(shape, toWorld, pixelsPerUnit);
        return Shapes[(int)shape * ShapeGeometry.DetailCount + (int)detail];
    }

    private static ShapeFaces[] AllShapes()
    {
        var shapes = new ShapeFaces[Enum.GetValues<Shape>().Length * ShapeGeometry.DetailCount];
        foreach (var shape in Enum.GetValues<Shape>())
            foreach (var detail in Enum.GetValues<ShapeGeometry.Detail>())
                shapes[(int)shape * ShapeGeometry.DetailCount + (int)detail] = new ShapeFaces(shape, ShapeGeometry.Build(shape, detail));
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
