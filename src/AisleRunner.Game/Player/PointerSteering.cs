namespace AisleRunner.Game.Player;

/// <summary>
/// Where a pointer column steers the runner: the middle half of the window spans the whole
/// steering range, so a finger needs not reach the window's edge; outside it the runner holds the edge.
/// </summary>
public static class PointerSteering
{
    /// <summary>The share of the window's width that spans the range from one edge to the other.</summary>
    private const float SpanShare = 0.5f;

    /// <summary>The steering target of pointer column <paramref name="x"/>, within ±<paramref name="limit"/>.</summary>
    public static float TargetOf(float x, int width, float limit)
    {
        float n = (x - width / 2) / (width * SpanShare * 0.5f);
        return limit * Math.Clamp(n, -1f, 1f);
    }

    /// <summary>The pointer column whose steering target is <paramref name="target"/>; the inverse of <see cref="TargetOf"/>.</summary>
    public static float ColumnOf(float target, int width, float limit)
    {
        float n = limit > 0f ? Math.Clamp(target / limit, -1f, 1f) : 0f;
        return width / 2 + n * width * SpanShare * 0.5f;
    }
}
