using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>What ended a lost run, as the lose screen names it.</summary>
public enum LossCause { None, BiggerBlock, ZeroSize, Saw, Trap }

/// <summary>
/// Names on the lose screen what ended the run. It sits on the player and only listens: it notes
/// the last deadly thing the player ran into, and when the hub reports the loss a size of 0 or
/// below takes precedence (that is the hub's own rule), else the thing last run into.
/// </summary>
public sealed class LossReport : Component
{
    public TextLabel causeText = null!;
    public LossCause cause;

    private readonly HubLink hubLink = new();
    private LossCause _lastHazard;

    public static string Describe(LossCause cause) => cause switch
    {
        LossCause.BiggerBlock => "That block was bigger than you!",
        LossCause.ZeroSize => "Your size dropped to 0!",
        LossCause.Saw => "A saw cut you down!",
        LossCause.Trap => "You stepped on a red trap!",
        _ => "The run is over.",
    };

    protected override void OnEnable() => hubLink.Start(this, Follow);

    protected override void OnDisable() => hubLink.Stop();

    private static void Follow(LossReport self, GameEvents hub, CompositeDisposable subscriptions)
    {
        hub.gameLost.Watch().Subscribe(self, static (lost, r) => { if (lost) r.Report(); }).AddTo(subscriptions);
    }

    protected override void OnContactEnter(TriggerVolume other)
    {
        var go = other.gameObject;
        if (go.tag == HazardTags.Saw) _lastHazard = LossCause.Saw;
        else if (go.tag == HazardTags.Obstacle) _lastHazard = LossCause.BiggerBlock;
        else if (go.GetComponent<ParticleHandler>() is { isNegative: true }) _lastHazard = LossCause.Trap;
    }

    private void Report()
    {
        var hub = GameEvents.instance;
        cause = hub.Exists() && hub!.playerSize.Value <= 0 ? LossCause.ZeroSize : _lastHazard;
        causeText.text = Describe(cause);
    }
}
