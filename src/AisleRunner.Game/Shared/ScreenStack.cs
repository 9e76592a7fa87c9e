using System.Numerics;

namespace AisleRunner.Game.Shared;

/// <summary>
/// Elements one under another in a <see cref="ScreenColumn"/>, an even gap between each and the next:
/// the first's top edge at <paramref name="top"/> (an offset in the column), each next one under the last,
/// so no two overlap whatever their heights.
/// </summary>
public sealed class ScreenStack(float top, float gap)
{
    private float _edge = top;

    /// <summary>The centre, in the column, of the next element <paramref name="height"/> tall.</summary>
    public Vector2 Next(float height)
    {
        var centre = new Vector2(0f, _edge - height / 2f);
        _edge -= height + gap;
        return centre;
    }

    /// <summary>The centres of elements of <paramref name="heights"/>, stacked from <paramref name="top"/> down.</summary>
    public static Vector2[] Rows(float top, float gap, params float[] heights)
    {
        var stack = new ScreenStack(top, gap);
        return Array.ConvertAll(heights, stack.Next);
    }
}
