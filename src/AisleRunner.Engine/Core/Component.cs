using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace AisleRunner.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The world calls, in this life cycle:
/// <list type="number">
/// <item><see cref="OnCreate"/> at once when the component is added (or its object is copied);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the component or its object changes state;</item>
/// <item><see cref="OnFirstFrame"/> once, before its first <see cref="OnUpdate"/>, in the first frame it is active;</item>
/// <item><see cref="OnUpdate"/> every frame while active and enabled, in creation order;</item>
/// <item><see cref="OnContactEnter"/> when a trigger volume on its object begins to overlap another
///       (see <see cref="ContactSystem"/> for the order and when an entry is skipped);</item>
/// <item><see cref="OnGui"/> in the immediate-mode GUI pass, every frame while active and enabled;</item>
/// <item><see cref="OnDestroyed"/> when the object or component goes away (after <see cref="OnDisable"/>).</item>
/// </list>
/// A button's click handlers (a tap or a key bound to it, unless a modal covers it) run at the start
/// of the frame, before these first-frame and every-frame calls. Renderers and world labels join the
/// world's render registry in <see cref="OnEnable"/> and leave it in <see cref="OnDisable"/>.
/// A component destroyed during its own <see cref="OnCreate"/> gets no further calls. An exception
/// thrown by any of these calls is logged at error level and the frame goes on.
/// Frame routines started here belong to the component: they stop when its object is hidden or
/// it is destroyed, and one started while the object is hidden does not run at all.
/// </summary>
// Copying a template and finding which callbacks a type overrides read these members of every component type.
[DynamicallyAccessedMembers(ComponentMembers.Reflected)]
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private bool _enableCalled;
    internal bool started;
    internal bool queuedForFirstFrame;
    /// <summary>Its piece sleeps far from the player: no every-frame calls (see <see cref="SleepSystem"/>).</summary>
    internal bool asleep;
    private bool _destroyedInCreation;
    internal readonly List<Routine> routines = new();
    internal List<IDisposable>? lifetimeDisposables;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public World world => gameObject.world;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>Creation order; the world updates components in this order.</summary>
    internal long order;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!gameObject.activeInHierarchy || IsDestroyed) return;
            if (value) RunEnable(); else RunDisable();
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && !IsDestroyPending && !gameObject.IsDestroyPending && gameObject.activeInHierarchy;

    /// <summary>Pending or done destruction of the component or its object: no more calls.</summary>
    internal bool Gone => IsDestroyed || IsDestroyPending || gameObject.IsDestroyPending || gameObject.IsDestroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnContactEnter(TriggerVolume other) { }
    protected internal virtual void OnGui(Gui gui) { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => gameObject.GetComponentInChildren<T>();

    /// <summary>Starts a frame routine; it runs to its first wait inside this call.</summary>
    public Routine StartRoutine(IEnumerator body) => world.routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
    }

    internal void RunCreate()
    {
        try { OnCreate(); }
        catch (Exception e) { Faults.Report(this, nameof(OnCreate), e); }
        if (Gone) _destroyedInCreation = true;
    }

    internal void RunEnable()
    {
        if (_enableCalled || Gone) return;
        _enableCalled = true;
        world.QueueFirstFrame(this);
        try { OnEnable(); }
        catch (Exception e) { Faults.Report(this, nameof(OnEnable), e); }
    }

    internal void RunDisable()
    {
        if (!_enableCalled) return;
        _enableCalled = false;
        try { OnDisable(); }
        catch (Exception e) { Faults.Report(this, nameof(OnDisable), e); }
    }

    internal void RunFirstFrame()
    {
        started = true;
        try { OnFirstFrame(); }
        catch (Exception e) { Faults.Report(this, nameof(OnFirstFrame), e); }
    }

    internal void RunUpdate()
    {
        try { OnUpdate(); }
        catch (Exception e) { Faults.Report(this, nameof(OnUpdate), e); }
    }

    internal void RunContactEnter(TriggerVolume other)
    {
        try { OnContactEnter(other); }
        catch (Exception e) { Faults.Report(this, nameof(OnContactEnter), e); }
    }

    internal void RunGui(Gui gui)
    {
        try { OnGui(gui); }
        catch (Exception e) { Faults.Report(this, nameof(OnGui), e); }
    }

    internal void RunDestroy()
    {
        if (_enableCalled) RunDisable();
        StopAllRoutines();
        var bound = lifetimeDisposables;
        lifetimeDisposables = null;
        if (bound is not null)
            for (int i = 0; i < bound.Count; i++) bound[i].Dispose();
        if (_destroyedInCreation) return;
        try { OnDestroyed(); }
        catch (Exception e) { Faults.Report(this, nameof(OnDestroyed), e); }
    }

    internal void CopyEnabledFrom(Component src) => _enabled = src._enabled;

    /// <summary>Binds a disposable (a timer, a subscription) to this component's lifetime.</summary>
    public void BindToLifetime(IDisposable disposable) => (lifetimeDisposables ??= new()).Add(disposable);

    internal void UnbindFromLifetime(IDisposable disposable) => lifetimeDisposables?.Remove(disposable);

    public override string ToString() => $"{GetType().Name}({gameObject?.name})";
}
