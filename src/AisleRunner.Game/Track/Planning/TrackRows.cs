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
}
