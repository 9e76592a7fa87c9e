namespace AisleRunner.Desktop.Tests;

/// <summary>The software rasteriser's threads: few at a frame cap, all of them uncapped, the user's count always.</summary>
public sealed class RasteriserThreadsTests
{
    [Theory]
    [InlineData(true, null, 15, RasteriserThreads.AtCap)]
    [InlineData(false, null, 15, null)]
    [InlineData(true, "8", 15, null)]
    [InlineData(true, "", 15, null)]
    [InlineData(true, null, RasteriserThreads.AtCap, null)]
    [InlineData(true, null, 2, null)]
    public void Only_a_capped_session_on_more_cores_than_it_needs_asks_for_fewer_threads(bool capped, string? userChoice, int cores, int? expected) =>
        Assert.Equal(expected, RasteriserThreads.ForSession(capped, userChoice, cores));

    /// <summary>The rasteriser threads of the running game itself, as its process lists them.</summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(false, "2")]
    public void The_running_game_has_the_threads_chosen_for_its_session(bool uncapped, string? userChoice)
    {
        string data = Directory.CreateTempSubdirectory("aisle-threads-").FullName;
        try
        {
            var args = new List<string> { "--scene", "2", "--frames", "100000", "--window", "540x960", "--data-dir", data };
            if (uncapped) args.Add("--uncapped");
            using var game = GameProcess.Start(new Dictionary<string, string?> { [RasteriserThreads.Variable] = userChoice }, [.. args]);

            int expected = userChoice is not null ? int.Parse(userChoice) : uncapped ? Environment.ProcessorCount : RasteriserThreads.AtCap;
            // The rasteriser starts its threads with the first GL context; counted once they have had time to all be up.
            for (int tries = 0; tries < 300 && RasteriserThreadCount(game.Id) == 0; tries++) Thread.Sleep(100);
            Thread.Sleep(1000);
            Assert.Equal(expected, RasteriserThreadCount(game.Id));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static int RasteriserThreadCount(int pid)
    {
        int count = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe-", StringComparison.Ordinal)) count++;
        }
        catch (IOException) { } // a thread ended, or the game did, while it was read
        return count;
    }
}
