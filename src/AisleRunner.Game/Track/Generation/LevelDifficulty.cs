namespace AisleRunner.Game.Track.Generation;

/// <summary>
/// How hard level N's generated layout is. Every knob follows one ramp that rises quickly over
/// the first levels and levels off (0 at level 1, a half at level 1 + <see cref="RampHalfway"/>,
/// approaching 1); <see cref="SawGap"/> is the room across the track a saw leaves free. Every <see cref="BreatherEvery"/>-th level plays at <see cref="BreatherShare"/>
/// of its ramp, a breather between harder levels. The level keeps changing past the ramp's
/// plateau: a new kind of beat comes in every few levels up to level 130 (<see cref="NewBeatFrom"/>),
/// and past level <see cref="LateFrom"/> the levels grow longer, hold more traps and play more
/// beats close together, by the doublings of the level beyond it.
/// </summary>
public sealed record LevelDifficulty(
    int Level,
    bool Breather,
    float Effort,
    int Length,
    float Speed,
    float HalfWidth,
    int Swing,
    int Choices,
    int Traps,
    float BlockShare,
    float SawLegsPerSecond,
    float SawDelay,
    float SawGap,
    int RowSpacing,
    int TightPercent,
    int ShrinkPercent,
    int NewBeats,
    int ComboPercent)
{
    /// <summary>The kinds of beat that come in as the levels rise, in the order they come.</summary>
    public enum NewBeat { ZigZag, GateLadder, Gauntlet, ShopTrap, PadSlalom, Bonus }

    /// <summary>The level from which each <see cref="NewBeat"/> is played.</summary>
    public static readonly int[] NewBeatFrom = { 15, 30, 50, 70, 100, 130 };

    public const int LateFrom = 150;

    public bool Has(NewBeat beat) => (int)beat < NewBeats;

    public const int RampHalfway = 30;
    public const int BreatherEvery = 5;
    public const float BreatherShare = 0.45f;

    /// <summary>From this effort on, gate rows offer three gates instead of two.</summary>
    public const float ThreeChoicesFrom = 0.3f;

    public static LevelDifficulty Of(int level)
    {
        int n = Math.Max(level, 1) - 1;
        float ramp = n / (n + (float)RampHalfway);
        bool breather = level % BreatherEvery == 0;
        return At(level, breather, breather ? ramp * BreatherShare : ramp);
    }

    /// <summary>The same level made at <paramref name="share"/> of its effort.</summary>
    public LevelDifficulty Eased(float share) => At(Level, Breather, Effort * share) with { ComboPercent = (int)(ComboPercent * share) };

    private static LevelDifficulty At(int level, bool breather, float e)
    {
        int choices = e >= ThreeChoicesFrom ? 3 : 2;
        // The doublings of the level past LateFrom: 1 at 300, 2.7 at 1,000, 12.7 at 1,000,000.
        float late = MathF.Max(0f, MathF.Log2(level / (float)LateFrom));
        int newBeats = 0;
        while (newBeats < NewBeatFrom.Length && level >= NewBeatFrom[newBeats]) newBeats++;
        return new LevelDifficulty(
            Level: level,
            Breather: breather,
            Effort: e,
            Length: 170 + (int)(260 * e) + (int)MathF.Min(60f * late, 480f),
            Speed: Steps(6.5f + 4f * e, 2),
            HalfWidth: choices == 3 ? 3.3f : 2.8f,
            Swing: 4 + (int)(12 * e),
            Choices: choices,
            Traps: 2 + (int)(5 * e) + (int)MathF.Min(late, 6f),
            BlockShare: Steps(0.3f + 0.4f * e, 20),
            SawLegsPerSecond: Steps(0.8f + 1.2f * e, 20),
            SawDelay: Steps(0.45f - 0.35f * e, 20),
            SawGap: Steps(1.8f - 0.2f * e, 20),
            RowSpacing: 19 - (int)(8 * e),
            TightPercent: 10 + (int)(40 * e),
            ShrinkPercent: 15 + (int)(35 * e),
            NewBeats: newBeats,
            ComboPercent: (int)MathF.Min(12f * late, 50f));
    }

    /// <summary><paramref name="value"/> rounded to the nearest 1 / <paramref name="perUnit"/>, so files show short numbers.</summary>
    private static float Steps(float value, int perUnit) => MathF.Round(value * perUnit) / perUnit;
}
