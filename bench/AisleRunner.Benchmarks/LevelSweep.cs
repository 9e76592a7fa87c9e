/*
 * Leads a sweep from one process and plays the levels in several others, all running the same
 * executable. Run sorts out the arguments: Lead starts the workers, and each worker lands in Work,
 * which plays its levels through Play and writes one tab-separated Result line a level to standard
 * output. Lead parses those lines back, sorts them by level and prints the tables and the verdict.
 * The argument order and the line format are therefore contracts between two processes, and both
 * ends have to change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Benchmarks;

/// <summary>
/// Plays a range of levels headless: once with the autoplay bot, once holding the finger still in
/// the middle (a player who never steers) and <see cref="PersonRehearsal.Tries"/> times as a person
/// (<see cref="AutoplayInput.Person"/>, each try with its own steering noise). Each worker process
/// plays every n-th level, since the game's single-instance components allow one world per
/// process; the parent prints one line a level in level order, a table per band of levels and a
/// summary, and exits 1 when the bot lost any level, the still player won any, or the person won
/// fewer than <see cref="LayoutGenerator.PersonWinsNeeded"/> tries of a generated one (the
/// hand-made levels are shown as they play).
/// </summary>
public static class LevelSweep
{
    public const string Command = "sweep";
    private const string WorkerCommand = "sweep-worker";
    private const float FrameTime = 1f / 60f;
    private const float GiveUpAfterSeconds = 180f;
    private const string Usage = "Usage: " + Command + " [LAST | FIRST-LAST] [WORKERS]";

    /// <summary>The first level of each band the table sums up.</summary>
    private static readonly int[] BandStarts = { 1, 7, 51, 101, 151, 201, 301, 501, 1001 };

    /// <summary>
    /// Claims the worker word as well, since a child process enters through the same Program and
    /// would otherwise fall through to the benchmark switcher.
    /// </summary>
    public static bool Handles(string[] args) => args.Length > 0 && (args[0] == Command || args[0] == WorkerCommand);

    public static int Run(string[] args)
    {
        // These three are the first level, the last level and the step, as Lead wrote them; Whole
        // throws on anything else.
        if (args[0] == WorkerCommand) return Work(Whole(args[1]), Whole(args[2]), Whole(args[3]));
        int first = 1, last = 200;
        if (args.Length > 1)
        {
            var range = args[1].Split('-');
            // A lone number sets only the last level, so "50" means 1 to 50. "-5" splits into an
            // empty text and "5", and the empty half is refused.
            bool read = range.Length switch
            {
                1 => TryWhole(range[0], out last),
                2 => TryWhole(range[0], out first) && TryWhole(range[1], out last),
                _ => false,
            };
            if (!read || first > last) return Fail($"'{args[1]}' is not a level or a range of levels such as 7-1000.");
        }
        int workers = Environment.ProcessorCount;
        if (args.Length > 2 && !TryWhole(args[2], out workers)) return Fail($"'{args[2]}' is not a whole number of 1 or more.");
        // No more workers than levels: 7-9 on eight processors starts three, so none begins past
        // the last level.
        return Lead(first, last, Math.Min(workers, last - first + 1));
    }

    private static int Fail(string problem)
    {
        Console.Error.WriteLine($"{problem} {Usage}");
        // Bad arguments exit with 2, apart from the 1 of a sweep that ran and fell short.
        return 2;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, spaces and separators are refused, and so is
    /// 0.
    /// </summary>
    private static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    private static int Whole(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static int Lead(int first, int last, int workers)
    {
        var clock = Stopwatch.StartNew();
        var processes = new List<Process>();
        for (int w = 0; w < workers; w++)
        {
            // Standard output can be redirected only with UseShellExecute off. Standard error is
            // left alone, so a worker's errors still reach the console.
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            // Worker w starts w levels in and steps by the number of workers, so the shares never
            // overlap: for 7-20 with four workers, worker 2 gets "9 20 4" and plays 9, 13 and 17.
            foreach (int a in new[] { first + w, last, workers }) start.ArgumentList.Add(a.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Insert(0, WorkerCommand);
            processes.Add(Process.Start(start)!);
        }
        var lines = new List<Result>();
        foreach (var p in processes)
        {
            // Read to the end before waiting for the exit: a worker blocked on a full pipe would
            // never finish. Lines that are not results are skipped.
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null) if (Result.TryParse(line, out var r)) lines.Add(r);
            p.WaitForExit();
        }
        // Lines arrive worker by worker; the bands below also read their first and last level from
        // this order.
        lines.Sort((a, b) => a.Level.CompareTo(b.Level));

        Console.WriteLine("level  source     length  choices  traps  proof margin  bot         final  idle  person  gap s");
        foreach (var r in lines) Console.WriteLine(r.Show());
        Console.WriteLine();
        Console.WriteLine("| levels | bot won | person won (tries) | levels the person wins 9+ of 10 | least margin | median margin | least breather margin | shortest time between rows |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        for (int b = 0; b < BandStarts.Length; b++)
        {
            // A band ends just before the next one starts, 7 to 50 for example; the last has no
            // upper end.
            int from = BandStarts[b], to = b + 1 < BandStarts.Length ? BandStarts[b + 1] - 1 : int.MaxValue;
            var band = lines.Where(r => r.Level >= from && r.Level <= to).ToList();
            if (band.Count > 0) Console.WriteLine(Band(band));
        }

        int count = last - first + 1;
        int won = lines.Count(r => r.BotWon), idleWon = lines.Count(r => r.IdleWon);
        var generated = lines.Where(r => r.Source == LayoutGenerator.Source).ToList();
        int personShort = generated.Count(r => r.PersonWins < LayoutGenerator.PersonWinsNeeded);
        Console.WriteLine();
        Console.WriteLine($"{lines.Count} of {count} levels played by {workers} workers in {clock.Elapsed.TotalSeconds:F1} s.");
        Console.WriteLine($"The bot won {won} of {lines.Count}; a player who never steers lost {lines.Count - idleWon} of {lines.Count}; " +
            $"the person won {LayoutGenerator.PersonWinsNeeded}+ of {PersonRehearsal.Tries} tries on {generated.Count - personShort} of {generated.Count} generated levels.");
        // Min and Median both throw on an empty list, which is what remains if no worker reported
        // a level.
        if (lines.Count > 0)
            Console.WriteLine($"Best-line margin: least {lines.Min(r => r.Margin)}, median {Median(lines.Select(r => r.Margin))}.");
        // The first test catches levels that were never reported, such as those of a worker that
        // died; the other counts alone could miss them.
        return lines.Count == count && won == count && idleWon == 0 && personShort == 0 ? 0 : 1;
    }

    private static string Band(List<Result> band)
    {
        int tries = band.Count * PersonRehearsal.Tries, personWon = band.Sum(r => r.PersonWins);
        // Only generated levels count as breathers here; a band without any shows a dash.
        var breathers = band.Where(r => r.Source == LayoutGenerator.Source && LevelDifficulty.Of(r.Level).Breather).ToList();
        string levels = band[0].Level == band[^1].Level ? $"{band[0].Level}" : $"{band[0].Level}–{band[^1].Level}";
        return $"| {levels} | {band.Count(r => r.BotWon)} of {band.Count} | {100.0 * personWon / tries:F1} % ({personWon} of {tries}) | " +
            $"{band.Count(r => r.PersonWins >= LayoutGenerator.PersonWinsNeeded)} of {band.Count} | {band.Min(r => r.Margin)} | {Median(band.Select(r => r.Margin))} | " +
            $"{(breathers.Count > 0 ? breathers.Min(r => r.Margin).ToString(CultureInfo.InvariantCulture) : "–")} | {band.Min(r => r.GapSeconds):F2} s |";
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: of four values, the third.
    /// The sequence must not be empty.
    /// </summary>
    private static int Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static int Work(int first, int last, int step)
    {
        var log = new GameLog(Array.Empty<ILogSink>());
        for (int level = first; level <= last; level += step)
        {
            var layout = LevelLayouts.ForLevel(level, log);
            var proof = WinProof.Check(layout);
            var (botWon, botSize) = Play(level, manual => new AutoplayInput(manual));
            var (idleWon, _) = Play(level, null);
            int personWins = 0;
            for (int attempt = 0; attempt < PersonRehearsal.Tries; attempt++)
                if (Play(level, manual => AutoplayInput.Person(attempt, manual)).won) personWins++;
            var (rows, widest) = layout.Choices();
            Console.WriteLine(new Result(level, layout.Source, layout.FinishDistance(), rows, widest, layout.Traps(),
                proof.Winnable, proof.Margin, botWon, botSize, idleWon, personWins, RowTiming.ShortestSeconds(layout)).Encode());
        }
        return 0;
    }

    /// <summary>Plays a level to its end with the given player; with none the finger rests in the middle all run.</summary>
    private static (bool won, int size) Play(int level, Func<ManualInput, IInputSource>? player)
    {
        // Disposed on return, before the next Play builds its own world in this process.
        using var host = new LevelHost(level, input: player);
        if (player is null)
        {
            host.StartRun();
            // StartRun leaves the finger right of centre; this moves it before another frame is
            // stepped, so the run never sees the first position.
            host.Input.PointerDown(new Vector2(540, 1100));
        }
        for (int frame = 0; frame < GiveUpAfterSeconds / FrameTime; frame++)
        {
            host.Step(dt: FrameTime);
            var hub = host.Hub;
            if (hub.gameWon.Value || hub.gameLost.Value) return (hub.gameWon.Value, hub.playerSize.Value);
        }
        // Running out of time, after about 10,800 frames, counts as not won.
        return (false, host.Hub.playerSize.Value);
    }

    private sealed record Result(int Level, string Source, float Length, int ChoiceRows, int Widest, int Traps,
        bool Proven, int Margin, bool BotWon, int BotSize, bool IdleWon, int PersonWins, float GapSeconds)
    {
        /// <summary>
        /// Marks a result line, so that anything else a worker prints can be told apart.
        /// </summary>
        private const string Tag = "level";

        /// <summary>
        /// The order here fixes the indices TryParse reads, with the tag at 0 and the gap at 13.
        /// </summary>
        public string Encode() => string.Join('\t', Tag, Level, Source, Number(Length), ChoiceRows, Widest,
            Traps, Proven, Margin, BotWon, BotSize, IdleWon, PersonWins, Number(GapSeconds));

        /// <summary>
        /// Invariant, as a decimal comma from the machine's culture would be misread by the parser.
        /// </summary>
        private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// False means only that the tag is absent; a tagged line with missing or malformed fields
        /// throws.
        /// </summary>
        public static bool TryParse(string line, out Result result)
        {
            result = null!;
            if (!line.StartsWith(Tag + "\t", StringComparison.Ordinal)) return false;
            var f = line.Split('\t');
            int Int(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
            float Float(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            result = new Result(Int(1), f[2], Float(3), Int(4), Int(5), Int(6), bool.Parse(f[7]), Int(8), bool.Parse(f[9]), Int(10),
                bool.Parse(f[11]), Int(12), Float(13));
            return true;
        }

        /// <summary>
        /// The bot's "LOST" and the still player's "WON" are in capitals because either one makes
        /// the sweep exit with 1.
        /// </summary>
        public string Show() =>
            $"{Level,5}  {(Source == LayoutGenerator.Source ? "generated" : "hand-made"),-9}  {Length,6:F0}  {ChoiceRows,3} x{Widest}  {Traps,5}  " +
            $"{(Proven ? "won" : "NONE"),5} {Margin,6}  {(BotWon ? "won" : "LOST"),-4} {BotSize,12}  {(IdleWon ? "WON" : "lost"),-4}  " +
            $"{PersonWins,2}/{PersonRehearsal.Tries,-2}  {GapSeconds,5:F2}";
    }
}
