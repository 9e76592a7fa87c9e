using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Bot;

/// <summary>
/// Timed pointer, key and button events read from a file, replayed frame by frame. A line is
/// <c>&lt;seconds&gt; &lt;command&gt; [arguments]</c>; the seconds count unscaled game time from
/// the start, or from the activation of the scene named by the last <c>wait-scene</c>. An event
/// happens in the first frame whose start time has reached it, so a run with a fixed frame time
/// replays exactly. A recording (see <see cref="InputRecorder"/>) also carries its session: the
/// seed, first scene, window size and saved state it started from, and every frame's time.
/// </summary>
public sealed class InputScript : IInputSource
{
    private enum Command
    {
        Press, Move, Release, Key, KeyDown, KeyUp, Click, Wheel, Screenshot, AutoplayOn, AutoplayOff, WaitScene, Quit, Resize,
        // The session's own lines: read once when the file loads, not replayed.
        Seed, Scene, Window, SavedInt, SavedFloat, FrameTime,
    }

    private readonly record struct Step(int Line, double Time, Command Command, Vector2 Point, Key Key, float Amount, string Text, double Value = 0);

    private const double Tolerance = 1e-6;

    private readonly string _file;
    private readonly Step[] _steps;
    private readonly ManualInput _manual = new();
    private readonly List<Key> _tapped = new();
    private readonly Queue<string> _screenshots = new();
    private int _next;
    private double _base;
    private Scene? _scene;
    private double _sceneSince;
    private AutoplayInput? _bot;
    private readonly float[] _frameTimes;
    private int _nextFrame;

    private InputScript(string file, Step[] steps, float[] frameTimes, RecordedSession session)
    {
        _file = file;
        _steps = steps;
        _frameTimes = frameTimes;
        Session = session;
    }

    /// <summary>What the file says about the session it was recorded in; all null for a hand-written script.</summary>
    public RecordedSession Session { get; }

    /// <summary>The recorded time of the next frame, in order, or null once there are no more (or none were recorded).</summary>
    public float? NextFrameTime() => _nextFrame < _frameTimes.Length ? _frameTimes[_nextFrame++] : null;

    /// <summary>Reads a script file; a line that cannot be read throws an <see cref="InputScriptError"/>.</summary>
    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    public static InputScript Parse(string text, string file)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        double previous = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            int hash = lines[i].IndexOf('#');
            var words = (hash >= 0 ? lines[i][..hash] : lines[i]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var step = ParseLine(words, file, i + 1);
            if (step.Time < previous)
                throw new InputScriptError(file, i + 1, $"time {Show(step.Time)} is earlier than the line before ({Show(previous)}); times must not go back");
            previous = step.Command == Command.WaitScene ? 0 : step.Time;
            steps.Add(step);
        }
        return Split(file, steps);
    }

    /// <summary>Takes the session's lines out of the replayed steps.</summary>
    private static InputScript Split(string file, List<Step> all)
    {
        var steps = new List<Step>();
        var frameTimes = new List<float>();
        int? seed = null;
        string? scene = null;
        (int, int)? window = null;
        SavedValues? saved = null;
        foreach (var step in all)
        {
            switch (step.Command)
            {
                case Command.Seed: seed = (int)step.Value; break;
                case Command.Scene: scene = step.Text; break;
                case Command.Window: window = ((int)step.Point.X, (int)step.Point.Y); break;
                case Command.SavedInt: (saved ??= new SavedValues()).Ints[step.Text] = (int)step.Value; break;
                case Command.SavedFloat: (saved ??= new SavedValues()).Floats[step.Text] = (float)step.Value; break;
                case Command.FrameTime: frameTimes.Add(step.Amount); break;
                default: steps.Add(step); break;
            }
        }
        // A recording (it has a window line) starts from the saved state it lists: none listed is a fresh one.
        if (window is not null) saved ??= new SavedValues();
        return new InputScript(file, steps.ToArray(), frameTimes.ToArray(), new RecordedSession(seed, scene, window, saved));
    }

    private static Step ParseLine(string[] words, string file, int line)
    {
        InputScriptError Fault(string problem) => new(file, line, problem);

        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time) || time < 0)
            throw Fault($"'{ShownText.Of(words[0])}' is not a time; a line starts with seconds (0 or more), then a command");
        if (words.Length < 2) throw Fault("a command must follow the time");

        string name = words[1];
        void Arguments(int count, string usage)
        {
            if (words.Length - 2 != count) throw Fault($"'{ShownText.Of(name)}' takes {usage}");
        }
        float Number(int index)
        {
            if (!float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw Fault($"'{ShownText.Of(words[index])}' is not a number");
            return v;
        }
        Key KeyName(int index)
        {
            if (!Enum.TryParse(words[index], ignoreCase: true, out Key k) || k is Key.None or Key.Count || !Enum.IsDefined(k) || int.TryParse(words[index], out _))
                throw Fault($"'{ShownText.Of(words[index])}' is not a key (use names such as A, Space, Enter, Escape, LeftArrow, Alpha1, F1)");
            return k;
        }
        Step Make(Command c, Vector2 point = default, Key key = Key.None, float amount = 0, string text = "", double value = 0) =>
            new(line, time, c, point, key, amount, text, value);
        int WholeNumber(int index, int least)
        {
            if (!int.TryParse(words[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < least)
                throw Fault($"'{ShownText.Of(words[index])}' is not a whole number of {least} or more");
            return n;
        }
        Step Size(Command c)
        {
            Arguments(2, $"a size in pixels: {name} WIDTH HEIGHT");
            return Make(c, new Vector2(WholeNumber(2, 1), WholeNumber(3, 1)));
        }
        Step Saved(Command c)
        {
            Arguments(2, $"a saved key and its value: {name} KEY VALUE");
            double value = c == Command.SavedInt ? WholeNumber(3, int.MinValue) : Number(3);
            return Make(c, text: words[2], value: value);
        }
        Step FrameTime()
        {
            Arguments(1, "the frame's seconds: dt S");
            float dt = Number(2);
            // The first measured frame of a session lasts 0 s; the longest is the host's ceiling after a stall.
            if (dt < 0 || dt > GameTime.MaxFrameTime)
                throw Fault(string.Create(CultureInfo.InvariantCulture, $"a frame lasts from 0 to {GameTime.MaxFrameTime} seconds, not {ShownText.Of(words[2])}"));
            return Make(Command.FrameTime, amount: dt);
        }
        Step Bare(Command c)
        {
            Arguments(0, "nothing");
            return Make(c);
        }
        Step At(Command c)
        {
            Arguments(2, $"the pointer position: {name} X Y");
            return Make(c, new Vector2(Number(2), Number(3)));
        }
        Step OnKey(Command c)
        {
            Arguments(1, $"a key name: {name} NAME");
            return Make(c, key: KeyName(2));
        }
        Step Named(Command c, string what, string placeholder = "NAME")
        {
            Arguments(1, $"{what}: {name} {placeholder}");
            return Make(c, text: words[2]);
        }

        Step OnWhole(Command c)
        {
            Arguments(1, $"a whole number: {name} N");
            return Make(c, value: WholeNumber(2, int.MinValue));
        }

        Step Wheel()
        {
            Arguments(1, "the notches: wheel N");
            return Make(Command.Wheel, amount: Number(2));
        }
        Step Autoplay()
        {
            Arguments(1, "on or off");
            return words[2] switch
            {
                "on" => Make(Command.AutoplayOn),
                "off" => Make(Command.AutoplayOff),
                _ => throw Fault($"'autoplay' takes on or off, not '{ShownText.Of(words[2])}'"),
            };
        }

        return name switch
        {
            "press" => At(Command.Press),
            "move" => At(Command.Move),
            "release" => Bare(Command.Release),
            "key" => OnKey(Command.Key),
            "keydown" => OnKey(Command.KeyDown),
            "keyup" => OnKey(Command.KeyUp),
            "click" => Named(Command.Click, "a button's object name"),
            "wheel" => Wheel(),
            "screenshot" => Named(Command.Screenshot, "a file name", "FILE"),
            "autoplay" => Autoplay(),
            "wait-scene" => Named(Command.WaitScene, "a scene name"),
            "quit" => Bare(Command.Quit),
            "resize" => Size(Command.Resize),
            "seed" => OnWhole(Command.Seed),
            "scene" => Named(Command.Scene, "a scene's build index or name"),
            "window" => Size(Command.Window),
            "saved-int" => Saved(Command.SavedInt),
            "saved-float" => Saved(Command.SavedFloat),
            "dt" => FrameTime(),
            _ => throw Fault($"'{ShownText.Of(name)}' is not a command (use press, move, release, key, keydown, keyup, click, wheel, screenshot, autoplay, wait-scene, quit, or in a recording resize, seed, scene, window, saved-int, saved-float, dt)"),
        };
    }

    /// <summary>A screenshot file the script asks for after this frame is drawn, or null.</summary>
    public string? TakeScreenshotRequest() => _screenshots.Count > 0 ? _screenshots.Dequeue() : null;

    /// <summary>True once the script has asked the game to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the autoplay bot has the pointer.</summary>
    public bool AutoplayActive => _bot is not null;

    public void Poll(InputState state, World world)
    {
        double now = world.time.unscaledTime;
        if (world.scenes.activeScene != _scene)
        {
            _scene = world.scenes.activeScene;
            _sceneSince = now;
        }

        // A tapped key is held for exactly one frame.
        for (int i = 0; i < _tapped.Count; i++) _manual.KeyUp(_tapped[i]);
        _tapped.Clear();

        while (_next < _steps.Length && _base + _steps[_next].Time <= now + Tolerance)
        {
            var step = _steps[_next];
            if (step.Command == Command.WaitScene)
            {
                if (_scene.name != step.Text) break;
                _base = _sceneSince;
            }
            else
            {
                Apply(step, world);
            }
            _next++;
        }

        if (_bot is null)
        {
            _manual.Poll(state, world);
            return;
        }
        _bot.Poll(state, world);
        if (_bot.RunFinished) _bot = null;
    }

    private void Apply(in Step step, World world)
    {
        switch (step.Command)
        {
            case Command.Press: _manual.PointerDown(step.Point); break;
            case Command.Move: _manual.PointerMove(step.Point); break;
            case Command.Release: _manual.PointerUp(); break;
            case Command.Key:
                _manual.KeyDown(step.Key);
                _tapped.Add(step.Key);
                break;
            case Command.KeyDown: _manual.KeyDown(step.Key); break;
            case Command.KeyUp: _manual.KeyUp(step.Key); break;
            case Command.Wheel: _manual.Wheel(step.Amount); break;
            case Command.Click:
                if (world.ui.FindButton(step.Text)?.Click() != true)
                    world.log.Error($"Input script '{_file}', line {step.Line}: no visible button '{ShownText.Of(step.Text)}' to click.");
                break;
            case Command.Screenshot: _screenshots.Enqueue(step.Text); break;
            case Command.Resize: world.screen.Set((int)step.Point.X, (int)step.Point.Y); break;
            case Command.AutoplayOn: _bot = new AutoplayInput(_manual); break;
            case Command.AutoplayOff: _bot = null; break;
            case Command.Quit:
                QuitRequested = true;
                world.Quit();
                break;
        }
    }

    private static string Show(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The session a recording was made in: its seed, first scene, window size and starting saved state; null where not recorded.</summary>
public sealed record RecordedSession(int? Seed, string? Scene, (int Width, int Height)? Window, SavedValues? Saved);
