/*
 * Turns the command line into an exit code: it prints one level's layout and stops, or checks the
 * requested scene and runs the game host.
 */
using System.Diagnostics;
using AisleRunner.Engine;
using AisleRunner.Game.Scenes;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        NativeHeap.HandBackBigBlocks();
        // A non-null result ends the process with that code; null means options can be used.
        if (HostCommandLine.Parse(args, Console.Out, Console.Error, out var options) is { } exit) return exit;
        if (options.PrintLayout is { } level)
        {
            // The log goes to standard error, as does the timing, keeping both out of the layout
            // on standard output.
            var log = new GameLog(new ILogSink[] { new TextLogSink(Console.Error) });
            long start = Stopwatch.GetTimestamp();
            var layout = LevelLayouts.ForLevel(level, log, options.Points);
            // Taken before the layout is written, so the figure excludes formatting and output.
            var took = Stopwatch.GetElapsedTime(start);
            Console.Out.Write(LayoutWriter.Write(layout));
            if (options.Stats) Console.Error.WriteLine(FormattableString.Invariant($"layout ms: {took.TotalMilliseconds:0.000}"));
            return 0;
        }
        if (options.Scene is { } scene && SceneChoice.Problem(scene) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return HostCommandLine.UsageError;
        }
        return GameHost.Run(options, GameScenes.Boot);
    }
}
