using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Recording;

/// <summary>
/// Writes what the player did in this session as an input script that replays it exactly with
/// <c>--input-script</c> alone: first the session (seed, first scene, window size, the saved
/// state it started from), then every frame's time and each change of the pointer, keys and
/// wheel, the window's resizes and the clicks made by code (the bot's), at the frame they came in.
/// Each frame's lines are flushed at once, so a crash leaves a replayable beginning. A write that
/// fails (a full disk) closes the recording with one error line; the game plays on.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private static readonly string[] KeyNames = Enum.GetNames<Key>();

    private readonly IInputSource _inner;
    private readonly TextWriter _out;
    private readonly string _name;
    private GameLog? _log;
    private bool _closed;
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly char[] _number = new char[32];
    private Vector2 _position = new(float.NaN);
    private int _width, _height;
    private double _now;

    private InputRecorder(IInputSource inner, TextWriter output, string name)
    {
        _inner = inner;
        _out = output;
        _name = name;
    }

    /// <summary>A recorder writing to <paramref name="path"/>, or null after one error line when the file cannot be written.</summary>
    public static InputRecorder? Open(string path, IInputSource inner, GameLog log)
    {
        try
        {
            return new InputRecorder(inner, new StreamWriter(path, append: false) { AutoFlush = false }, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Recording {path} cannot be written ({e.Message}); the game plays on without recording.");
            return null;
        }
    }

    /// <summary>For tests: a recorder writing to any text writer.</summary>
    public static InputRecorder To(TextWriter output, IInputSource inner, string name = "session.rec") => new(inner, output, name);

    /// <summary>Writes the session's lines; call once the world exists, before it boots its first scene.</summary>
    public void Begin(World world, string version, int seed, string? scene)
    {
        _log = world.log;
        world.ui.clickedByCode = Clicked;
        try { Session(world, version, seed, scene); }
        catch (IOException e) { Close(e); }
    }

    private void Session(World world, string version, int seed, string? scene)
    {
        _out.WriteLine($"# AisleRunner {version}: a recording; replay it with --input-script FILE");
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"0 seed {seed}"));
        if (scene is not null) _out.WriteLine($"0 scene {scene}");
        _width = world.screen.width;
        _height = world.screen.height;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"0 window {_width} {_height}"));
        var saved = world.store.Snapshot();
        foreach (var (key, value) in saved.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"0 saved-int {key} {value}"));
        foreach (var (key, value) in saved.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"0 saved-float {key} {value:R}"));
        _out.Flush();
    }

    /// <summary>The frame about to run lasts <paramref name="dt"/> seconds; it starts at the world's unscaled time now.</summary>
    public void Frame(World world, float dt)
    {
        if (_closed) return;
        _now = world.time.unscaledTime;
        try
        {
            Line("dt");
            Number(dt);
            _out.WriteLine();
        }
        catch (IOException e) { Close(e); }
    }

    public void Poll(InputState state, World world)
    {
        _inner.Poll(state, world);
        if (_closed) return;
        _now = world.time.unscaledTime;
        try
        {
            if (world.screen.width != _width || world.screen.height != _height)
            {
                _width = world.screen.width;
                _height = world.screen.height;
                Line("resize");
                Number(_width);
                Number(_height);
                _out.WriteLine();
            }
            Changes(state);
            _out.Flush();
        }
        catch (IOException e) { Close(e); }
    }

    /// <summary>Gives up the recording after a failed write: one line, and the file keeps what reached it.</summary>
    private void Close(IOException e)
    {
        _closed = true;
        _log?.Error($"Recording {_name} cannot be written any more ({e.Message}); the recording stops here and the game plays on.");
        // Closing flushes the rest of the buffer, which fails the same way.
        try { _out.Dispose(); }
        catch (IOException) { }
    }

    private void Changes(InputState state)
    {
        var at = state.pointerPosition;
        if (state.pointerPressedThisFrame) Point("press", at);
        else if (at != _position) Point("move", at);
        _position = at;
        if (state.pointerReleasedThisFrame) { Line("release"); _out.WriteLine(); }

        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            bool down = state.GetKey(k);
            if (down == _keys[(int)k]) continue;
            _keys[(int)k] = down;
            Line(down ? "keydown" : "keyup");
            _out.Write(' ');
            _out.Write(KeyNames[(int)k]);
            _out.WriteLine();
        }
        if (state.wheel != 0)
        {
            Line("wheel");
            Number(state.wheel);
            _out.WriteLine();
        }
    }

    private void Point(string command, Vector2 at)
    {
        Line(command);
        Number(at.X);
        Number(at.Y);
        _out.WriteLine();
    }

    private void Clicked(UiButton button)
    {
        if (_closed) return;
        try
        {
            Line("click");
            _out.Write(' ');
            _out.Write(button.name);
            _out.WriteLine();
        }
        catch (IOException e) { Close(e); }
    }

    private void Line(string command)
    {
        Number(_now, leadingSpace: false);
        _out.Write(' ');
        _out.Write(command);
    }

    // Round-trip formats into a reused buffer: a recorded frame allocates nothing.
    private void Number(double value, bool leadingSpace = true)
    {
        if (leadingSpace) _out.Write(' ');
        value.TryFormat(_number, out int n, "R", CultureInfo.InvariantCulture);
        _out.Write(_number, 0, n);
    }

    private void Number(float value)
    {
        _out.Write(' ');
        value.TryFormat(_number, out int n, "R", CultureInfo.InvariantCulture);
        _out.Write(_number, 0, n);
    }

    private void Number(int value)
    {
        _out.Write(' ');
        value.TryFormat(_number, out int n, default, CultureInfo.InvariantCulture);
        _out.Write(_number, 0, n);
    }

    /// <summary>Ends the recording with a quit after the last frame, so the replay stops where the session did.</summary>
    public void Dispose()
    {
        if (_closed) return;
        try
        {
            Line("quit");
            _out.WriteLine();
            _out.Dispose();
            _closed = true;
        }
        catch (IOException e) { Close(e); }
    }
}
