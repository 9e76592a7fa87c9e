/*
 * Builds the JSON text of a track layout by hand in a StringBuilder, which keeps the field order
 * and line breaks fixed. Write emits the header fields and the path, then calls Piece for each
 * entry of the piece list, in list order. Text, Number and Whole turn single values into JSON, so
 * the output does not depend on the machine's culture. It touches no disk and keeps no state
 * between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace AisleRunner.Game.Track.Layouts;

/// <summary>
/// Writes a layout in the file format <see cref="LayoutLoader"/> reads, one piece a line, so it
/// can be edited and kept as a hand-made file. Numbers are written in their shortest exact form:
/// reading the text back gives the same layout.
/// </summary>
public static class LayoutWriter
{
    /// <summary>
    /// Indexed by GatePiece.Operation, so the order must match its numbering: operation 3 with
    /// value 2 is written as "÷" and 2. A number outside 0 to 3 throws.
    /// </summary>
    private static readonly string[] Operations = { "+", "-", "x", "÷" };

    public static string Write(TrackLayout layout)
    {
        var s = new StringBuilder();
        s.Append("{\n");
        s.Append("  \"name\": ").Append(Text(layout.Name)).Append(",\n");
        s.Append("  \"mode\": ").Append(layout.Mode == LevelMode.Buy ? "\"buy\"" : "\"sell\"").Append(",\n");
        s.Append("  \"speed\": ").Append(Number(layout.Speed)).Append(",\n");
        s.Append("  \"halfWidth\": ").Append(Number(layout.HalfWidth)).Append(",\n");
        // Only X and Z are written; a point's height is dropped, as is the layout's Source.
        s.Append("  \"path\": [");
        for (int i = 0; i < layout.Path.Count; i++)
            s.Append(i == 0 ? "" : ", ").Append('[').Append(Number(layout.Path[i].X)).Append(", ").Append(Number(layout.Path[i].Z)).Append(']');
        s.Append("],\n");
        s.Append("  \"pieces\": [\n");
        // JSON allows no trailing comma, so the last piece gets only a line break.
        for (int i = 0; i < layout.Pieces.Count; i++)
            s.Append("    ").Append(Piece(layout.Pieces[i])).Append(i + 1 < layout.Pieces.Count ? ",\n" : "\n");
        s.Append("  ]\n}\n");
        return s.ToString();
    }

    private static string Piece(TrackPiece piece)
    {
        string at = $"\"at\": {Number(piece.At)}";
        string offset = $"\"offset\": {Number(piece.Offset)}";
        // A saw's offset is left out because SawPiece derives it: from -2 to 1 gives -0.5. A
        // finish is always at offset 0. A new piece type needs its own arm here, or writing it
        // throws.
        return piece switch
        {
            GatePiece g => $"{{ \"kind\": \"gate\", {at}, {offset}, \"op\": \"{Operations[g.Operation]}\", \"value\": {Whole(g.Value)} }}",
            BlockPiece b => $"{{ \"kind\": \"block\", {at}, {offset}, \"size\": {Whole(b.Size)} }}",
            SizePickupPiece => $"{{ \"kind\": \"pickup\", {at}, {offset} }}",
            SawPiece w => $"{{ \"kind\": \"saw\", {at}, \"from\": {Number(w.From)}, \"to\": {Number(w.To)}, \"delay\": {Number(w.Delay)}, \"legsPerSecond\": {Number(w.LegsPerSecond)} }}",
            TriggerPiece t => $"{{ \"kind\": \"trigger\", {at}, {offset}, \"negative\": {(t.Negative ? "true" : "false")} }}",
            ShelfPiece h => $"{{ \"kind\": \"shelf\", {at}, {offset}, \"item\": {Text(h.Item)} }}",
            SellPointPiece p => $"{{ \"kind\": \"sellPoint\", {at}, {offset}, \"item\": {Text(p.Item)} }}",
            FinishPiece => $"{{ \"kind\": \"finish\", {at} }}",
            _ => throw new ArgumentException($"No file form for track piece {piece}.", nameof(piece)),
        };
    }

    /// <summary>
    /// Quotes, backslashes and control characters are escaped, while most accented letters stay
    /// readable.
    /// </summary>
    private static string Text(string value) => "\"" + JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value + "\"";

    /// <summary>
    /// The invariant culture keeps the decimal point: 2.5 never becomes "2,5", which would split
    /// into two JSON values.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
