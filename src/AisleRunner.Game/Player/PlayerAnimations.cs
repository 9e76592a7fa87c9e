using System.Collections;
using AisleRunner.Engine;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>Drives the player's animator from the run: "moving" while started, "die" on a loss, "win" on a win.</summary>
public sealed class PlayerAnimations : Component
{
    private static readonly int Moving = Animator.StringToHash("moving");
    private static readonly int Die = Animator.StringToHash("die");
    private static readonly int Win = Animator.StringToHash("win");

    private readonly CompositeDisposable subscriptions = new();
    private Animator anim = null!;

    protected override void OnCreate() => anim = GetComponent<Animator>()!;

    protected override void OnEnable() => StartRoutine(SubscribeWhenHubExists());

    protected override void OnDisable() => subscriptions.Clear();

    private IEnumerator SubscribeWhenHubExists()
    {
        while (!GameEvents.instance.Exists()) yield return null;
        var hub = GameEvents.instance!;
        hub.gameStarted.Watch().Subscribe(anim, static (started, a) => a.SetBool(Moving, started)).AddTo(subscriptions);
        hub.gameLost.Watch().Subscribe(anim, static (lost, a) => { if (lost) a.SetTrigger(Die); }).AddTo(subscriptions);
        hub.gameWon.Watch().Subscribe(anim, static (won, a) => { if (won) a.SetTrigger(Win); }).AddTo(subscriptions);
    }
}
