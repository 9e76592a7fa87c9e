using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Scenes;

namespace AisleRunner.Game.Tests;

/// <summary>
/// Runs a game scene headless: a fresh world with an in-memory store, analytics and log,
/// scripted input and a fixed frame time. Tests step frames and look at what the scene did.
/// </summary>
public sealed class SceneHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <param name="input">Wraps the scripted input in another source (the autoplay bot); null uses it as it is.</param>
    public SceneHost(string scene = "2", SavedValues? saved = null, int seed = 1, int width = 1080, int height = 1920,
        Func<ManualInput, IInputSource>? input = null, bool antiAliasing = false, bool storeWritable = true)
    {
        // An unwritable store stands for a data folder that cannot be written: every save fails.
        Backend = new MemorySavedStateBackend(saved, storeWritable);
        World = new World(new WorldServices
        {
            Input = input?.Invoke(Input) ?? Input,
            Store = Backend,
            Audio = Audio,
            Analytics = Analytics,
            LogSinks = new ILogSink[] { Log },
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            AntiAliasing = antiAliasing,
        });
        GameScenes.Boot(World, scene);
    }

    public World World { get; }
    public ManualInput Input { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public MemoryAnalyticsSink Analytics { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public MemorySavedStateBackend Backend { get; }
    public SavedStateStore Store => World.store;

    public void Step(int frames = 1, float dt = FrameTime)
    {
        World.MakeCurrent();
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds, float dt = FrameTime) => Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>The live object of this name; fails the test when there is none.</summary>
    public GameObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene {World.scenes.activeScene.name}.");

    public T Get<T>() where T : class =>
        World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>Clicks a visible button by its object's name, as the player would.</summary>
    public void Click(string buttonName)
    {
        World.MakeCurrent();
        var b = World.ui.FindButton(buttonName) ?? throw new InvalidOperationException($"No visible button '{buttonName}'.");
        b.Click();
    }

    /// <summary>Holds the pointer at a window position (pixels, top-left origin) from the next frame on.</summary>
    public void HoldPointer(float x, float y = 960) => Input.PointerDown(new Vector2(x, y));

    public void ReleasePointer() => Input.PointerUp();

    public IEnumerable<string> EventNames => Analytics.Names;

    public void Dispose() => World.Dispose();
}
