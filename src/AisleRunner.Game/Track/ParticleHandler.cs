using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Track;

/// <summary>A pad that vanishes 0.3 s after the player touches it; a negative one ends the run at the touch.</summary>
public sealed class ParticleHandler : Component
{
    private const float VanishDelay = 0.3f;

    public bool isNegative;

    private Action _vanish = null!;

    protected override void OnCreate() => _vanish = () => GameObject.Destroy(gameObject);

    protected override void OnContactEnter(TriggerVolume other)
    {
        if (other.gameObject.tag != PlayerTag.Value) return;
        this.After(VanishDelay, _vanish);
        if (isNegative) GameEvents.instance!.gameLost.OnNext(true);
    }
}
