namespace AisleRunner.Game.Track.Planning;

/// <summary>
/// Chooses where across the track the player should run. The pieces are grouped into rows (pieces
/// that overlap along the path); a short look-ahead tries every way through the next rows that
/// the steering can reach in time and keeps the one that ends alive with the largest size,
/// preferring the finish, later losses over earlier ones, shelves on the way and little steering.
/// </summary>
internal sealed class RunPlanner : IRunPlanner
{
    internal const int LaneCount = 13;
    private const int MaxDepth = 5;
    private const float Horizon = 32f;
    /// <summary>Sideways units per second the steering covers, a little under what its easing manages.</summary>
    private const float LateralSpeed = 9f;
    internal const float MinReach = 0.25f;
    /// <summary>Rows beyond the next are planned with this share of the reach, so the plan still holds when it is made again a frame later.</summary>
    private const float AheadShare = 0.85f;
    private const double Won = 1e9, Lost = -1e9;
    /// <summary>What a shelf on the way adds to a line's score: the bot likes to shop.</summary>
    private const double ShopBonus = 0.3;

    private readonly TrackRows _rows;
    private readonly float[] _lanes = new float[LaneCount];
    private readonly float _speed;

    /// <summary>The row the player reached at the last call: the search for the next row starts there, not at the track's start.</summary>
    private int _row;
    private int _plannedRow = -1;
    private int _plannedSize;
    private float _target;

    public RunPlanner(List<TrackHazard> hazards, float limitX, float speed)
    {
        _rows = new TrackRows(hazards);
        _speed = MathF.Max(speed, 0.1f);
        for (int i = 0; i < LaneCount; i++) _lanes[i] = Lane(i, limitX);
    }

    /// <summary>The <paramref name="index"/>-th of the evenly spaced lateral positions tried, across ±<paramref name="limitX"/>.</summary>
    internal static float Lane(int index, float limitX) => -limitX + 2f * limitX * index / (LaneCount - 1);

    public float Target(float distance, float lateral, int size)
    {
        // Rows are in path order and do not overlap, so their ends rise: the first row not yet passed is found from the last one.
        int row = _row;
        while (row > 0 && _rows.To[row - 1] >= distance) row--;
        while (row < _rows.Count && _rows.To[row] < distance) row++;
        _row = row;
        if (row == _rows.Count) return lateral;
        if (row == _plannedRow && size == _plannedSize) return _target;

        int last = row;
        while (last + 1 < _rows.Count && last + 1 - row < MaxDepth && _rows.From[last + 1] <= distance + Horizon) last++;
        if (Search(row, last, lateral, distance, size, strict: true, out _target) == double.NegativeInfinity)
            Search(row, last, lateral, distance, size, strict: false, out _target);
        _plannedRow = row;
        _plannedSize = size;
        return _target;
    }

    /// <summary>
    /// The best score reachable through rows <paramref name="row"/> to <paramref name="last"/>; when
    /// <paramref name="strict"/>, lanes that pass a piece's edge are left out, since whether they touch it is uncertain.
    /// </summary>
    private double Search(int row, int last, float position, float previousEnd, int size, bool strict, out float bestLane, bool ahead = false)
    {
        bestLane = position;
        if (row > last) return size;

        float gap = _rows.From[row] - previousEnd;
        float reach = MathF.Max(MinReach, gap / _speed * LateralSpeed * (ahead ? AheadShare : 1f));
        Span<ulong> seen = stackalloc ulong[LaneCount];
        int seenCount = 0;
        double best = double.NegativeInfinity;
        int nearest = Nearest(position);

        // Lanes in order of distance from where the player is; of the lanes that touch the same
        // pieces, only the nearest is tried.
        for (int step = 0; step < 2 * LaneCount; step++)
        {
            int lane = nearest + (step % 2 == 0 ? step / 2 : -(step + 1) / 2);
            if (lane < 0 || lane >= LaneCount) continue;
            float x = _lanes[lane];
            if (MathF.Abs(x - position) > reach && step > 0) continue;

            if (strict && _rows.NearAnEdge(row, x)) continue;
            ulong mask = _rows.Touched(row, x);
            bool repeat = false;
            for (int s = 0; s < seenCount; s++) repeat |= seen[s] == mask;
            if (repeat) continue;
            seen[seenCount++] = mask;

            double score = _rows.Through(row, mask, size, out int after, out int shops) switch
            {
                RowOutcome.Won => Won,
                RowOutcome.Lost => Lost + row,
                _ => ShopBonus * shops + Search(row + 1, last, x, _rows.To[row], after, strict, out _, ahead: true),
            };
            score -= 0.01 * MathF.Abs(x - position);
            if (score > best)
            {
                best = score;
                bestLane = x;
            }
        }
        return best;
    }

    private int Nearest(float position)
    {
        int best = 0;
        for (int i = 1; i < LaneCount; i++)
            if (MathF.Abs(_lanes[i] - position) < MathF.Abs(_lanes[best] - position)) best = i;
        return best;
    }
}
