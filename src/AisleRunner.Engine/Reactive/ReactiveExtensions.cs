using R3;

namespace AisleRunner.Engine;

/// <summary>
/// The reactive vocabulary of components, on R3 and the world's own frame provider:
/// <list type="bullet">
/// <item><see cref="Watch{T}"/>: a value watch: the current value at once, then one sample per frame, changes only;</item>
/// <item><see cref="EveryFrame"/>: a stream that emits once per frame while the component's object is active;</item>
/// <item><see cref="AddTo{T}(T, Component)"/>: ends a subscription with a component.</item>
/// </list>
/// Observable values are R3 <c>ReactiveProperty&lt;T&gt;</c>: <c>.Value = x</c> is the plain set,
/// <c>.OnNext(x)</c> the forced set. A subscription bag is an R3 <c>CompositeDisposable</c>,
/// cleared (not disposed) on disable.
/// </summary>
public static class ReactiveExtensions
{
    public static Observable<T> Watch<T>(this ReactiveProperty<T> property) =>
        Observable.EveryValueChanged(property, static p => p.Value, World.Current.frameProvider);

    public static Observable<Unit> EveryFrame(this Component component) =>
        Observable.EveryUpdate(component.world.frameProvider).Where(component, static (_, c) => c.isActiveAndEnabled);

    /// <summary>
    /// A one-shot timer in game seconds, bound to the component: it does not fire once the
    /// component or its object is destroyed (or about to be, later in the same frame).
    /// </summary>
    public static IDisposable After(this Component component, float seconds, Action action)
    {
        var timer = new BoundTimer(component, action);
        timer.subscription = Observable.Timer(TimeSpan.FromSeconds(seconds), component.world.timeProvider)
            .Subscribe(timer, static (_, t) => t.Fire());
        component.BindToLifetime(timer);
        return timer;
    }

    private sealed class BoundTimer : IDisposable
    {
        private readonly Component _owner;
        private readonly Action _action;
        internal IDisposable? subscription;

        public BoundTimer(Component owner, Action action)
        {
            _owner = owner;
            _action = action;
        }

        public void Fire()
        {
            // Fired timers leave the component's lifetime list, so a component that keeps starting them does not grow it.
            _owner.UnbindFromLifetime(this);
            if (!_owner.Gone) _action();
        }

        public void Dispose()
        {
            _owner.UnbindFromLifetime(this);
            subscription?.Dispose();
        }
    }

    public static T AddTo<T>(this T disposable, Component component) where T : IDisposable
    {
        component.BindToLifetime(disposable);
        return disposable;
    }
}
