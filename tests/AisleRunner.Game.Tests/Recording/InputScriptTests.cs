/*
 * Covers the text format that drives the game's input: how lines are parsed and refused, in which
 * frame each event lands, and how a script file is read while it replays. Timing tests build a
 * world on a parsed script through Run, step it in frames of 0.1 seconds and note the input after
 * each. Frame n starts at (n - 1) × 0.1 seconds, and the expected lists follow from that. Other
 * tests call Parse or Load directly to look at errors, session data or reading from files, pipes
 * and devices.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Recording;

namespace AisleRunner.Game.Tests.Recording;

public sealed class InputScriptTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Set by Run or by a test that builds its own world. xUnit makes a new instance of the class
    /// for each test and calls Dispose after it, so the world is released even when an assertion
    /// fails.
    /// </summary>
    private World? _world;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Parse errors surface here, before a world exists. The Shop scene is registered but not
    /// loaded, which lets a script wait for it until the test loads it.
    /// </summary>
    private World Run(string script)
    {
        var input = InputScript.Parse(script, "test.txt");
        _world = new World(new WorldServices { Input = input, LogSinks = new ILogSink[] { _log }, Seed = 1 });
        _world.scenes.Register(new SceneDefinition("Shop", -1, _ => { }));
        return _world;
    }

    /// <summary>
    /// The cast holds because the world's input is the script that Run gave it; a world with
    /// another input source would throw here.
    /// </summary>
    private static InputScript ScriptOf(World w) => (InputScript)w.Services.Input!;

    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "0 press 10 20\n1 jump", 2, "'jump' is not a command" },
        { "soon press 10 20", 1, "'soon' is not a time" },
        { "-1 release", 1, "'-1' is not a time" },
        { "# start\n\n0.5 press 10", 3, "'press' takes the pointer position" },
        { "0 move ten 20", 1, "'ten' is not a number" },
        { "0 key Banana", 1, "'Banana' is not a key" },
        { "0 key 7", 1, "'7' is not a key" },
        { "0 autoplay maybe", 1, "'autoplay' takes on or off" },
        { "2 release\n1 release", 2, "earlier than the line before" },
        { "0 release now", 1, "'release' takes nothing" },
        { "3", 1, "a command must follow the time" },
        { "0 ju\u0000mp\u001b[2J", 1, "'ju\\x00mp\\x1B[2J' is not a command" },
        { "0 key " + new string('Q', 300), 1, "'" + new string('Q', 80) + "…' is not a key" },
        // A recording's own lines.
        { "0 seed many", 1, "'many' is not a whole number" },
        { "0 window 540", 1, "'window' takes a size in pixels" },
        { "0 resize 0 960", 1, "'0' is not a whole number of 1 or more" },
        { "0 saved-int CurrentLevel 1.5", 1, "'1.5' is not a whole number" },
        { "0 dt -0.01", 1, "a frame lasts from 0 to 0.5 seconds, not -0.01" },
        { "0 dt 0.1\n0 dt 0.6", 2, "a frame lasts from 0 to 0.5 seconds, not 0.6" },
        { "0 dt 1e9", 1, "a frame lasts from 0 to 0.5 seconds, not 1e9" },
    };

    [Fact]
    public void A_recording_carries_its_session_and_frame_times_apart_from_the_replayed_events()
    {
        var script = InputScript.Parse("""
            0 seed -42
            0 scene 2
            0 window 540 960
            0 saved-int CurrentLevel 3
            0 saved-float UserMoney 12.5
            0 dt 0
            0 dt 0.0166
            0.0166 press 10 20
            0.0166 dt 0.02
            """, "rec.txt");

        // The session's own Saved object is passed in as the expected one, so this comparison
        // settles just the seed, scene and window; the saved values are checked by key in the next
        // two lines.
        Assert.Equal(new RecordedSession(-42, "2", (540, 960), script.Session.Saved), script.Session);
        Assert.Equal(3, script.Session.Saved!.Ints["CurrentLevel"]);
        Assert.Equal(12.5f, script.Session.Saved.Floats["UserMoney"]);
        // Every call takes the next recorded frame time in order, 0 being a valid one, and null
        // marks the end of the recording.
        Assert.Equal(new float?[] { 0f, 0.0166f, 0.02f, null }, new[] { script.NextFrameTime(), script.NextFrameTime(), script.NextFrameTime(), script.NextFrameTime() });
        // A hand-written script is no recording: no session, no frame times.
        var plain = InputScript.Parse("0 press 1 1", "plain.txt");
        Assert.Equal(new RecordedSession(null, null, null, null), plain.Session);
        // Null here means that the script sets no frame times, so a caller has to bring its own.
        Assert.Null(plain.NextFrameTime());
    }

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_line_is_reported_with_file_line_and_problem(string script, int line, string problem)
    {
        var error = Assert.Throws<InputScriptError>(() => InputScript.Parse(script, "replay.txt"));

        Assert.Equal(line, error.Line);
        // The problem is matched in part, but the start of the message in full, because that is
        // where the reader finds the file and the line.
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"Input script 'replay.txt', line {line}: ", error.Message);
    }

    /// <summary>The commands an unknown one is told to use are the ones the parser knows, each asking for its own arguments.</summary>
    [Fact]
    public void Every_command_the_error_offers_is_one_the_parser_reads()
    {
        var unknown = Assert.Throws<InputScriptError>(() => InputScript.Parse("0 jump", "replay.txt"));
        // Cuts the command list out of the error text: the start is moved by 5, the length of
        // "(use ", and ^1 drops the closing bracket. Rewording that message breaks this test.
        string list = unknown.Problem[(unknown.Problem.IndexOf("(use ", StringComparison.Ordinal) + 5)..^1];
        // The phrase that introduces the recording commands is removed first, or it would stick to
        // the first of their names after the split.
        var names = list.Replace("or in a recording ", "").Split(", ");

        Assert.Contains("press", names);
        Assert.Contains("dt", names);
        foreach (var name in names)
        {
            // Three arguments are wrong for each command offered, so a known one must answer with
            // what it takes, whereas an unknown one would be called "not a command".
            var wrong = Assert.Throws<InputScriptError>(() => InputScript.Parse($"0 {name} x y z", "replay.txt"));
            Assert.StartsWith($"'{name}' takes ", wrong.Problem);
        }
    }

    [Fact]
    public void Pointer_events_happen_in_the_first_frame_that_starts_at_or_after_their_time()
    {
        var w = Run("""
            # comments and blank lines are skipped

            0.25 press 100 200   # frame 4 starts at 0.3
            0.5 move 300 200
            0.5 move 310 220
            0.7 release          # frame 8 starts at 0.7
            """);
        // The lists count from 0 and the script's remarks count frames from 1, so frame 4 is found
        // at index 3.
        var held = new List<bool>();
        var pressed = new List<bool>();
        var x = new List<float>();
        for (int f = 0; f < 9; f++)
        {
            w.Step(Dt);
            held.Add(w.input.pointerHeld);
            pressed.Add(w.input.pointerPressedThisFrame);
            x.Add(w.input.pointerPosition.X);
        }

        Assert.Equal(new[] { false, false, false, true, true, true, true, false, false }, held);
        // The pressed flag lasts for the one frame in which the press lands, while the held flag
        // stays up until the release.
        Assert.Equal(new[] { false, false, false, true, false, false, false, false, false }, pressed);
        Assert.Equal(new Vector2(310, 220), w.input.pointerPosition);
        Assert.Equal(100f, x[3]);
        // Both moves are due at 0.5, the start of frame 6, so they are applied together in script
        // order and the later one, 310, stands.
        Assert.Equal(310f, x[5]);
    }

    [Fact]
    public void A_tapped_key_is_down_for_one_frame_and_a_held_key_until_released()
    {
        // At 0.2 the third frame starts. A, pressed in the first, is therefore down for two
        // frames, and the wheel shows its 2 in the third alone and falls back to 0 in the fourth,
        // while the tapped Space needs no line to release it.
        var w = Run("0 key Space\n0 keydown A\n0.2 keyup A\n0.2 wheel 2");
        var space = new List<bool>();
        var a = new List<bool>();
        var wheel = new List<float>();
        for (int f = 0; f < 4; f++)
        {
            w.Step(Dt);
            space.Add(w.input.GetKey(Key.Space));
            a.Add(w.input.GetKey(Key.A));
            wheel.Add(w.input.wheel);
        }

        Assert.Equal(new[] { true, false, false, false }, space);
        Assert.Equal(new[] { true, true, false, false }, a);
        Assert.Equal(new[] { 0f, 0f, 2f, 0f }, wheel);
    }

    [Fact]
    public void Times_after_wait_scene_count_from_the_scene_activation()
    {
        var w = Run("0 wait-scene Shop\n0.2 press 5 5\n0.2 screenshot shop.png\n0.4 quit");
        // Half a second has passed, well beyond the 0.2 of the press, yet nothing may happen while
        // the scene is awaited.
        w.Step(Dt, 5);
        Assert.False(w.input.pointerHeld);

        w.scenes.LoadScene("Shop"); // active from the end of frame 6, at 0.6 s
        w.Step(Dt);
        Assert.Null(ScriptOf(w).TakeScreenshotRequest());
        // The scene became active at 0.6, so the press is due at 0.8. These two frames start at
        // 0.6 and 0.7 and are still too early; the next one starts at 0.8.
        w.Step(Dt, 2);
        Assert.False(w.input.pointerHeld);
        w.Step(Dt);
        Assert.True(w.input.pointerHeld);
        Assert.Equal("shop.png", ScriptOf(w).TakeScreenshotRequest());
        // Taking the request also clears it, so one screenshot line yields one picture.
        Assert.Null(ScriptOf(w).TakeScreenshotRequest());
        Assert.False(ScriptOf(w).QuitRequested);
        // Quit is due at 0.6 + 0.4 = 1.0 seconds, the start of the second of these frames. Both
        // the script and the world must then report it.
        w.Step(Dt, 2);
        Assert.True(ScriptOf(w).QuitRequested);
        Assert.True(w.QuitRequested);
    }

    [Fact]
    public void Click_presses_a_visible_button_by_name_and_logs_one_that_is_not_there()
    {
        // Run comes before the buttons because it creates the world, and the objects below are
        // made without naming one.
        var w = Run("0.1 click Buy\n0.1 click Hidden\n0.2 click Buy");
        int buys = 0;
        var buy = new GameObject("Buy").AddComponent<UiButton>();
        buy.onClick.AddListener(() => buys++);
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<UiButton>();
        hidden.SetActive(false);

        w.Step(Dt, 4);

        // Both clicks on Buy count, the second coming after the failed one: a missing button is
        // logged and the script goes on.
        Assert.Equal(2, buys);
        var line = Assert.Single(_log.Lines);
        Assert.Equal("Input script 'test.txt', line 2: no visible button 'Hidden' to click.", line.message);
    }

    [Fact]
    public void A_script_file_is_read_as_it_replays_and_a_line_spoilt_meanwhile_stops_it_with_one_error()
    {
        string file = Path.Combine(Path.GetTempPath(), "script-" + Guid.NewGuid().ToString("N") + ".txt");
        // Far more comment lines than a read buffer holds stand between the first event and the next.
        var padding = Enumerable.Repeat("# the player waits", 10_000);
        File.WriteAllLines(file, new[] { "0.1 press 10 20" }.Concat(padding).Append("0.3 move 30 40").Concat(padding).Append("0.5 move 50 60"));
        try
        {
            // Load accepts the file while all its lines are good, so the error provoked later can
            // only come from reading it again during the replay.
            using var script = InputScript.Load(file);
            _world = new World(new WorldServices { Input = script, LogSinks = new ILogSink[] { _log }, Seed = 1 });
            _world.scenes.Register(new SceneDefinition("Shop", -1, _ => { }));
            _world.Step(Dt, 2);
            Assert.Equal(new Vector2(10, 20), _world.input.pointerPosition);

            // The lines not yet read are spoilt after the check: the replay reads them only now.
            var lines = File.ReadAllLines(file);
            // Just the last line changes, so the text before it keeps its place in the file and a
            // reader partway through still finds the move at 0.3 intact.
            lines[^1] = "0.5 move fifty 60";
            File.WriteAllLines(file, lines);
            _world.Step(Dt, 5);

            // The good move at 0.3 was still applied and the spoilt one was not, so the pointer
            // rests where the last readable line put it.
            Assert.Equal(new Vector2(30, 40), _world.input.pointerPosition);
            var line = Assert.Single(_log.Lines);
            Assert.StartsWith($"Input script '{file}', line 20003: 'fifty' is not a number; the file changed while it was replayed", line.message);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public async Task A_script_from_a_pipe_is_read_once_and_one_from_a_device_that_never_ends_is_refused()
    {
        string fifo = Path.Combine(Path.GetTempPath(), "script-" + Guid.NewGuid().ToString("N"));
        // The test relies on the mkfifo command and, further down, on /dev/zero, so it needs a
        // Unix-like system.
        System.Diagnostics.Process.Start("mkfifo", fifo).WaitForExit();
        try
        {
            // Opening a pipe for writing waits until somebody opens it for reading, so the writer
            // runs as a task of its own while Load reads; in sequence on one thread the two would
            // block for ever.
            var writer = Task.Run(() => File.WriteAllText(fifo, "0 seed 5\n0.1 press 10 20\n"));
            var piped = InputScript.Load(fifo);
            // Awaiting the task also brings out an exception from the writer, which would
            // otherwise go unnoticed.
            await writer;
            Assert.Equal(5, piped.Session.Seed);
            // Its events replay from memory: the pipe, read once, is not opened again.
            _world = new World(new WorldServices { Input = piped, LogSinks = new ILogSink[] { _log }, Seed = 1 });
            _world.scenes.Register(new SceneDefinition("Shop", -1, _ => { }));
            _world.Step(Dt, 2);
            Assert.Equal(new Vector2(10, 20), _world.input.pointerPosition);
        }
        finally { File.Delete(fifo); }

        // This device yields zero bytes without end, so Load can return only by giving up at a
        // limit, here 16,777,216 (2 to the power of 24) characters.
        var error = Assert.Throws<IOException>(() => InputScript.Load("/dev/zero"));
        Assert.Equal("it is not a regular file and holds more than 16,777,216 characters", error.Message);
    }
}

internal static class WorldSteps
{
    /// <summary>
    /// Runs a number of frames of equal length in a row; a count of zero or less runs none.
    /// </summary>
    public static void Step(this World w, float dt, int frames)
    {
        for (int i = 0; i < frames; i++) w.Step(dt);
    }
}
