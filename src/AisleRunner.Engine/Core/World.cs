using System.Diagnostics.CodeAnalysis;

namespace AisleRunner.Engine;

/// <summary>
/// One running game: its objects, scenes, clock and services, advanced by <see cref="Step"/>.
/// Everything runs on one thread; <see cref="Current"/> is the world that component code sees.
///
/// The frame, in order:
/// <list type="number">
/// <item>input snapshot (pressed / released this frame, held, pointer, wheel, axes; the window's source
///       fills it from its <see cref="InputCollector"/>, so a press and release between two frames still
///       counts), then UI clicks: a pointer release on the button it was pressed on, then each key pressed
///       this frame clicks the topmost button bound to it; a showing modal's backdrop
///       (<see cref="UiBlocker"/>) keeps both from what lies under it;</item>
/// <item>time: unscaled frame time, scaled = unscaled × time scale;</item>
/// <item>first-frame calls for active components that have not had one (in creation order; the queue holds
///       only components that became active and enabled);</item>
/// <item>every-frame calls of active components, in creation order, but for those of pieces asleep far from
///       the player (<see cref="sleep"/>);</item>
/// <item>the R3 frame provider ticks: value watches sample, every-frame streams emit, game-time timers fire;</item>
/// <item>frame routines resume (those whose object is hidden or gone stop); tweens step;
///       particles and the camera blend advance;</item>
/// <item>contacts: trigger volumes that began to overlap call their handlers, the static
///       object's before the mover's;</item>
/// <item>end of frame: destroyed objects go away, a pending scene load or activation happens,
///       main-thread continuations run, the saved state is written when due;</item>
/// <item>the immediate-mode GUI pass records its commands.</item>
/// </list>
/// The host then draws: its renderer asks <see cref="rendering"/> for the cells in the camera's view
/// (which first brings moved renderers to their cells) and draws what they hold, then screen UI and GUI.
/// Creation calls run at once when an object is made; enable and disable calls whenever an
/// object or component changes state (a renderer joins or leaves <see cref="rendering"/> there).
/// An exception thrown by game code in any of these calls is logged at error level and the frame goes on.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    // Not yet started components that became active and enabled, in creation order.
    private readonly List<Component> _startQueue = new();
    private int _startCursor = -1;
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _guiDrawers = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly Queue<Action> _mainThreadQueue = new();
    private long _nextOrder;
    private int _destroyedSinceCompact;

    public World(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Faults.Install();
        _current = this;
        Services = services;
        time = new GameTime();
        input = new InputState();
        screen = new ScreenSize(services.ScreenWidth, services.ScreenHeight);
        routines = new RoutineScheduler(this);
        frameProvider = new GameFrameProvider();
        timeProvider = new GameTimeProvider(this);
        log = new GameLog(services.LogSinks);
        random = new GameRandom(services.Seed);
        store = new SavedStateStore(services.Store ?? new MemorySavedStateBackend(), log);
        audio = new AudioSystem(services.Audio ?? new RecordingAudioBackend());
        analytics = services.Analytics ?? new MemoryAnalyticsSink();
        tweens = new TweenRunner(this);
        contacts = new ContactSystem();
        particles = new ParticleRunner();
        cameras = new CameraRegistry();
        rendering = new RenderRegistry();
        sleep = new SleepSystem();
        device = new DeviceFeedback();
        ui = new UiSystem(this);
        gui = new Gui();
        scenes = new SceneManager(this);
    }

    /// <summary>The world that component code in this thread is running in.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => _current is not null;

    public WorldServices Services { get; }
    public GameTime time { get; }
    public InputState input { get; }
    public ScreenSize screen { get; }
    public RoutineScheduler routines { get; }
    public GameFrameProvider frameProvider { get; }
    public GameTimeProvider timeProvider { get; }
    public GameLog log { get; }

    internal FaultTally faults { get; } = new();
    public GameRandom random { get; }
    public SavedStateStore store { get; }
    public AudioSystem audio { get; }
    public IAnalyticsSink analytics { get; }
    public TweenRunner tweens { get; }
    public ContactSystem contacts { get; }
    public ParticleRunner particles { get; }
    public CameraRegistry cameras { get; }
    public RenderRegistry rendering { get; }
    public SleepSystem sleep { get; }
    public DeviceFeedback device { get; }
    public UiSystem ui { get; }
    public Gui gui { get; }
    public SceneManager scenes { get; }

    /// <summary>Set by a quit request; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The live objects.</summary>
    public IReadOnlyList<GameObject> objects
    {
        get
        {
            // Only this list: the others may be mid-loop.
            if (_destroyedSinceCompact > 0) _objects.RemoveAll(static o => o.IsDestroyed);
            return _objects;
        }
    }

    /// <summary>Makes this world the one component code sees (tests that hold two worlds switch with it).</summary>
    public void MakeCurrent() => _current = this;

    public void Quit() => QuitRequested = true;

    /// <summary>Runs <paramref name="action"/> on the main loop at the end of the current (or next) frame.</summary>
    public void PostToMainThread(Action action)
    {
        lock (_mainThreadQueue) _mainThreadQueue.Enqueue(action);
    }

    /// <summary>Advances one frame with the given unscaled frame time in seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        _current = this;
        Services.Input?.Poll(input, this);
        ui.DispatchClicks();

        time.Advance(unscaledDeltaTime);

        RunFirstFrames();
        RunUpdates();

        frameProvider.Advance();
        timeProvider.Tick();

        routines.Tick();
        tweens.Tick(time.deltaTime);
        particles.Tick(time.deltaTime);
        cameras.Tick(time.unscaledDeltaTime);

        contacts.Tick();

        EndOfFrame();

        gui.BeginPass();
        for (int i = 0; i < _guiDrawers.Count; i++)
        {
            var c = _guiDrawers[i];
            if (c.isActiveAndEnabled) c.RunGui(gui);
        }
    }

    private void RunFirstFrames()
    {
        // Components that become active during this pass get their first frame now too when they come
        // after the one running; one that comes before waits for the next frame.
        for (_startCursor = 0; _startCursor < _startQueue.Count; _startCursor++)
        {
            var c = _startQueue[_startCursor];
            if (c.started || !c.isActiveAndEnabled) continue;
            c.RunFirstFrame();
        }
        _startCursor = -1;
        // Those hidden now are queued again when they are shown.
        _startQueue.RemoveAll(static c =>
        {
            bool keep = !c.started && c.isActiveAndEnabled;
            c.queuedForFirstFrame = keep;
            return !keep;
        });
    }

    /// <summary>Queues a component that became active and enabled for its first frame, in creation order.</summary>
    internal void QueueFirstFrame(Component c)
    {
        if (c.started || c.queuedForFirstFrame) return;
        c.queuedForFirstFrame = true;
        int at = _startQueue.Count;
        while (at > 0 && _startQueue[at - 1].order > c.order) at--;
        _startQueue.Insert(at, c);
        if (at <= _startCursor) _startCursor++;
    }

    private void RunUpdates()
    {
        sleep.Tick(_updaters);
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.started && c.isActiveAndEnabled) c.RunUpdate();
        }
    }

    private void EndOfFrame()
    {
        if (_pendingDestroy.Count > 0)
        {
            // Destroy handlers may destroy more; keep going until the queue is empty.
            for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
            _pendingDestroy.Clear();
            // Every loop skips what is destroyed, so the lists are swept only once an eighth of them is gone:
            // a sweep per destroy would make each coin or text that goes away cost as much as the whole scene.
            if (_destroyedSinceCompact * 8 > _objects.Count) Compact();
        }

        scenes.EndOfFrame();

        // Only what was queued before this point runs now; anything it posts waits for the next frame.
        int queued;
        lock (_mainThreadQueue) queued = _mainThreadQueue.Count;
        for (int i = 0; i < queued; i++)
        {
            Action next;
            lock (_mainThreadQueue) next = _mainThreadQueue.Dequeue();
            try { next(); }
            catch (Exception e) { Faults.Report(this, "a main-thread continuation", e); }
        }

        store.Tick(time.unscaledTime);
    }

    internal void Register(GameObject go)
    {
        go.scene = scenes.SceneForNewObjects;
        _objects.Add(go);
    }

    internal void RegisterComponent(Component c)
    {
        c.order = _nextOrder++;
        _components.Add(c);
        var kind = ComponentKinds.Of(c.GetType());
        if (kind.updates) _updaters.Add(c);
        if (kind.drawsGui) _guiDrawers.Add(c);
    }

    internal void DestroyLater(EngineObject obj)
    {
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        if (obj is GameObject go) MarkChildrenPending(go);
        _pendingDestroy.Add(obj);
    }

    private static void MarkChildrenPending(GameObject go)
    {
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var child = go.transform.GetChild(i).gameObject;
            child.IsDestroyPending = true;
            MarkChildrenPending(child);
        }
    }

    /// <summary>Destroys at once (scene unloads use it); children first, then the object.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                for (int i = go.transform.childCount - 1; i >= 0; i--) DestroyNow(go.transform.GetChild(i).gameObject);
                for (int i = go.components.Count - 1; i >= 0; i--)
                {
                    var c = go.components[i];
                    if (c.IsDestroyed) continue;
                    c.RunDestroy();
                    c.IsDestroyed = true;
                }
                go.transform.parent?.RemoveChild(go.transform);
                go.IsDestroyed = true;
                _destroyedSinceCompact++;
                break;
            case Component c:
                c.RunDestroy();
                c.IsDestroyed = true;
                c.gameObject.RemoveComponent(c);
                _destroyedSinceCompact++;
                break;
        }
    }

    internal void DestroyScene(Scene scene)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.scene == scene && go.transform.parent is null && !go.IsDestroyed) DestroyNow(go);
        }
        _pendingDestroy.RemoveAll(static o => o.IsDestroyed);
        Compact();
    }

    private void Compact()
    {
        _destroyedSinceCompact = 0;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _guiDrawers.RemoveAll(static c => c.IsDestroyed);
        // A scene unloaded inside the first-frame pass must not move the pass off its place.
        for (int i = _startCursor; i >= 0; i--)
            if (_startQueue[i].IsDestroyed) _startCursor--;
        _startQueue.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Moves a root object (with its children) into the set that survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.SetSceneRecursive(scenes.persistentScene);
    }

    /// <summary>
    /// The first live, active component of this type in the loaded scenes, or null. Like
    /// <see cref="FindObjectsOfType{T}"/>, it skips components whose destruction (or their object's) is pending.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && Findable(c, includeInactive)) return t;
        }
        return null;
    }

    /// <summary>Adds every live, active component of this type to <paramref name="results"/>, skipping those pending destruction.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && Findable(c, includeInactive)) results.Add(t);
        }
    }

    private static bool Findable(Component c, bool includeInactive) => !c.Gone && (includeInactive || c.isActiveAndEnabled);

    /// <summary>The first live object with this name (active or not), or null.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (!_objects[i].IsDestroyed && _objects[i].name == name) return _objects[i];
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (!_objects[i].IsDestroyed && _objects[i].tag == tag) return _objects[i];
        return null;
    }

    /// <summary>Ends the world as at quit: the saved state is written and every object destroyed.</summary>
    public void Dispose()
    {
        store.Save();
        faults.Report(log);
        // Statics that still point into this world then fail the existence test.
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].transform.parent is null) DestroyNow(_objects[i]);
        _objects.Clear();
        if (_current == this) _current = null;
    }
}

/// <summary>Which callbacks a component type overrides, so the loop only visits those that need it.</summary>
internal static class ComponentKinds
{
    // Shared by every world, and worlds may run on different threads (tests, tools).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool updates, bool drawsGui)> Cache = new();

    public static (bool updates, bool drawsGui) Of([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type t)
    {
        if (Cache.TryGetValue(t, out var kind)) return kind;
        kind = (Overrides(t, nameof(Component.OnUpdate)), Overrides(t, nameof(Component.OnGui)));
        Cache.TryAdd(t, kind);
        return kind;
    }

    private static bool Overrides([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type t, string method)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
