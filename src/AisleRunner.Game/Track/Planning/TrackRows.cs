namespace AisleRunner.Game.Track.Planning;

/// <summary>
/// Pieces sorted along the path, grouped into rows: pieces whose stretches along the path overlap
/// (or nearly touch) form one row, which the player passes at one lateral position.
/// </summary>
internal sealed class TrackRows
{
    private const float JoinGap = 0.5f;

    public TrackRows(List<TrackHazard> hazards)
    {
        hazards.Sort(static (a, b) => a.from.CompareTo(b.from));
        Hazards = hazards.ToArray();

        var first = new List<int>();
        var end = new List<int>();
        var from = new List<float>();
        var to = new List<float>();
        for (int i = 0; i < Hazards.Length; i++)
        {
            if (to.Count > 0 && Hazards[i].from <= to[^1] + JoinGap)
            {
                end[^1] = i + 1;
                to[^1] = MathF.Max(to[^1], Hazards[i].to);
                continue;
            }
            first.Add(i);
            end.Add(i + 1);
            from.Add(Hazards[i].from);
            to.Add(Hazards[i].to);
        }
        First = first.ToArray();
        End = end.ToArray();
        From = from.ToArray();
        To = to.ToArray();
    }

    public TrackHazard[] Hazards { get; }

    /// <summary>Row r holds hazards First[r] up to (not including) End[r] and spans From[r] to To[r] along the path.</summary>
    public int[] First { get; }
    public int[] End { get; }
    public float[] From { get; }
    public float[] To { get; }

    public int Count => First.Length;

    public bool NearAnEdge(int row, float lateral)
    {
        for (int i = First[row]; i < End[row]; i++)
            if (Hazards[i].NearEdge(lateral)) return true;
        return false;
    }

    /// <summary>The pieces of <paramref name="row"/> that the player at <paramref name="lateral"/> touches, one bit each in path order.</summary>
    public ulong Touched(int row, float lateral)
    {
        ulong mask = 0;
        for (int i = First[row], bit = 0; i < End[row] && bit < 64; i++, bit++)
            if (Hazards[i].Covers(lateral)) mask |= 1UL << bit;
        return mask;
    }

    /// <summary>How many gates of <paramref name="row"/> <paramref name="touched"/> marks.</summary>
    public int Gates(int row, ulong touched)
    {
        int gates = 0;
        for (int i = First[row], bit = 0; i < End[row] && bit < 64; i++, bit++)
            if ((touched & (1UL << bit)) != 0 && Hazards[i].kind == HazardKind.Gate) gates++;
        return gates;
    }

    /// <summary>
    /// Runs the pieces of a row that <paramref name="touched"/> marks, in path order, on a copy of the
    /// size, by the run's own rules; <paramref name="shops"/> counts the shelves passed on the way.
    /// </summary>
    public RowOutcome Through(int row, ulong touched, int size, out int after, out int shops)
    {
        after = size;
        shops = 0;
        for (int i = First[row], bit = 0; i < End[row] && bit < 64; i++, bit++)
        {
            if ((touched & (1UL << bit)) == 0) continue;
            ref readonly var h = ref Hazards[i];
            switch (h.kind)
            {
                case HazardKind.Gate: after = Gate.Apply(h.operation, after, h.value); break;
                case HazardKind.Pickup: after = unchecked(after + 1); break;
                case HazardKind.Block:
                    if (after <= h.value) return RowOutcome.Lost;
                    after -= h.value;
                    break;
                case HazardKind.Deadly: return RowOutcome.Lost;
                case HazardKind.Shop: shops++; break;
                case HazardKind.Finish: return after > 0 ? RowOutcome.Won : RowOutcome.Lost;
            }
        }
        return after > 0 ? RowOutcome.Alive : RowOutcome.Lost;
    }
}

/// <summary>How a row leaves the player.</summary>
internal enum RowOutcome { Alive, Lost, Won }
