using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Bot;

/// <summary>
/// Timed pointer, key and button events read from a file, replayed frame by frame. A line is
/// <c>&lt;seconds&gt; &lt;command&gt; [arguments]</c>; the seconds count unscaled game time from
/// the start, or from the activation of the scene named by the last <c>wait-scene</c>. An event
/// happens in the first frame whose start time has reached it, so a run with a fixed frame time
/// replays exactly.
/// </summary>
public sealed class InputScript : IInputSource
{
    private enum Command { Press, Move, Release, Key, KeyDown, KeyUp, Click, Wheel, Screenshot, AutoplayOn, AutoplayOff, WaitScene, Quit }

    private readonly record struct Step(int Line, double Time, Command Command, Vector2 Point, Key Key, float Amount, string Text);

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

    private InputScript(string file, Step[] steps)
    {
        _file = file;
        _steps = steps;
    }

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
        return new InputScript(file, steps.ToArray());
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
        Step Make(Command c, Vector2 point = default, Key key = Key.None, float amount = 0, string text = "") =>
            new(line, time, c, point, key, amount, text);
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
            _ => throw Fault($"'{ShownText.Of(name)}' is not a command (use press, move, release, key, keydown, keyup, click, wheel, screenshot, autoplay, wait-scene or quit)"),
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
