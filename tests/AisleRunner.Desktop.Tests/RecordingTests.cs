/*
 * Plays whole sessions through GameHost.Run, recording them with Record and feeding the file back
 * as InputScript, then compares the analytics and logs left in each data folder. Other cases cover
 * a recording that cannot be opened, one cut short, and one whose disk is full; there the game
 * must still exit with 0. Trace reads a session's two files once its run has returned.
 */
using System.Text.Json;
using AisleRunner.Game.Scenes;

namespace AisleRunner.Desktop.Tests;

/// <summary>A session recorded with --record replays with --input-script alone into the same game.</summary>
public sealed class RecordingTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, which Dispose removes with the recordings and data
    /// folders inside it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "recording-" + Guid.NewGuid().ToString("N"));

    public RecordingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    /// <summary>A player's session: the tutorial closed by a tap, the start by Enter, steering by keys, a pause and resume by Escape, then the bot to the finish.</summary>
    private const string Player = """
        0     wait-scene Level
        0.3   press 270 630
        0.35  release
        0.6   key Enter
        1.0   keydown RightArrow
        1.6   keyup RightArrow
        2.0   key Escape
        2.5   key P
        2.6   keydown A
        3.0   keyup A
        3.2   autoplay on
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recorded_session_replays_the_same_trades_outcome_events_and_saved_state(bool fromSavedProgress)
    {
        var player = In("player.script");
        File.WriteAllText(player, Player);
        if (fromSavedProgress)
        {
            // A player with progress: level 2 (selling), some money and the tutorials seen.
            Directory.CreateDirectory(In("played"));
            // The file must be in place before the run, since the game reads its progress from the
            // data folder.
            File.WriteAllText(Path.Combine(In("played"), "saved-state.json"),
                """{"ints":{"CurrentLevel":2,"BuyingTutorialShown":1,"SellingTutorialShown":1,"SessionCount":4},"floats":{"UserMoney":80}}""");
        }

        // Up to 2600 frames of 1/60 s make about 43 seconds of game time, room for the script's
        // 3.2 seconds and the bot's run to the finish.
        int recorded = GameHost.Run(new HostOptions
        {
            Headless = true, Scene = "2", FixedDeltaTime = 1 / 60f, Frames = 2600, Seed = 7,
            DataDir = In("played"), InputScript = player, Record = In("session.rec"),
        }, GameScenes.Boot);
        // The replay is told no scene, seed, step or frame count, and its data folder starts
        // without saved progress, so all of these have to come from the recording.
        int replayed = GameHost.Run(new HostOptions { Headless = true, InputScript = In("session.rec"), DataDir = In("replayed") }, GameScenes.Boot);

        Assert.Equal((0, 0), (recorded, replayed));
        var played = Trace("played");
        // These two checks make sure the session had trades and an outcome; without them, two
        // empty sessions would also compare as equal.
        Assert.Contains(played.log, l => l.Contains("Bought") || l.Contains("Sold"));
        Assert.Contains(played.events, e => e.EndsWith("LevelCompleted") || e.EndsWith("LevelFailed"));
        var again = Trace("replayed");
        Assert.Equal(played.events, again.events);
        // The replay's one permitted difference is the line announcing itself; the rest of the log
        // must match line for line and in order.
        Assert.Equal(played.log, again.log.Where(l => !l.Contains("Replaying a recording")));
        // The replay kept its saved state in memory: the player's own folder was never the one it wrote.
        Assert.False(File.Exists(Path.Combine(In("replayed"), "saved-state.json")));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_one_error_and_the_game_plays_on()
    {
        // The recording's parent folder is missing, so the file cannot be created, while the data
        // folder is a good one and still gets the log.
        int exit = GameHost.Run(new HostOptions
        {
            Headless = true, Scene = "2", Autoplay = true, FixedDeltaTime = 1 / 60f, Frames = 120,
            DataDir = In("data"), Record = Path.Combine(_folder, "no-such-folder", "session.rec"),
        }, GameScenes.Boot);

        Assert.Equal(0, exit);
        var log = File.ReadAllLines(Path.Combine(In("data"), "game.log"));
        Assert.Single(log, l => l.StartsWith("[ERROR]"));
        Assert.Contains(log, l => l.StartsWith("[ERROR] Recording") && l.Contains("plays on"));
    }

    [Theory]
    [InlineData(true, "so the replay ends")]
    [InlineData(false, "so the controls are yours")]
    public void A_crash_leaves_a_replayable_beginning_that_ends_headless_and_hands_over_in_a_window(bool headless, string end)
    {
        var rec = In("cut.rec");
        GameHost.Run(new HostOptions
        {
            Headless = true, Scene = "2", Autoplay = true, FixedDeltaTime = 1 / 60f, Frames = 300, Seed = 3,
            DataDir = In("data"), Record = rec,
        }, GameScenes.Boot);
        // Cut it as a crash would, mid-session and without the closing quit: the lines so far replay, and the replay ends there.
        var lines = File.ReadAllLines(rec);
        // Keeps the first half of the lines, rounded down, so the recording stops in mid-session.
        File.WriteAllLines(rec, lines.Take(lines.Length / 2));
        // Counts the recorded frames left after the cut by their " dt " lines; the windowed run
        // gets 20 more, so it goes on past the recording's end.
        int cutFrames = lines.Take(lines.Length / 2).Count(l => l.Contains(" dt "));
        // In a window the player plays on: only --frames ends that run.
        int? frames = headless ? null : cutFrames + 20;
        // Headless, Frames is null and the run has to stop by itself where the recording does; if
        // it did not, this call would not return.
        int exit = GameHost.Run(new HostOptions { Headless = headless, InputScript = rec, DataDir = In("replayed"), Frames = frames }, GameScenes.Boot);

        Assert.Equal(0, exit);
        var full = Trace("data").events;
        var (cut, log) = Trace("replayed");
        Assert.NotEmpty(cut);
        // The cut replay must give exactly the opening events of the full session, in order;
        // NotEmpty above keeps an empty list from passing as such a beginning.
        Assert.Equal(full.Take(cut.Length), cut);
        Assert.Single(log, l => l.Contains("The recording stops here") && l.EndsWith(end + "."));
    }

    [Fact]
    public void A_recording_onto_a_full_disk_is_closed_with_one_error_and_the_run_goes_on()
    {
        // On Linux /dev/full opens normally but fails each write for lack of space, so the error
        // comes once recording has begun. The run may last 2400 frames of 1/30 s, or 80 seconds of
        // game time.
        int exit = GameHost.Run(new HostOptions
        {
            Headless = true, Scene = "2", Autoplay = true, FixedDeltaTime = 1 / 30f, Frames = 2400, Seed = 3,
            DataDir = In("data"), Record = "/dev/full",
        }, GameScenes.Boot);

        Assert.Equal(0, exit);
        var (events, log) = Trace("data");
        // A single line about the recording in the whole log means later frames did not report the
        // failure again.
        var recording = Assert.Single(log, l => l.Contains("Recording"));
        Assert.StartsWith("[ERROR] Recording /dev/full cannot be written any more", recording);
        Assert.Contains("plays on", recording);
        // An outcome among the events shows that the game reached the end of the level after the
        // recording was closed.
        Assert.Contains(events, e => e.EndsWith("LevelCompleted") || e.EndsWith("LevelFailed"));
    }

    private (string[] events, string[] log) Trace(string data)
    {
        // The analytics file holds one JSON object per line, and just its name is kept, so the
        // comparisons cover which events came and in what order, not their times or other values.
        var events = File.ReadAllLines(Path.Combine(In(data), "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();
        return (events, File.ReadAllLines(Path.Combine(In(data), "game.log")));
    }
}
