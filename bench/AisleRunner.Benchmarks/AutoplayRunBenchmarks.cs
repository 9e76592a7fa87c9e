using AisleRunner.Game.Bot;
using BenchmarkDotNet.Attributes;

namespace AisleRunner.Benchmarks;

/// <summary>
/// A whole autoplay run of each layout, headless, at a fixed frame time: booting the Level
/// scene, the bot closing the tutorial and pressing start, and the run to its win or loss.
/// Game seconds over the mean gives how much faster than real time the game runs.
/// </summary>
[MemoryDiagnoser]
public class AutoplayRunBenchmarks
{
    public const float FixedFrameTime = 0.0166667f;
    private const float GiveUpAfterSeconds = 120f;

    [Params(1, 2, 3, 4, 5, 6)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var (frames, won) = Play(Level);
        Console.WriteLine($"// Level {Level}: {frames} frames, {frames * FixedFrameTime:F2} game seconds, {(won ? "won" : "not won")}");
    }

    [Benchmark]
    public int Run() => Play(Level).frames;

    /// <summary>Plays the level with the bot; the frames until the run ended and whether it was won.</summary>
    public static (int frames, bool won) Play(int level)
    {
        using var host = new LevelHost(level, input: manual => new AutoplayInput(manual));
        int frames = 0;
        while (frames < GiveUpAfterSeconds / FixedFrameTime)
        {
            host.Step(dt: FixedFrameTime);
            frames++;
            var hub = host.Hub;
            if (hub.gameWon.Value || hub.gameLost.Value) return (frames, hub.gameWon.Value);
        }
        return (frames, false);
    }
}
