/*
 * Runs the built game as a separate process with --print-layout and compares its standard output
 * with what the layout generator and writer give inside the test. RunGame is for runs that must
 * leave standard error empty; Run also returns that stream, which the --stats test needs.
 */
using System.Diagnostics;
using System.Globalization;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Desktop.Tests;

public class PrintLayoutTests
{
    /// <summary>Runs the built game with <paramref name="args"/>, which must write nothing to standard error; its exit code and standard output.</summary>
    private static (int exit, string output) RunGame(params string[] args)
    {
        var (exit, output, error) = Run(args);
        Assert.Equal("", error);
        return (exit, output);
    }

    private static (int exit, string output, string error) Run(params string[] args)
    {
        // Prefers the dotnet host named in the environment, and otherwise takes the one found on
        // the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The assembly that holds HostCommandLine is the program dotnet runs, so the arguments
        // after it reach the game.
        start.ArgumentList.Add(typeof(HostCommandLine).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end;
        // reading them one after the other could block both processes once the unread pipe is
        // full.
        var error = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return (game.ExitCode, output, error.Result);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(150)]
    public void A_generated_level_prints_the_same_loadable_file_from_every_run(int level)
    {
        var first = RunGame("--print-layout", level.ToString());
        var second = RunGame("--print-layout", level.ToString());

        Assert.Equal(0, first.exit);
        Assert.Equal(first, second);
        Assert.Equal(LayoutWriter.Write(LayoutGenerator.ForLevel(level)), first.output);
        // Parsing the printed text and writing it again must give the same text, so the output can
        // be loaded without loss.
        Assert.Equal(first.output, LayoutWriter.Write(LayoutLoader.Parse(first.output, "printed")));
    }

    [Fact]
    public void Saved_points_give_a_generated_level_its_replay_layout_and_leave_a_hand_made_one_as_it_is()
    {
        var replay = RunGame("--print-layout", "12", "--points", "6");

        Assert.Equal(0, replay.exit);
        Assert.Equal(LayoutWriter.Write(LayoutGenerator.ForLevel(12, 6)), replay.output);
        Assert.NotEqual(RunGame("--print-layout", "12").output, replay.output);
        // Level 3 is hand-made, so --points changes nothing in its output, whereas it changed
        // level 12 above.
        Assert.Equal(RunGame("--print-layout", "3").output, RunGame("--print-layout", "3", "--points", "6").output);
    }

    [Fact]
    public void Stats_add_the_time_the_layout_took_on_standard_error_and_leave_the_printed_file_as_it_is()
    {
        var timed = Run("--print-layout", "50", "--stats");

        Assert.Equal(0, timed.exit);
        Assert.Equal(RunGame("--print-layout", "50").output, timed.output);
        string line = Assert.Single(timed.error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("layout ms: ", line);
        // Parsed with the invariant culture, so the number must use a decimal point whatever the
        // machine's locale.
        Assert.True(double.TryParse(line["layout ms: ".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) && ms > 0, line);
    }
}
