using System.Collections;

namespace AisleRunner.Engine;

/// <summary>
/// A frame routine: an iterator that runs across frames, suspended at waits. Yield
/// <c>null</c> for the next frame, <see cref="Wait.Seconds"/> for game-time seconds,
/// <see cref="Wait.RealSeconds"/> for unscaled seconds (a pause does not hold them up),
/// <see cref="Wait.Until"/> for a condition tested once per frame, or another
/// <see cref="Routine"/> / iterator to wait for its end.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator _body;
    private object? _wait;
    private double _resumeAt;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    internal int lastStepFrame = -1;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner.routines.Remove(this);
    }

    internal bool Ready(World world)
    {
        switch (_wait)
        {
            case null: return true;
            case WaitSeconds: return world.time.time >= _resumeAt;
            case WaitRealSeconds: return world.time.unscaledTime >= _resumeAt;
            case Func<bool> condition: return condition();
            case Routine other: return other.IsDone;
            default: return true;
        }
    }

    /// <summary>Runs the body up to its next wait.</summary>
    internal void Step(World world)
    {
        lastStepFrame = world.time.frameCount;
        bool more;
        try { more = _body.MoveNext(); }
        catch (Exception e)
        {
            Faults.Report(Owner, "a frame routine", e);
            more = false;
        }
        if (!more)
        {
            Stop();
            return;
        }
        _wait = _body.Current;
        switch (_wait)
        {
            case WaitSeconds s:
                _resumeAt = world.time.time + s.Seconds;
                break;
            case WaitRealSeconds s:
                _resumeAt = world.time.unscaledTime + s.Seconds;
                break;
            case IEnumerator nested:
                _wait = Owner.StartRoutine(nested);
                break;
        }
    }
}

/// <summary>The waits a routine can yield. Waiting costs no allocation beyond the caller's own condition.</summary>
public static class Wait
{
    private const int CachedDurations = 256;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitSeconds> Durations = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitRealSeconds> RealDurations = new();

    /// <summary>A wait of game-time seconds; the few durations a game uses are shared instances.</summary>
    public static object Seconds(float seconds)
    {
        if (Durations.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (Durations.Count < CachedDurations) Durations.TryAdd(seconds, wait);
        return wait;
    }

    /// <summary>A wait of unscaled seconds, which run on while the time scale is 0.</summary>
    public static object RealSeconds(float seconds)
    {
        if (RealDurations.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitRealSeconds(seconds);
        if (RealDurations.Count < CachedDurations) RealDurations.TryAdd(seconds, wait);
        return wait;
    }

    /// <summary>A wait until the condition holds, tested once per frame; the condition itself is the wait.</summary>
    public static object Until(Func<bool> condition) => condition ?? throw new ArgumentNullException(nameof(condition));
}

internal sealed record WaitSeconds(float Seconds);

internal sealed record WaitRealSeconds(float Seconds);

/// <summary>Resumes every live routine whose wait is over, once per frame.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _active = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _active.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.Gone || !owner.gameObject.activeInHierarchy) { r.Stop(); return r; }
        owner.routines.Add(r);
        _active.Add(r);
        r.Step(_world);
        return r;
    }

    internal void Tick()
    {
        int frame = _world.time.frameCount;
        // Routines started during this pass already ran to their first wait; they resume next frame.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.IsDone || r.lastStepFrame == frame) continue;
            // Like an object's life, a routine ends when its object is hidden or destroyed.
            if (r.Owner.Gone || !r.Owner.gameObject.activeInHierarchy)
            {
                r.Stop();
                continue;
            }
            if (r.Ready(_world)) r.Step(_world);
        }
        _active.RemoveAll(static r => r.IsDone);
    }
}
