using System.Diagnostics;
using AisleRunner.Desktop.Audio;
using AisleRunner.Desktop.Input;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Content.Sounds;
using AisleRunner.Game.Recording;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using Raylib_cs;

namespace AisleRunner.Desktop;

/// <summary>
/// Runs the game in a window (or bare with --headless) from start to exit.
///
/// Start, in order:
/// <list type="number">
/// <item>the data folder: saved state, analytics.jsonl and game.log (in memory when it cannot be written);</item>
/// <item>the window with the renderer (anti-aliased as --msaa, else the saved setting, else unless the GL renderer
///       is software), at the size and fullscreen state the player left it in, and the sound device (silent when
///       there is none or no window);</item>
/// <item>the input source: an input script, else the window (every key, pointer and pad event in arrival order,
///       through an <see cref="InputCollector"/>), else (headless) idle input; --autoplay wraps it in the bot,
///       --record in the recorder;</item>
/// <item>the world with those services, booted at the chosen scene.</item>
/// </list>
/// Each frame, in order:
/// <list type="number">
/// <item>frame time: --fixed-dt as given, else the input script's, else the measured time since the last frame,
///       at most 0.5 s after a stall; --record writes it down;</item>
/// <item>unless replaying, a window gone to the background pauses the run and ducks the music (<see cref="BackgroundPause"/>);</item>
/// <item><see cref="World.Step"/> (input snapshot, button clicks and bound keys, components, routines, contacts,
///       end of frame, GUI pass);</item>
/// <item>finished looping sounds start again;</item>
/// <item>the picture: meshes, particles and world labels of the cells in view (from the world's render registry),
///       then screen UI, GUI; then the screenshots asked for this frame; then it is shown (with vsync unless switched off in the settings), and a <see cref="FramePacer"/>
///       holds it to the saved frame cap, 60 a second by default (--uncapped drops both);</item>
/// <item>the loop ends when the window closes, the game or the input script quits, SIGTERM, SIGINT or SIGHUP
///       comes (see <see cref="ExitSignals"/>), or --frames is reached; a recording that runs out of frames
///       without its quit ends it headless and hands the window's input to the player in a window;
///       otherwise, unless replaying, F11 or Alt+Enter toggles fullscreen and a resized window updates the
///       world's screen size (both remembered for the next launch).</item>
/// </list>
/// Exit: the world is disposed (the saved state is written), the recording ends with its quit, then the
/// sound device and window close, a signal's close is logged and --stats prints its summary; the exit code
/// is 0 (130 after SIGINT).
/// </summary>
public static class GameHost
{
    /// <summary>The longest frame a stall may produce, so the game never jumps far ahead.</summary>
    public const float MaxMeasuredFrameTime = GameTime.MaxFrameTime;

    /// <param name="boot">Starts the game in the world at a scene (null: the first one).</param>
    public static int Run(HostOptions options, Action<World, string?> boot)
    {
        using var signals = new ExitSignals();
        using var storage = HostStorage.Open(options.DataDir, Console.Error);
        var log = new GameLog(storage.LogSinks);

        InputScript? script = null;
        if (options.InputScript is { } scriptPath)
        {
            try { script = InputScript.Load(scriptPath); }
            catch (Exception e)
            {
                // Whatever is wrong with the file, the player gets one clear line instead of a stack trace.
                Console.Error.WriteLine(e.Message.Contains(scriptPath, StringComparison.Ordinal) ? e.Message : $"--input-script {scriptPath}: {e.Message}");
                return HostCommandLine.UsageError;
            }
            options = WithSession(options, script.Session);
            if (options.Scene is { } recordedScene && SceneChoice.Problem(recordedScene) is { } sceneProblem)
            {
                Console.Error.WriteLine($"--input-script {scriptPath}: {sceneProblem}");
                return HostCommandLine.UsageError;
            }
        }
        bool replaying = script?.Session.Window is not null;

        bool windowed = !options.Headless;
        bool antiAliased = false;
        var saved = storage.Store.Load(log);
        // The font's atlases are made while the window opens; they need no GPU until they are uploaded.
        var font = windowed ? GameFont.StartLoading() : null;
        // So is the music, which the first frame starts.
        if (windowed) SoundSynth.MusicLoopClip.RenderAhead();
        if (windowed && WindowProblem(options, saved, replaying, log, out antiAliased) is { } problem)
        {
            log.Error($"{problem} Run the game on a desktop, under xvfb-run, or with --headless.");
            return 1;
        }

        SceneRenderer? renderer = null;
        IAudioBackend audio = new SilentAudioBackend();
        World? world = null;
        RaylibInput? windowInput = null;
        ReplayHandOver? handOver = null;
        InputRecorder? recorder = null;
        var stats = options.Stats ? new FrameStats(options.Frames ?? 3600) : null;
        var pacer = windowed ? new FramePacer() : null;
        try
        {
            if (windowed)
            {
                renderer = new SceneRenderer(log, font);
                audio = RaylibAudioBackend.Open(log);
            }
            if (windowed && script is null) windowInput = new RaylibInput(log);
            IInputSource input = script ?? windowInput ?? (IInputSource)new ManualInput();
            if (windowed && replaying) input = handOver = new ReplayHandOver(input, () => new RaylibInput(log));
            if (options.Autoplay) input = new AutoplayInput(input);
            if (options.Record is { } recordPath && InputRecorder.Open(recordPath, input, log) is { } opened) input = recorder = opened;
            int seed = options.Seed ?? Environment.TickCount;
            if (script?.Session.Saved is not null)
                log.Info("Replaying a recording from the saved state it was made with, kept in memory: your own progress is untouched.");

            world = new World(new WorldServices
            {
                Input = input,
                Store = script?.Session.Saved is { } recorded ? new MemorySavedStateBackend(recorded) : storage.Store,
                Audio = audio,
                Analytics = storage.Analytics,
                LogSinks = storage.LogSinks,
                Seed = seed,
                ScreenWidth = windowed ? Raylib.GetScreenWidth() : options.Window.Width,
                ScreenHeight = windowed ? Raylib.GetScreenHeight() : options.Window.Height,
                AntiAliasing = antiAliased,
                Display = pacer is not null ? new WindowDisplay(options.Uncapped, pacer) : new KeptDisplaySettings(),
            });
            recorder?.Begin(world, HostCommandLine.Version, seed, options.Scene);
            boot(world, options.Scene);
            RunFrames(world, options, script, handOver, recorder, replaying, renderer, pacer, audio as RaylibAudioBackend, stats, signals);
        }
        finally
        {
            world?.Dispose();
            windowInput?.Dispose();
            handOver?.Dispose();
            script?.Dispose();
            recorder?.Dispose();
            (audio as IDisposable)?.Dispose();
            renderer?.Dispose();
            if (windowed) Raylib.CloseWindow();
        }
        if (signals.Received is { } signal) log.Info($"Closed on {signal}, as when the window is closed.");
        stats?.WriteSummary(Console.Out);
        return ExitSignals.ExitCode(signals.Received);
    }

    /// <summary>A recording's seed, first scene and window size, where the command line does not choose them.</summary>
    private static HostOptions WithSession(HostOptions options, RecordedSession session) => options with
    {
        Seed = options.Seed ?? session.Seed,
        Scene = options.Scene ?? session.Scene,
        Window = session.Window is { } w && !options.WindowGiven ? new WindowSize(w.Width, w.Height) : options.Window,
        WindowGiven = options.WindowGiven || session.Window is not null,
    };

    /// <summary>
    /// Opens the window, or says why none can be: the display and its OpenGL are tried first, then the
    /// window's own context. With no choice made the GL renderer decides: the window opens plain, and
    /// opens again multisampled unless the renderer is a software one.
    /// </summary>
    private static string? WindowProblem(HostOptions options, SavedValues saved, bool replaying, GameLog log, out bool antiAliased)
    {
        bool? choice = options.Msaa ?? (saved.Ints.TryGetValue(SavedKeys.AntiAliasing, out int on) && !SavedKeys.Bounds.Refuses(SavedKeys.AntiAliasing, on, out _) ? on != 0 : null);
        antiAliased = choice == true;
        using var probe = DisplayProbe.Open(out var problem);
        if (probe is null) return problem;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Init(options, antiAliased) is { } failed) return failed;
        string renderer = GraphicsDriver.RendererName() ?? "an unknown renderer";
        if (choice is null && !GraphicsDriver.IsSoftware(renderer))
        {
            Raylib.CloseWindow();
            antiAliased = true;
            if (Init(options, antiAliased) is { } failedAgain) return failedAgain;
        }
        log.Info($"Drawing with {renderer}, anti-aliasing {(antiAliased ? "on" : "off")}.");
        Raylib.SetWindowMinSize(WindowMemory.Smallest.Width, WindowMemory.Smallest.Height);
        // Escape belongs to the game, not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame cap is held by a FramePacer, which sleeps where raylib's wait spins.
        Raylib.SetTargetFPS(0);
        var icon = GameIcon.Image();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        // A replay keeps the recorded window: the screen size is part of what it replays.
        if (!replaying) Place(options, saved);
        return null;
    }

    /// <summary>Gives the window the size and fullscreen state the player left it in (see <see cref="WindowMemory"/>).</summary>
    private static void Place(HostOptions options, SavedValues saved)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var place = WindowMemory.Restore(saved, options.WindowGiven ? options.Window : null, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (place.Size != options.Window) Raylib.SetWindowSize(place.Size.Width, place.Size.Height);
        if (place.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11 or Alt+Enter: fullscreen on or off, remembered for the next launch.</summary>
    private static void ToggleFullscreenOnKey(World world)
    {
        var input = world.input;
        if (!input.GetKeyDown(Key.F11) && !(input.altHeld && input.GetKeyDown(Key.Enter))) return;
        // Borderless over the whole monitor: the desktop keeps its resolution, unlike a video-mode switch.
        Raylib.ToggleBorderlessWindowed();
        WindowMemory.RememberFullscreen(world.store, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    /// <summary>Follows the window's size into the world and remembers a size the player gave it by hand.</summary>
    private static void FollowWindowSize(World world)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0 || (w == world.screen.width && h == world.screen.height)) return;
        world.screen.Set(w, h);
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) WindowMemory.RememberSize(world.store, new WindowSize(w, h));
    }

    /// <summary>Opens the window; null when it is up with a context that can draw the game, else why not (and the window is closed).</summary>
    private static string? Init(HostOptions options, bool antiAliased)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (antiAliased) flags |= ConfigFlags.Msaa4xHint;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, GameTitle.Text);
        if (!Raylib.IsWindowReady()) return "The window could not be opened.";
        if (GraphicsDriver.ContextProblem() is not { } problem) return null;
        Raylib.CloseWindow();
        return problem;
    }

    private static void RunFrames(World world, HostOptions options, InputScript? script, ReplayHandOver? handOver, InputRecorder? recorder,
        bool replaying, SceneRenderer? renderer, FramePacer? pacer, RaylibAudioBackend? audio, FrameStats? stats, ExitSignals signals)
    {
        long last = Stopwatch.GetTimestamp();
        var background = new BackgroundPause();
        for (int frame = 1; ; frame++)
        {
            long now = Stopwatch.GetTimestamp();
            float? recorded = script?.NextFrameTime();
            if (replaying && recorded is null)
            {
                // A session cut short (killed, crashed) left no quit line: stop where it stopped, or let the player go on.
                if (handOver is null)
                {
                    world.log.Info("The recording stops here: its last frame came without a quit, so the replay ends.");
                    return;
                }
                world.log.Info("The recording stops here: its last frame came without a quit, so the controls are yours.");
                handOver.HandOver();
                replaying = false;
            }
            float dt = options.FixedDeltaTime ?? recorded ?? MathF.Min((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds, MaxMeasuredFrameTime);
            last = now;
            recorder?.Frame(world, dt);
            // Before the step, where the input's own clicks happen, so a recording replays the pause in its frame.
            if (renderer is not null && !replaying) background.Update(world, Raylib.IsWindowFocused(), dt);

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            world.Step(dt);
            long stepped = Stopwatch.GetTimestamp();
            audio?.Update();

            if (renderer is not null)
            {
                Raylib.BeginDrawing();
                renderer.Draw(world);
            }
            long drawn = Stopwatch.GetTimestamp();

            if (options.Screenshot is { } shot && frame == options.ScreenshotFrame) TakeScreenshot(shot, renderer is not null, world.log);
            while (script?.TakeScreenshotRequest() is { } requested) TakeScreenshot(requested, renderer is not null, world.log);
            if (renderer is not null) Raylib.EndDrawing();
            long shown = Stopwatch.GetTimestamp();
            if (frame == 1 && stats is not null) stats.FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            stats?.Add(Stopwatch.GetElapsedTime(now, stepped).TotalMilliseconds, Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds,
                Stopwatch.GetElapsedTime(now, shown).TotalMilliseconds, allocated, renderer?.primitivesDrawn ?? 0, renderer?.labelsDrawn ?? 0, renderer?.trianglesDrawn ?? 0);
            pacer?.Wait();

            if (world.QuitRequested || script?.QuitRequested == true || signals.Received is not null) return;
            if (options.Frames is { } frames && frame >= frames) return;
            if (renderer is null) continue;
            if (Raylib.WindowShouldClose()) return;
            if (replaying) continue;
            ToggleFullscreenOnKey(world);
            FollowWindowSize(world);
        }
    }

    private static void TakeScreenshot(string path, bool windowed, GameLog log)
    {
        if (windowed) Screenshot.Save(path, log);
        else log.Error($"Screenshot {path} was not taken: there is no picture in --headless mode.");
    }
}
