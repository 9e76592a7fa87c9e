/*
 * Gives tests a World driven by scripted input and an in-memory log, plus a component that records
 * the order of its life-cycle calls. A test creates the TestWorld, then its game objects, sets
 * input and calls Step, and reads the outcome from World, Errors or a journal. Disposing the
 * TestWorld disposes its World.
 */
namespace AisleRunner.Engine.Tests;

/// <summary>A headless world with a captured log and scripted input, stepped at a fixed frame time.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(ISavedStateBackend? store = null)
    {
        // At 1080 × 1920 one window pixel is one UI canvas unit, so tests can give pointer
        // positions without scaling.
        World = new World(new WorldServices { Input = Input, LogSinks = new ILogSink[] { Log }, Store = store, Seed = 1, ScreenWidth = 1080, ScreenHeight = 1920 });
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public ManualInput Input { get; } = new();

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every life-cycle call it gets into a shared journal, as "name:call".</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; assign one list to several probes to see their calls
    /// interleaved.
    /// </summary>
    public List<string> journal = new();
    public Action<Probe>? onCreate;
    public Action<Probe>? onUpdate;

    private void Note(string call) => journal.Add($"{name}:{call}");

    /// <summary>
    /// The call is noted before the hook runs, so anything the hook causes is journalled after it.
    /// </summary>
    protected internal override void OnCreate() { Note("create"); onCreate?.Invoke(this); }
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnUpdate() { Note("update"); onUpdate?.Invoke(this); }
    protected internal override void OnDestroyed() => Note("destroyed");
}
