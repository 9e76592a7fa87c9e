using AisleRunner.Game.Shared;
using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Track.Generation;

/// <summary>What following the best reachable line of a layout found.</summary>
/// <param name="Winnable">Some line reaches the finish alive.</param>
/// <param name="FinalSize">The best line's size at the finish (0 when none reaches it).</param>
/// <param name="Margin">The best line's tightest spare size: the least it had beyond a block it broke, or its final size.</param>
public sealed record WinProof(bool Winnable, int FinalSize, int Margin)
{
    /// <summary>Sideways units per second the proof allows the steering, well under what the bot plans with.</summary>
    public const float LateralSpeed = 6f;

    /// <summary>Where the run takes the player up, centred on the track.</summary>
    public const float StartDistance = RunGeometry.StartDistance;

    private const int Dead = int.MinValue;

    /// <summary>
    /// Follows every line through the lanes the bot steers by: from row to row a line moves only
    /// as far sideways as the steering covers in the time between, never passes a piece's edge nor
    /// two gates at once, and carries the size arithmetic of every piece it touches. A larger size on the same lane
    /// is never worse, so keeping the largest per lane finds the best line.
    /// </summary>
    public static WinProof Check(TrackLayout layout)
    {
        var rows = new TrackRows(PieceFootprints.Of(layout));
        const int lanes = RunPlanner.LaneCount;
        float limit = layout.SteeringLimit;
        float speed = MathF.Max(layout.Speed, 0.1f);
        Span<int> size = stackalloc int[lanes], next = stackalloc int[lanes];
        Span<int> margin = stackalloc int[lanes], nextMargin = stackalloc int[lanes];
        size.Fill(Dead);
        size[lanes / 2] = 1;
        margin.Fill(int.MaxValue);

        float previousEnd = StartDistance;
        int bestFinal = Dead, bestMargin = 0;
        for (int row = 0; row < rows.Count; row++)
        {
            float reach = MathF.Max(RunPlanner.MinReach, (rows.From[row] - previousEnd) / speed * LateralSpeed);
            for (int lane = 0; lane < lanes; lane++)
            {
                next[lane] = Dead;
                float x = RunPlanner.Lane(lane, limit);
                if (rows.NearAnEdge(row, x)) continue;
                int from = BestSource(size, margin, x, reach, limit);
                if (from < 0) continue;
                var outcome = Worse(rows, row, x, size[from], margin[from], out int after, out int tightest);
                if (outcome == Outcome.Lost) continue;
                if (outcome == Outcome.Won)
                {
                    if (after > bestFinal || (after == bestFinal && tightest > bestMargin)) (bestFinal, bestMargin) = (after, tightest);
                    continue;
                }
                next[lane] = after;
                nextMargin[lane] = tightest;
            }
            next.CopyTo(size);
            nextMargin.CopyTo(margin);
            previousEnd = rows.To[row];
        }
        return bestFinal == Dead ? new WinProof(false, 0, 0) : new WinProof(true, bestFinal, Math.Min(bestMargin, bestFinal));
    }

    /// <summary>The lane within reach of <paramref name="x"/> that carries the largest size, then the widest margin; -1 if none.</summary>
    private static int BestSource(Span<int> size, Span<int> margin, float x, float reach, float limit)
    {
        int best = -1;
        for (int lane = 0; lane < size.Length; lane++)
        {
            if (size[lane] == Dead || MathF.Abs(RunPlanner.Lane(lane, limit) - x) > reach + 1e-4f) continue;
            if (best < 0 || size[lane] > size[best] || (size[lane] == size[best] && margin[lane] > margin[best])) best = lane;
        }
        return best;
    }

    private enum Outcome { Alive, Lost, Won }

    /// <summary>
    /// The row's pieces at <paramref name="x"/> taken in path order and in the reverse order. A line
    /// never counts on two gates at once: a person aims for one gate, and which of two counts first
    /// is not something to rely on.
    /// </summary>
    private static Outcome Worse(TrackRows rows, int row, float x, int size, int margin, out int after, out int tightest)
    {
        (after, tightest) = (size, margin);
        int gates = 0;
        for (int i = rows.First[row]; i < rows.End[row]; i++)
            if (rows.Hazards[i].kind == HazardKind.Gate && rows.Hazards[i].Covers(x)) gates++;
        if (gates > 1) return Outcome.Lost;
        var forward = Through(rows, row, x, size, margin, reverse: false, out after, out tightest);
        var backward = Through(rows, row, x, size, margin, reverse: true, out int otherAfter, out int otherTightest);
        if (forward == Outcome.Lost || backward == Outcome.Lost) return Outcome.Lost;
        after = Math.Min(after, otherAfter);
        tightest = Math.Min(tightest, otherTightest);
        return forward;
    }

    private static Outcome Through(TrackRows rows, int row, float x, int size, int margin, bool reverse, out int after, out int tightest)
    {
        after = size;
        tightest = margin;
        int first = rows.First[row], count = rows.End[row] - first;
        for (int k = 0; k < count; k++)
        {
            ref readonly var h = ref rows.Hazards[first + (reverse ? count - 1 - k : k)];
            if (!h.Covers(x)) continue;
            switch (h.kind)
            {
                case HazardKind.Gate: after = Gate.Apply(h.operation, after, h.value); break;
                case HazardKind.Pickup: after = unchecked(after + 1); break;
                case HazardKind.Block:
                    if (after <= h.value) return Outcome.Lost;
                    tightest = Math.Min(tightest, after - h.value);
                    after -= h.value;
                    break;
                case HazardKind.Deadly: return Outcome.Lost;
                case HazardKind.Finish: return after > 0 ? Outcome.Won : Outcome.Lost;
            }
            if (after <= 0) return Outcome.Lost;
        }
        return Outcome.Alive;
    }
}
