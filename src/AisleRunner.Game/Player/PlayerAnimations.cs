/*
 * Mirrors three hub values into animator parameters: enabling the component hands Follow to the
 * link, which subscribes to each value, and disabling it stops the link.
 */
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

    private readonly HubLink hubLink = new();
    private Animator anim = null!;

    protected override void OnCreate() => anim = GetComponent<Animator>()!;

    protected override void OnEnable() => hubLink.Start(this, Follow);

    protected override void OnDisable() => hubLink.Stop();

    private static void Follow(PlayerAnimations self, GameEvents hub, CompositeDisposable subscriptions)
    {
        hub.gameStarted.Watch().Subscribe(self.anim, static (started, a) => a.SetBool(Moving, started)).AddTo(subscriptions);
        // A watch also delivers the value it starts with, so the test keeps an initial false from
        // firing the trigger; the bool parameter above takes both values.
        hub.gameLost.Watch().Subscribe(self.anim, static (lost, a) => { if (lost) a.SetTrigger(Die); }).AddTo(subscriptions);
        hub.gameWon.Watch().Subscribe(self.anim, static (won, a) => { if (won) a.SetTrigger(Win); }).AddTo(subscriptions);
    }
}
