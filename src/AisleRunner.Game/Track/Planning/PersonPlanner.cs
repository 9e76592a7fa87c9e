using AisleRunner.Game.Track.Generation;

namespace AisleRunner.Game.Track.Planning;

/// <summary>
/// Steers as a person does, to judge whether a person can win a layout. It sees
/// <see cref="ViewDistance"/> ahead and plans only the rows it sees; it takes
/// <see cref="ReactionSeconds"/> to act after passing a row or seeing a new one; for the next row
/// it aims at the middle of the widest stretch across the track that touches the pieces it chose,
/// never one that touches two gates at once or grazes a piece's edge; and each move it makes
/// misses its aim by Gaussian noise of <see cref="NoiseSigma"/>.
/// </summary>
internal sealed class PersonPlanner : IRunPlanner
{
    public const float ViewDistance = 30f;
    public const float ReactionSeconds = 0.25f;
    public const float NoiseSigma = 0.3f;
    /// <summary>Sideways units per second the person counts on covering once it moves.</summary>
    public const float LateralSpeed = 9f;
    /// <summary>Rows planned at once, the nearest first.</summary>
    private const int MaxDepth = 4;
    private const double Won = 1e9, Lost = -1e9;
    /// <summary>Sideways room allowed without moving at all, for positions read off the built scene.</summary>
    private const float Slack = 0.01f;

    private readonly TrackRows _rows;
    private readonly Stretch[][] _stretches;
    private readonly float _speed;
    private readonly float _limit;
    private LevelRandom _noise;

    private int _passed;
    private int _seen;
    private bool _started;
    private float _decideAt = float.NegativeInfinity;
    private float _aim;
    /// <summary>The row and stretch the current aim is for: planning them again keeps the aim, and its noise.</summary>
    private (int row, int stretch) _aimedAt = (-1, -1);

    /// <param name="seed">Seeds the steering noise, one try of many.</param>
    public PersonPlanner(List<TrackHazard> hazards, float limitX, float speed, ulong seed)
    {
        _rows = new TrackRows(hazards);
        _speed = MathF.Max(speed, 0.1f);
        _limit = limitX;
        _noise = new LevelRandom(seed);
        _stretches = new Stretch[_rows.Count][];
        for (int r = 0; r < _rows.Count; r++) _stretches[r] = Stretches(r);
    }

    /// <summary>The seed of the <paramref name="attempt"/>-th of a person's tries at a level.</summary>
    public static ulong SeedOf(int attempt) => LevelRandom.SeedOf(0, attempt + 1);

    private float Reaction => ReactionSeconds * _speed;

    public float Target(float distance, float lateral, int size)
    {
        while (_passed < _rows.Count && _rows.To[_passed] < distance) _decideAt = MathF.Min(_decideAt, _rows.To[_passed++] + Reaction);
        while (_seen < _rows.Count && _rows.From[_seen] <= distance + ViewDistance)
        {
            // What is in view at the start was seen on the start screen.
            if (_started) _decideAt = MathF.Min(_decideAt, distance + Reaction);
            _seen++;
        }
        _started = true;
        if (distance >= _decideAt)
        {
            _decideAt = float.PositiveInfinity;
            Decide(distance, lateral, size);
        }
        return _aim;
    }

    private void Decide(float distance, float lateral, int size)
    {
        int last = _passed;
        while (last + 1 < _rows.Count && last + 1 - _passed < MaxDepth && _rows.From[last + 1] <= distance + ViewDistance) last++;
        if (_passed >= _rows.Count || _rows.From[_passed] > distance + ViewDistance) return;

        Search(_passed, last, lateral, distance, size, first: true, out int chosen);
        if (chosen < 0 || (_passed, chosen) == _aimedAt) return;
        ref readonly var s = ref _stretches[_passed][chosen];
        _aim = Math.Clamp((s.From + s.To) / 2f + NoiseSigma * Gaussian(), -_limit, _limit);
        _aimedAt = (_passed, chosen);
    }

    /// <summary>The best score through rows <paramref name="row"/> to <paramref name="last"/> from <paramref name="position"/>, and the stretch of the first row it takes.</summary>
    private double Search(int row, int last, float position, float since, int size, bool first, out int chosen)
    {
        chosen = -1;
        if (row > last) return size;

        // The first move starts now; every later one a reaction after passing the row before.
        float seconds = (_rows.From[row] - since) / _speed - (first ? 0f : ReactionSeconds);
        float reach = MathF.Max(0f, seconds) * LateralSpeed + Slack;
        double best = double.NegativeInfinity;
        var stretches = _stretches[row];
        for (int i = 0; i < stretches.Length; i++)
        {
            ref readonly var s = ref stretches[i];
            if (position < s.From - reach || position > s.To + reach) continue;
            // Short of time, the person gets as near the middle as it can.
            float middle = Math.Clamp((s.From + s.To) / 2f, position - reach, position + reach);

            double score = _rows.Through(row, s.Touched, size, out int after, out _) switch
            {
                RowOutcome.Won => Won,
                RowOutcome.Lost => Lost + row,
                _ => Search(row + 1, last, middle, _rows.To[row], after, first: false, out _),
            };
            score += 0.01 * MathF.Min(s.To - s.From, 3f) - 0.001 * MathF.Abs(middle - position);
            if (score > best)
            {
                best = score;
                chosen = i;
            }
        }
        return best;
    }

    /// <summary>A stretch across the track, between two edges, where the player touches the same pieces of a row.</summary>
    private readonly record struct Stretch(float From, float To, ulong Touched);

    /// <summary>
    /// The row's stretches within the steering's reach, each kept <see cref="TrackHazard.Uncertainty"/>
    /// clear of the piece edges that bound it; stretches touching two gates are left out.
    /// </summary>
    private Stretch[] Stretches(int row)
    {
        var edges = new List<float> { -_limit, _limit };
        for (int i = _rows.First[row]; i < _rows.End[row]; i++)
        {
            ref readonly var h = ref _rows.Hazards[i];
            if (h.left > -_limit && h.left < _limit) edges.Add(h.left);
            if (h.right > -_limit && h.right < _limit) edges.Add(h.right);
        }
        edges.Sort();

        var merged = new List<(float from, float to, ulong touched)>();
        for (int e = 0; e + 1 < edges.Count; e++)
        {
            float from = edges[e], to = edges[e + 1];
            if (to - from < 1e-4f) continue;
            ulong touched = _rows.Touched(row, (from + to) / 2f);
            if (merged.Count > 0 && merged[^1].touched == touched && merged[^1].to >= from - 1e-4f) merged[^1] = (merged[^1].from, to, touched);
            else merged.Add((from, to, touched));
        }

        var stretches = new List<Stretch>();
        foreach (var (from, to, touched) in merged)
        {
            if (_rows.Gates(row, touched) > 1) continue;
            float a = from > -_limit ? from + TrackHazard.Uncertainty : from;
            float b = to < _limit ? to - TrackHazard.Uncertainty : to;
            if (b - a >= 0.05f) stretches.Add(new Stretch(a, b, touched));
        }
        return stretches.ToArray();
    }

    /// <summary>A standard normal number (Box–Muller) from the seeded generator.</summary>
    private float Gaussian()
    {
        double u = ((_noise.Next() >> 11) + 1) * (1.0 / 9007199254740993.0);
        double v = (_noise.Next() >> 11) * (1.0 / 9007199254740992.0);
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
