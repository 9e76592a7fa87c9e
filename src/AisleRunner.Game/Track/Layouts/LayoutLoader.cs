/*
 * Turns the JSON text of a track into a TrackLayout and stops at the first entry that breaks a
 * rule. Parse works in a fixed order: the top-level fields, the path, the length of the curve
 * through it, then the pieces, whose positions are checked against that length and the half width.
 * The top level and the pieces have their values read through a Fields value, which turns down
 * unknown names when it is made and puts the entry's name in its faults. Nothing is kept between
 * calls, and the parsed document lives only until the layout is built.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Track.Layouts;

/// <summary>
/// Reads a track layout from its JSON text and checks every entry, so that a layout that loads
/// can be built and played as it is. The first fault found is thrown as a <see cref="LayoutError"/>.
/// </summary>
public static class LayoutLoader
{
    private const string TopLevel = "top level";

    // The bounds of a playable layout: within them the game builds and plays a level in moments.
    public const float MaxCoordinate = 100_000f;
    public const float MinHalfWidth = 0.75f;
    public const float MaxHalfWidth = 50f;
    public const float MaxSpeed = 200f;
    public const int MaxPieces = 10_000;
    public const int MaxPathPoints = 10_000;
    public const float MaxPathLength = 100_000f;
    public const float MinPointSpacing = 0.01f;
    public const int MaxDepth = 64;
    /// <summary>The largest layout file read: room for the most pieces and points above, written out at length.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Comments in the file are passed over, but a trailing comma is still a JSON error. The depth
    /// limit is the one Parse gives JsonNesting, so the message about nesting agrees with what the
    /// parser refused.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, MaxDepth = MaxDepth };

    public static TrackLayout Load(string file, string source) => Parse(RegularFile.ReadAllText(file, MaxFileBytes), source);

    /// <summary>
    /// Source is not checked, only handed on to the layout. Faults in the text come out as
    /// LayoutError, JSON syntax errors included.
    /// </summary>
    public static TrackLayout Parse(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // The parser reports bad syntax and too deep nesting with the same exception type, so
            // the text is examined again to choose the message. Positions count UTF-8 bytes, not
            // characters: a "÷" earlier on the line counts as two.
            string problem = JsonNesting.Exceeds(System.Text.Encoding.UTF8.GetBytes(json), MaxDepth)
                ? $"nested deeper than {MaxDepth} levels of {{ }} and [ ]"
                : $"not valid JSON near byte {(e.BytePositionInLine ?? 0) + 1} of that line";
            throw new LayoutError($"at line {(e.LineNumber ?? 0) + 1}", "(JSON)", problem);
        }

        // JsonElement values read from the document's memory and fail once it is disposed, so
        // everything the layout holds must be turned into strings, numbers and pieces inside this
        // block.
        using (doc)
        {
            // Must come before Fields is made: listing the properties of an element that is not an
            // object throws InvalidOperationException instead of a LayoutError.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new LayoutError(TopLevel, "(JSON)", "must be an object with name, mode, speed, halfWidth, path and pieces");
            var top = new Fields(doc.RootElement, TopLevel, "name", "mode", "speed", "halfWidth", "path", "pieces");
            string name = top.Text("name");
            var mode = top.Text("mode") switch
            {
                "buy" => LevelMode.Buy,
                "sell" => LevelMode.Sell,
                var other => throw top.Fault("mode", $"\"{other}\" is not a mode (use \"buy\" or \"sell\")"),
            };
            float speed = top.Number("speed");
            // Number has already refused infinities, so these two comparisons settle the range.
            // Zero is refused because RowTiming and others divide by the speed.
            if (speed <= 0f || speed > MaxSpeed) throw top.Fault("speed", $"must be above 0 and at most {Show(MaxSpeed)}, is {Show(speed)}");
            float halfWidth = top.Number("halfWidth");
            if (halfWidth < MinHalfWidth || halfWidth > MaxHalfWidth)
                throw top.Fault("halfWidth", $"must be {Show(MinHalfWidth)} to {Show(MaxHalfWidth)}, is {Show(halfWidth)}");

            var path = ReadPath(top);
            // Measured along the curve, which can be longer than the straight steps ReadPath adds
            // up, so the limit is applied a second time. The pieces need this length, which is why
            // the path is read first.
            float length = PathLength(path);
            if (length > MaxPathLength)
                throw new LayoutError("path", "path", $"the track through these points is {Show(MathF.Round(length))} long, longer than {Show(MaxPathLength)}");
            var pieces = ReadPieces(top, length, halfWidth);
            return new TrackLayout(name, mode, speed, halfWidth, path, pieces, source);
        }
    }

    /// <summary>
    /// Reads the [x, z] pairs as points at height 0, in file order. Near-repeats are replaced by
    /// exact copies of the point before, so the returned array keeps one entry per pair in the
    /// file.
    /// </summary>
    private static Vector3[] ReadPath(Fields top)
    {
        var array = top.List("path");
        int count = array.GetArrayLength();
        // Checked before the array is allocated, so an overlong list costs no more than its
        // parsing.
        if (count > MaxPathPoints) throw new LayoutError("path", "path", $"has {count} points, more than {MaxPathPoints}");
        var points = new Vector3[count];
        int i = 0;
        float along = 0f;
        foreach (var p in array.EnumerateArray())
        {
            string entry = $"path[{i}]";
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2)
                throw new LayoutError(entry, "path", "a point is two numbers [x, z]");
            var point = new Vector3(Coordinate(p[0], entry, "x"), 0f, Coordinate(p[1], entry, "z"));
            if (i > 0)
            {
                // This is the stored point, after any snapping, so a row of tiny steps is measured
                // from the point it began at and cannot creep along unnoticed.
                var before = points[i - 1];
                // In doubles: a float distance of 1e-30 squares to 0 and would pass for a repeated point.
                double dx = (double)point.X - before.X, dz = (double)point.Z - before.Z;
                double step = Math.Sqrt(dx * dx + dz * dz);
                // A repeated point is harmless; two nearly on top of each other leave the curve no direction.
                if (IsSamePoint(step, before, point)) point = before;
                else if (step < MinPointSpacing)
                    throw new LayoutError(entry, "path", $"is {Show((float)step)} from the point before; points are the same or at least {Show(MinPointSpacing)} apart");
                along += (float)step;
                // Stops on the sum of straight steps, before a curve is ever built through a path
                // that is too long.
                if (along > MaxPathLength)
                    throw new LayoutError(entry, "path", $"takes the path past {Show(MaxPathLength)} long");
            }
            points[i++] = point;
        }
        // Works only because near-repeats were made exactly equal above. An empty path gives 0 and
        // one point written five times gives 1, and both are refused; A, B, A gives 2 and passes.
        int distinct = new HashSet<Vector3>(points).Count;
        if (distinct < 2) throw new LayoutError("path", "path", $"needs at least two distinct points, has {distinct}");
        return points;
    }

    /// <summary>Apart by no more than two steps of a float's precision at these coordinates: the same point written twice.</summary>
    private static bool IsSamePoint(double step, Vector3 a, Vector3 b)
    {
        // A float carries 23 stored fraction bits, so one step is at most about this share of the
        // value. Near 1,000 the tolerance is 2 * 1000 / 8388608, about 0.00024. Near 100,000 it is
        // about 0.024, more than MinPointSpacing, so the caller must try this test before the
        // spacing one. At the origin only a step of 0 passes.
        const double FloatPrecision = 1.0 / (1 << 23);
        float largest = MathF.Max(MathF.Max(MathF.Abs(a.X), MathF.Abs(a.Z)), MathF.Max(MathF.Abs(b.X), MathF.Abs(b.Z)));
        return step <= 2 * largest * FloatPrecision;
    }

    private static float Coordinate(JsonElement value, string entry, string field)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. The
        // finite test catches a number too large for a float, such as 1e999, which can be read as
        // infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float v) || !float.IsFinite(v))
            throw new LayoutError(entry, field, "must be a number");
        if (MathF.Abs(v) > MaxCoordinate)
            throw new LayoutError(entry, field, $"must be within ±{Show(MaxCoordinate)}, is {Show(v)}");
        return v;
    }

    /// <summary>The length of the curve the game will build through these points.</summary>
    private static float PathLength(Vector3[] points)
    {
        // Uses TrackPath itself rather than a formula of its own, so the length that limits each
        // "at" follows the curve's own shape.
        var curve = new TrackPath();
        curve.SetControlPoints(points);
        return curve.length;
    }

    /// <summary>
    /// Pieces stay in file order and are not sorted by "at", so code that needs them in path order
    /// has to sort them itself.
    /// </summary>
    private static TrackPiece[] ReadPieces(Fields top, float length, float halfWidth)
    {
        var array = top.List("pieces");
        int count = array.GetArrayLength();
        if (count > MaxPieces) throw new LayoutError("pieces", "pieces", $"has {count} pieces, more than {MaxPieces}");
        var pieces = new TrackPiece[count];
        int index = 0, finishes = 0;
        foreach (var element in array.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new LayoutError($"pieces[{index}]", "kind", "a piece is an object with a \"kind\"");
            // A kind that is absent or not a string becomes "", which ReadPiece reports as
            // missing. It is read ahead of Fields because the kind decides which fields are
            // allowed.
            string kind = element.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
            string entry = $"pieces[{index}] ({(kind.Length == 0 ? "no kind" : kind)})";
            var piece = ReadPiece(element, kind, entry, length, halfWidth);
            // The count rises only for a finish, since the right side of && is skipped for other
            // pieces. The second finish is reported at its own entry, while having none can only
            // be known after the loop.
            if (piece is FinishPiece && ++finishes > 1)
                throw new LayoutError(entry, "kind", "a second finish; a layout has exactly one");
            pieces[index++] = piece;
        }
        if (finishes == 0) throw new LayoutError("pieces", "kind", "has no finish; a layout has exactly one");
        return pieces;
    }

    /// <summary>
    /// Each case lists the fields its kind takes, "kind" included, or Fields would refuse it as
    /// unknown. A new kind needs a case here, a place in the message at the end and a footprint in
    /// PieceFootprints.
    /// </summary>
    private static TrackPiece ReadPiece(JsonElement element, string kind, string entry, float length, float halfWidth)
    {
        switch (kind)
        {
            case "gate":
            {
                var f = new Fields(element, entry, "kind", "at", "offset", "op", "value");
                return new GatePiece(f.At(length), f.Offset("offset", halfWidth), Operation(f), f.Int("value"));
            }
            case "block":
            {
                var f = new Fields(element, entry, "kind", "at", "offset", "size");
                int size = f.Int("size");
                if (size < 1) throw f.Fault("size", $"must be 1 or more, is {size}");
                return new BlockPiece(f.At(length), f.Offset("offset", halfWidth), size);
            }
            case "pickup":
            {
                var f = new Fields(element, entry, "kind", "at", "offset");
                return new SizePickupPiece(f.At(length), f.Offset("offset", halfWidth));
            }
            case "saw":
            {
                var f = new Fields(element, entry, "kind", "at", "from", "to", "delay", "legsPerSecond");
                float at = f.At(length), from = f.Offset("from", halfWidth), to = f.Offset("to", halfWidth);
                // Either end may be the larger, as PieceFootprints takes the minimum and maximum
                // of the two; only equal ends are refused.
                if (from == to) throw f.Fault("to", "must differ from 'from', or the saw has nowhere to go");
                float delay = f.Number("delay");
                if (delay < 0f) throw f.Fault("delay", $"must be 0 or more, is {Show(delay)}");
                float legs = f.Number("legsPerSecond");
                if (legs <= 0f) throw f.Fault("legsPerSecond", $"must be above 0, is {Show(legs)}");
                return new SawPiece(at, from, to, delay, legs);
            }
            case "trigger":
            {
                var f = new Fields(element, entry, "kind", "at", "offset", "negative");
                return new TriggerPiece(f.At(length), f.Offset("offset", halfWidth), f.Flag("negative"));
            }
            case "shelf":
            {
                var f = new Fields(element, entry, "kind", "at", "offset", "item");
                return new ShelfPiece(f.At(length), f.Offset("offset", halfWidth), Item(f));
            }
            case "sellPoint":
            {
                var f = new Fields(element, entry, "kind", "at", "offset", "item");
                return new SellPointPiece(f.At(length), f.Offset("offset", halfWidth), Item(f));
            }
            case "finish":
            {
                var f = new Fields(element, entry, "kind", "at");
                return new FinishPiece(f.At(length));
            }
            case "":
                throw new LayoutError(entry, "kind", "missing");
            default:
                throw new LayoutError(entry, "kind",
                    $"\"{kind}\" is not a piece (use gate, block, pickup, saw, trigger, shelf, sellPoint or finish)");
        }
    }

    /// <summary>
    /// PieceFootprints casts these numbers straight to Gate.OperationType, so they must stay in
    /// step with the values of that enum.
    /// </summary>
    private static int Operation(Fields f) => f.Text("op") switch
    {
        "+" => 0,
        "-" => 1,
        "x" => 2,
        "÷" or "/" => 3,
        var other => throw f.Fault("op", $"\"{other}\" is not an operation (use +, -, x or ÷)"),
    };

    private static string Item(Fields f)
    {
        string item = f.Text("item");
        if (GroceryTags.IsGrocery(item)) return item;
        throw f.Fault("item", $"\"{item}\" is not a grocery item (use {string.Join(", ", GroceryTags.All)})");
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark, so 0.75 is shown as it must be
    /// typed in JSON, whatever the machine's language.
    /// </summary>
    private static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The fields of one JSON object, read by name with the entry's name at hand for errors.</summary>
    private readonly struct Fields
    {
        private readonly JsonElement _object;
        private readonly string _entry;

        /// <summary>
        /// Making the value is itself the check for unknown names, so a misspelt field is reported
        /// as unknown before its proper name is reported missing. Names are compared exactly, upper
        /// and lower case included.
        /// </summary>
        public Fields(JsonElement obj, string entry, params string[] allowed)
        {
            _object = obj;
            _entry = entry;
            foreach (var property in obj.EnumerateObject())
                if (Array.IndexOf(allowed, property.Name) < 0)
                    throw new LayoutError(entry, property.Name, $"unknown field (this entry takes {string.Join(", ", allowed)})");
        }

        /// <summary>
        /// Returns the error instead of throwing it, so callers write throw themselves and can use
        /// it inside ?? and switch expressions.
        /// </summary>
        public LayoutError Fault(string field, string problem) => new(_entry, field, problem);

        /// <summary>
        /// A name written twice in one object gives its last value, as TryGetProperty matches the
        /// last definition.
        /// </summary>
        private JsonElement Get(string field) =>
            _object.TryGetProperty(field, out var v) ? v : throw Fault(field, "missing");

        public string Text(string field)
        {
            var v = Get(field);
            return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fault(field, "must be a text in double quotes");
        }

        public float Number(string field)
        {
            var v = Get(field);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
                throw Fault(field, "must be a number");
            return f;
        }

        /// <summary>
        /// Refuses fractions such as 3.5 and values outside the range of an int, such as
        /// 3000000000.
        /// </summary>
        public int Int(string field)
        {
            var v = Get(field);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
                throw Fault(field, "must be a whole number");
            return i;
        }

        public bool Flag(string field)
        {
            var v = Get(field);
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(field, "must be true or false"),
            };
        }

        public JsonElement List(string field)
        {
            var v = Get(field);
            return v.ValueKind == JsonValueKind.Array ? v : throw Fault(field, "must be a list in [ ]");
        }

        public float At(float length)
        {
            float at = Number("at");
            // The length is shown cut down to one decimal, not rounded, so that the quoted limit
            // is itself accepted: 123.47 is shown as 123.4, where rounding would offer 123.5,
            // which is past the end.
            if (at <= 0f || at > length)
                throw Fault("at", $"must lie on the path, above 0 and at most its length {Show(MathF.Floor(length * 10f) / 10f)}, is {Show(at)}");
            return at;
        }

        /// <summary>
        /// Checks the given position only, not the piece's width, so a piece placed at the edge can
        /// reach beyond the track.
        /// </summary>
        public float Offset(string field, float halfWidth)
        {
            float offset = Number(field);
            if (MathF.Abs(offset) > halfWidth)
                throw Fault(field, $"must lie on the track, within ±{Show(halfWidth)} of its middle, is {Show(offset)}");
            return offset;
        }
    }
}
