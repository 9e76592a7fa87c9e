using AisleRunner.Engine;
using R3;

namespace AisleRunner.Game.State;

/// <summary>
/// The run's shared state: four flags and the size counter, reached through <see cref="instance"/>.
/// Flags are written with forced sets (<c>OnNext</c>), the size with plain sets (<c>Value =</c>);
/// every reaction goes through a value watch. Its one rule: a size seen at 0 or below loses the run.
/// </summary>
public sealed class GameEvents : Component
{
    /// <summary>The hub of the current scene; a hub of an unloaded scene fails the existence test.</summary>
    public static GameEvents? instance { get; private set; }

    private readonly CompositeDisposable subscriptions = new();

    public ReactiveProperty<bool> gameStarted { get; } = new(false);
    public ReactiveProperty<bool> gameWon { get; } = new(false);
    public ReactiveProperty<bool> gameLost { get; } = new(false);
    public ReactiveProperty<bool> gamePaused { get; } = new(false);
    public ReactiveProperty<int> playerSize { get; } = new(1);

    protected override void OnCreate() => instance = this;

    protected override void OnEnable() =>
        playerSize.Watch().Subscribe(this, static (size, hub) =>
        {
            if (size <= 0) hub.gameLost.OnNext(true);
        }).AddTo(subscriptions);

    protected override void OnDisable() => subscriptions.Clear();
}
