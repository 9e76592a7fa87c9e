using System.Collections;
using AisleRunner.Engine;
using R3;

namespace AisleRunner.Game.State;

/// <summary>
/// A component's tie to the run's hub: <see cref="Start"/> (from OnEnable) waits for the hub, then
/// subscribes; <see cref="Stop"/> (from OnDisable) ends the wait and the subscriptions, so a disable
/// and enable before the hub exists still subscribes once.
/// </summary>
public sealed class HubLink
{
    private readonly CompositeDisposable _subscriptions = new();
    private Routine? _waiting;

    /// <param name="subscribe">Called once the hub exists, with the owner, the hub and the disposables to add to.</param>
    public void Start<T>(T owner, Action<T, GameEvents, CompositeDisposable> subscribe) where T : Component
    {
        Stop();
        _waiting = owner.StartRoutine(SubscribeWhenHubExists(owner, subscribe));
    }

    public void Stop()
    {
        _waiting?.Stop();
        _waiting = null;
        _subscriptions.Clear();
    }

    private IEnumerator SubscribeWhenHubExists<T>(T owner, Action<T, GameEvents, CompositeDisposable> subscribe) where T : Component
    {
        while (!GameEvents.instance.Exists()) yield return null;
        subscribe(owner, GameEvents.instance!, _subscriptions);
    }
}
