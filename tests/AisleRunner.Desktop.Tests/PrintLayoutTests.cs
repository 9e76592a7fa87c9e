using System.Diagnostics;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Desktop.Tests;

public class PrintLayoutTests
{
    /// <summary>Runs the built game with <paramref name="args"/>; its exit code and standard output.</summary>
    private static (int exit, string output) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(HostCommandLine).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.Equal("", error.Result);
        return (game.ExitCode, output);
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
        Assert.Equal(first.output, LayoutWriter.Write(LayoutLoader.Parse(first.output, "printed")));
    }

    [Fact]
    public void Saved_points_give_a_generated_level_its_replay_layout_and_leave_a_hand_made_one_as_it_is()
    {
        var replay = RunGame("--print-layout", "12", "--points", "6");

        Assert.Equal(0, replay.exit);
        Assert.Equal(LayoutWriter.Write(LayoutGenerator.ForLevel(12, 6)), replay.output);
        Assert.NotEqual(RunGame("--print-layout", "12").output, replay.output);
        Assert.Equal(RunGame("--print-layout", "3").output, RunGame("--print-layout", "3", "--points", "6").output);
    }
}
