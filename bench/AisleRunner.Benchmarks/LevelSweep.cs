using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Benchmarks;

/// <summary>
/// Plays a range of levels headless, twice each: once with the autoplay bot and once holding the
/// finger still in the middle (a player who never steers). Each worker process plays every n-th
/// level, since the game's single-instance components allow one world per process; the parent
/// prints one line a level in level order and a summary, and exits 1 when the bot lost any.
/// </summary>
public static class LevelSweep
{
    public const string Command = "sweep";
    private const string WorkerCommand = "sweep-worker";
    private const float FrameTime = 1f / 60f;
    private const float GiveUpAfterSeconds = 180f;

    public static bool Handles(string[] args) => args.Length > 0 && (args[0] == Command || args[0] == WorkerCommand);

    public static int Run(string[] args)
    {
        var numbers = new int[args.Length - 1];
        for (int i = 1; i < args.Length; i++)
            if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i - 1]) || numbers[i - 1] < 1)
            {
                Console.Error.WriteLine($"'{args[i]}' is not a whole number of 1 or more. Usage: {Command} [LAST-LEVEL [WORKERS]]");
                return 2;
            }
        if (args[0] == WorkerCommand) return Work(numbers[0], numbers[1], numbers[2]);
        int last = numbers.Length > 0 ? numbers[0] : 200;
        int workers = numbers.Length > 1 ? numbers[1] : Environment.ProcessorCount;
        return Lead(last, Math.Min(workers, last));
    }

    private static int Lead(int last, int workers)
    {
        var clock = Stopwatch.StartNew();
        var processes = new List<Process>();
        for (int w = 0; w < workers; w++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { WorkerCommand, (w + 1).ToString(CultureInfo.InvariantCulture), last.ToString(CultureInfo.InvariantCulture), workers.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
            processes.Add(Process.Start(start)!);
        }
        var lines = new List<Result>();
        foreach (var p in processes)
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null) if (Result.TryParse(line, out var r)) lines.Add(r);
            p.WaitForExit();
        }
        lines.Sort((a, b) => a.Level.CompareTo(b.Level));

        Console.WriteLine("level  source     length  choices  traps  proof margin  bot         final  idle");
        foreach (var r in lines) Console.WriteLine(r.Show());
        int won = lines.Count(r => r.BotWon), idleLost = lines.Count(r => !r.IdleWon);
        Console.WriteLine();
        Console.WriteLine($"{lines.Count} of {last} levels played by {workers} workers in {clock.Elapsed.TotalSeconds:F1} s.");
        Console.WriteLine($"The bot won {won} of {lines.Count}; a player who never steers lost {idleLost} of {lines.Count}.");
        if (lines.Count > 0)
            Console.WriteLine($"Best-line margin: least {lines.Min(r => r.Margin)}, median {lines.Select(r => r.Margin).Order().ElementAt(lines.Count / 2)}.");
        return won == last && lines.Count == last ? 0 : 1;
    }

    private static int Work(int first, int last, int step)
    {
        var log = new GameLog(Array.Empty<ILogSink>());
        for (int level = first; level <= last; level += step)
        {
            var layout = LevelLayouts.ForLevel(level, log);
            var proof = WinProof.Check(layout);
            var (botWon, botSize) = Play(level, bot: true);
            var (idleWon, _) = Play(level, bot: false);
            var (rows, widest) = layout.Choices();
            Console.WriteLine(new Result(level, layout.Source, layout.FinishDistance(), rows, widest, layout.Traps(),
                proof.Winnable, proof.Margin, botWon, botSize, idleWon).Encode());
        }
        return 0;
    }

    /// <summary>Plays a level to its end; with <paramref name="bot"/> false the finger rests in the middle all run.</summary>
    private static (bool won, int size) Play(int level, bool bot)
    {
        using var host = new LevelHost(level, input: bot ? manual => new AutoplayInput(manual) : null);
        if (!bot)
        {
            host.StartRun();
            host.Input.PointerDown(new Vector2(540, 1100));
        }
        for (int frame = 0; frame < GiveUpAfterSeconds / FrameTime; frame++)
        {
            host.Step(dt: FrameTime);
            var hub = host.Hub;
            if (hub.gameWon.Value || hub.gameLost.Value) return (hub.gameWon.Value, hub.playerSize.Value);
        }
        return (false, host.Hub.playerSize.Value);
    }

    private sealed record Result(int Level, string Source, float Length, int ChoiceRows, int Widest, int Traps,
        bool Proven, int Margin, bool BotWon, int BotSize, bool IdleWon)
    {
        private const string Tag = "level\t";

        public string Encode() => string.Join('\t', Tag.TrimEnd('\t'), Level, Source, Length.ToString(CultureInfo.InvariantCulture), ChoiceRows, Widest,
            Traps, Proven, Margin, BotWon, BotSize, IdleWon);

        public static bool TryParse(string line, out Result result)
        {
            result = null!;
            if (!line.StartsWith(Tag, StringComparison.Ordinal)) return false;
            var f = line.Split('\t');
            result = new Result(int.Parse(f[1], CultureInfo.InvariantCulture), f[2], float.Parse(f[3], CultureInfo.InvariantCulture),
                int.Parse(f[4], CultureInfo.InvariantCulture), int.Parse(f[5], CultureInfo.InvariantCulture), int.Parse(f[6], CultureInfo.InvariantCulture),
                bool.Parse(f[7]), int.Parse(f[8], CultureInfo.InvariantCulture), bool.Parse(f[9]), int.Parse(f[10], CultureInfo.InvariantCulture), bool.Parse(f[11]));
            return true;
        }

        public string Show() =>
            $"{Level,5}  {(Source == LayoutGenerator.Source ? "generated" : "hand-made"),-9}  {Length,6:F0}  {ChoiceRows,3} x{Widest}  {Traps,5}  " +
            $"{(Proven ? "won" : "NONE"),5} {Margin,6}  {(BotWon ? "won" : "LOST"),-4} {BotSize,12}  {(IdleWon ? "won" : "lost")}";
    }
}
