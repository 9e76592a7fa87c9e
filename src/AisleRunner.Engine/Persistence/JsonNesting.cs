using System.Text.Json;

namespace AisleRunner.Engine;

/// <summary>Tells a JSON text that is nested too deep from one that is broken, so the error can say which.</summary>
public static class JsonNesting
{
    /// <summary>Whether the text opens more than <paramref name="limit"/> objects or lists inside each other before any other fault.</summary>
    public static bool Exceeds(ReadOnlySpan<byte> utf8, int limit)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = limit + 1, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray && reader.CurrentDepth >= limit) return true;
        }
        catch (JsonException) { }
        return false;
    }
}
