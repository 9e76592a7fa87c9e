using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Track;

/// <summary>Replays one of its child particle effects at a position; the child's index is the effect's number (0: block break).</summary>
public sealed class ParticleManager : Component
{
    public const int BlockBreak = 0;
    public const int PickupPop = 1;
    public const int GateGain = 2;
    public const int GateLoss = 3;
    public const int BlockShards = 4;
    public const int Confetti = 5;

    public static ParticleManager? instance { get; private set; }

    protected override void OnCreate() => instance = this;

    public void PlayParticle(int _index, Vector3 _position)
    {
        var effect = transform.GetChild(_index);
        var particles = effect.gameObject.GetComponent<ParticleSystem>()!;
        effect.position = _position;
        particles.Clear(true);
        particles.Play(true);
    }
}
