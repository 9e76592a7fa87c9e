using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Track.Generation;

/// <summary>A generated level: its layout, the difficulty it was made at, the proof that it can be won and which try it was.</summary>
public sealed record GeneratedLevel(TrackLayout Layout, LevelDifficulty Difficulty, WinProof Proof, int Attempt);

/// <summary>
/// Makes level N's layout from N and the points saved towards the next level: the difficulty curve
/// sets the knobs, <see cref="LevelRandom"/> seeded by N (and the points, so a level played again
/// after a win that did not raise it is a new track) places the pieces, <see cref="WinProof"/> must find a line to the finish and the bot
/// must win a rehearsal. A layout that fails either is made again from a seed derived from N and the
/// try; the last tries ease off.
/// </summary>
public static class LayoutGenerator
{
    public const string Source = "generated";
    public const int Attempts = 32;

    /// <summary>From this try on the layout is made at half its effort, and from <see cref="CalmFrom"/> at none.</summary>
    private const int EaseFrom = 16, CalmFrom = 24;

    public static TrackLayout ForLevel(int level, int points = 0) => Generate(level, points).Layout;

    public static GeneratedLevel Generate(int level, int points = 0)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var (layout, difficulty) = Try(level, attempt, points);
            if (Playable(layout, difficulty, out var proof)) return new GeneratedLevel(layout, difficulty, proof, attempt);
        }
        throw new InvalidOperationException($"No winnable layout for level {level} in {Attempts} tries.");
    }

    /// <summary>A person wins at least this many of <see cref="PersonRehearsal.Tries"/> tries at every level.</summary>
    public const int PersonWinsNeeded = 9;
    /// <summary>A breather's best line keeps at least this much to spare.</summary>
    public const int BreatherMargin = 3;

    /// <summary>
    /// The proof finds a line to the finish (with room to spare on a breather), and the autoplay bot
    /// and a person, rehearsed on the layout, win it.
    /// </summary>
    public static bool Playable(TrackLayout layout, LevelDifficulty difficulty, out WinProof proof)
    {
        proof = WinProof.Check(layout);
        return proof.Winnable && (!difficulty.Breather || proof.Margin >= BreatherMargin)
            && BotRehearsal.Wins(layout) && PersonRehearsal.Wins(layout) >= PersonWinsNeeded;
    }

    /// <summary>The layout of one try at level <paramref name="level"/>, before its proof.</summary>
    public static (TrackLayout layout, LevelDifficulty difficulty) Try(int level, int attempt, int points = 0)
    {
        var full = LevelDifficulty.Of(level);
        var difficulty = attempt < EaseFrom ? full : full.Eased(attempt < CalmFrom ? 0.5f : 0f);
        var random = new LevelRandom(LevelRandom.SeedOf(level, attempt, points));
        return (new LayoutBuilder(level, difficulty, random, points).Build(), difficulty);
    }
}
