/*
 * Keeps a list of timers whose due times are seconds on the world's scaled clock. CreateTimer arms
 * a timer before listing it, and Tick then fires whatever has come due and drops the disposed
 * ones. A fired one-shot stays listed, unarmed, until it is disposed, so Change can arm it again.
 */
namespace AisleRunner.Engine;

/// <summary>
/// A <see cref="TimeProvider"/> that runs on game time, so R3 timers
/// (<c>Observable.Timer(span, world.timeProvider)</c>) stand still while the game is paused and
/// fire on the main loop, at the frame-provider step of the frame.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    private readonly World _world;
    private readonly List<GameTimer> _timers = new();

    internal GameTimeProvider(World world) => _world = world;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(_world.time.time * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch + TimeSpan.FromSeconds(_world.time.time);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new GameTimer(this, callback, state);
        t.Change(dueTime, period);
        _timers.Add(t);
        return t;
    }

    internal void Tick()
    {
        double now = _world.time.time;
        // Indexing with a fresh Count lets a callback create timers during the pass; removal waits
        // until afterwards so that no index shifts.
        for (int i = 0; i < _timers.Count; i++) _timers[i].FireIfDue(now);
        _timers.RemoveAll(static t => t.Disposed);
    }

    private sealed class GameTimer : ITimer
    {
        private readonly GameTimeProvider _owner;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        private double _dueAt = double.PositiveInfinity;
        private double _period;

        public GameTimer(GameTimeProvider owner, TimerCallback callback, object? state)
        {
            _owner = owner;
            _callback = callback;
            _state = state;
        }

        public bool Disposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed) return false;
            double now = _owner._world.time.time;
            _dueAt = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : now + dueTime.TotalSeconds;
            // Zero marks a one-shot. InfiniteTimeSpan is −1 ms, so it must be tested before
            // conversion to seconds.
            _period = period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero ? 0 : period.TotalSeconds;
            return true;
        }

        public void FireIfDue(double now)
        {
            if (Disposed || now < _dueAt) return;
            // Rescheduled before the callback, so a Change made inside it wins. Counting from the
            // due time avoids drift: due at 1.0 with period 0.1, a tick at 1.35 fires once and
            // leaves 1.1, which fires next tick.
            _dueAt = _period > 0 ? _dueAt + _period : double.PositiveInfinity;
            _callback(_state);
        }

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
