using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Bot;

namespace AisleRunner.Game.Recording;

/// <summary>
/// Timed pointer, key and button events read from a file, replayed frame by frame. A line is
/// <c>&lt;seconds&gt; &lt;command&gt; [arguments]</c>; the seconds count unscaled game time from
/// the start, or from the activation of the scene named by the last <c>wait-scene</c>. An event
/// happens in the first frame whose start time has reached it, so a run with a fixed frame time
/// replays exactly. A recording (see <see cref="InputRecorder"/>) also carries its session: the
/// seed, first scene, window size and saved state it started from, and every frame's time.
/// The whole file is checked when it loads; the replay then streams it, its events and its frame
/// times each read as they fall due, so a long recording takes no more memory than a short one.
/// </summary>
public sealed partial class InputScript : IInputSource, IDisposable
{
    private enum Command
    {
        Press, Move, Release, Key, KeyDown, KeyUp, Click, Wheel, Screenshot, AutoplayOn, AutoplayOff, WaitScene, Quit, Resize,
        // The session's own lines: read once when the file loads, not replayed.
        Seed, Scene, Window, SavedInt, SavedFloat, FrameTime,
    }

    private readonly record struct Step(int Line, double Time, Command Command, Vector2 Point, Key Key, float Amount, string Text, double Value = 0)
    {
        public bool IsSession => Command >= Command.Seed;
    }

    private const double Tolerance = 1e-6;

    private readonly string _file;
    private readonly StepReader _events;
    private readonly StepReader _frames;
    private readonly ManualInput _manual = new();
    private readonly List<Key> _tapped = new();
    private readonly Queue<string> _screenshots = new();
    private double _base;
    private Scene? _scene;
    private double _sceneSince;
    private AutoplayInput? _bot;

    private InputScript(string file, Func<TextReader> open, RecordedSession session)
    {
        _file = file;
        _events = new StepReader(open, file, static s => !s.IsSession);
        _frames = new StepReader(open, file, static s => s.Command == Command.FrameTime);
        Session = session;
    }

    /// <summary>What the file says about the session it was recorded in; all null for a hand-written script.</summary>
    public RecordedSession Session { get; }

    /// <summary>The recorded time of the next frame, in order, or null once there are no more (or none were recorded).</summary>
    public float? NextFrameTime()
    {
        if (_frames.Peek() is not { } frame) return null;
        _frames.Take();
        return frame.Amount;
    }

    /// <summary>Checks a script file; a line that cannot be read throws an <see cref="InputScriptError"/>.</summary>
    public static InputScript Load(string path)
    {
        // A pipe (--input-script <(...)) reads only once: it is kept in memory instead.
        if (RegularFile.Problem(path, long.MaxValue) is not null) return Parse(ReadPipe(path), path);
        TextReader Open() => new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return Check(Open, path);
    }

    /// <summary>The most of a script read from a pipe or a device, which may never end (/dev/zero).</summary>
    private const int MostPipedCharacters = 16 * 1024 * 1024;

    private static string ReadPipe(string path)
    {
        using var reader = new StreamReader(path);
        var text = new System.Text.StringBuilder();
        var chunk = new char[64 * 1024];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            text.Append(chunk, 0, read);
            if (text.Length > MostPipedCharacters)
                throw new IOException(string.Create(CultureInfo.InvariantCulture, $"it is not a regular file and holds more than {MostPipedCharacters:N0} characters"));
        }
        return text.ToString();
    }

    public static InputScript Parse(string text, string file) => Check(() => new StringReader(text), file);

    /// <summary>Reads the whole script once, line by line: every line must parse and times must not go back. Keeps only the session.</summary>
    private static InputScript Check(Func<TextReader> open, string file)
    {
        int? seed = null;
        string? scene = null;
        (int, int)? window = null;
        SavedValues? saved = null;
        double previous = 0;
        using (var reader = new StepReader(open, file, static _ => true, endAtFault: false))
        {
            while (reader.Peek() is { } step)
            {
                reader.Take();
                if (step.Time < previous)
                    throw new InputScriptError(file, step.Line, $"time {Show(step.Time)} is earlier than the line before ({Show(previous)}); times must not go back");
                previous = step.Command == Command.WaitScene ? 0 : step.Time;
                switch (step.Command)
                {
                    case Command.Seed: seed = (int)step.Value; break;
                    case Command.Scene: scene = step.Text; break;
                    case Command.Window: window = ((int)step.Point.X, (int)step.Point.Y); break;
                    case Command.SavedInt: (saved ??= new SavedValues()).Ints[step.Text] = (int)step.Value; break;
                    case Command.SavedFloat: (saved ??= new SavedValues()).Floats[step.Text] = (float)step.Value; break;
                }
            }
        }
        // A recording (it has a window line) starts from the saved state it lists: none listed is a fresh one.
        if (window is not null) saved ??= new SavedValues();
        return new InputScript(file, open, new RecordedSession(seed, scene, window, saved));
    }

    /// <summary>
    /// The script's steps of one kind, read from the file one line at a time as they are asked for.
    /// A line that no longer reads (the file changed under the replay) ends them.
    /// </summary>
    private sealed class StepReader(Func<TextReader> open, string file, Func<Step, bool> wanted, bool endAtFault = true) : IDisposable
    {
        private TextReader? _reader;
        private int _line;
        private Step? _next;
        private bool _ended;
        private InputScriptError? _fault;

        /// <summary>The line that ended the steps early, once; null otherwise.</summary>
        public InputScriptError? TakeFault()
        {
            var fault = _fault;
            _fault = null;
            return fault;
        }

        /// <summary>The next step, left in place; null at the end.</summary>
        public Step? Peek()
        {
            while (_next is null && !_ended)
            {
                string? text = (_reader ??= open()).ReadLine();
                if (text is null) { _ended = true; break; }
                _line++;
                int hash = text.IndexOf('#');
                var words = (hash >= 0 ? text[..hash] : text).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 0) continue;
                try
                {
                    var step = ParseLine(words, file, _line);
                    if (wanted(step)) _next = step;
                }
                catch (InputScriptError e) when (endAtFault)
                {
                    _fault = e;
                    _ended = true;
                }
            }
            return _next;
        }

        public void Take() => _next = null;

        public void Dispose() => _reader?.Dispose();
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

        while (_events.Peek() is { } step && _base + step.Time <= now + Tolerance)
        {
            if (step.Command == Command.WaitScene)
            {
                if (_scene.name != step.Text) break;
                _base = _sceneSince;
            }
            else
            {
                Apply(step, world);
            }
            _events.Take();
        }
        if (_events.TakeFault() is { } fault) world.log.Error($"{fault.Message}; the file changed while it was replayed, and the script stops there.");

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

    public void Dispose()
    {
        _events.Dispose();
        _frames.Dispose();
    }
}

/// <summary>The session a recording was made in: its seed, first scene, window size and starting saved state; null where not recorded.</summary>
public sealed record RecordedSession(int? Seed, string? Scene, (int Width, int Height)? Window, SavedValues? Saved);
