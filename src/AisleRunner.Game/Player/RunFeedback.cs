using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Tools;
using AisleRunner.Game.Track;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>
/// What the player sees and hears at each moment of the run, beside its contact handling: a
/// pickup pops, higher with every pickup of a streak; a gate flashes the window and whooshes,
/// green and rising for growth, red and sinking for shrinking; a block kicked kicks, and one
/// broken bursts into shards with a thud and a short camera shake; a saw buzzes; the size blips
/// up or down when it changes otherwise; a loss flashes red with a low tone and the sting; the
/// win bursts confetti over the figure, raining on while the win screen shows, with the fanfare. It only listens: contacts as they
/// reach the player and the hub through value watches, so the run's rules never wait on it.
/// </summary>
public sealed class RunFeedback : Component
{
    public AudioClip sizeUpSound = null!;
    public AudioClip sizeDownSound = null!;
    public AudioClip pickupSound = null!;
    public AudioClip gateGainSound = null!;
    public AudioClip gateLossSound = null!;
    public AudioClip kickSound = null!;
    public AudioClip breakSound = null!;
    public AudioClip sawSound = null!;
    public AudioClip winSound = null!;
    public AudioClip loseSound = null!;
    public AudioClip lossToneSound = null!;
    public ScreenFlash flash = null!;

    /// <summary>Pickups closer together than this, in seconds, make a streak.</summary>
    public float streakSeconds = 1f;
    /// <summary>How much higher each pickup of a streak pops than the one before, up to <see cref="highestPickupPitch"/>.</summary>
    public float streakPitchStep = 0.08f;
    public float highestPickupPitch = 1.8f;

    public static readonly Color GainColor = Palette.Money;
    public static readonly Color LossColor = Palette.Negative;
    private static readonly Vector3 GateBurstHeight = new(0f, 1.2f, 0f);
    private static readonly Vector3 ConfettiHeight = new(0f, 3f, 0f);

    private readonly HubLink hubLink = new();
    private readonly HashSet<TriggerVolume> _sounded = new(ReferenceEqualityComparer.Instance);
    private int _lastSize;
    private bool _sizeSeen;
    /// <summary>Up to this frame a size change is a pickup's or a block's, whose own sound already tells of it.</summary>
    private int _quietSizeUntilFrame = int.MinValue;
    private int _streak;
    private float _lastPickupTime = float.NegativeInfinity;

    protected override void OnEnable() => hubLink.Start(this, Follow);

    protected override void OnDisable()
    {
        hubLink.Stop();
        _sizeSeen = false;
    }

    private static void Follow(RunFeedback self, GameEvents hub, CompositeDisposable subscriptions)
    {
        hub.playerSize.Watch().Subscribe(self, static (size, f) => f.OnSize(size)).AddTo(subscriptions);
        hub.gameWon.Watch().Subscribe(self, static (won, f) => { if (won) f.OnWin(); }).AddTo(subscriptions);
        hub.gameLost.Watch().Subscribe(self, static (lost, f) => { if (lost) f.OnLoss(); }).AddTo(subscriptions);
    }

    protected override void OnContactEnter(TriggerVolume other)
    {
        // Like the contact handling, each volume counts once.
        if (!_sounded.Add(other)) return;
        var piece = other.gameObject;
        switch (piece.tag)
        {
            case HazardTags.SizePickup: OnPickup(piece.transform.position); break;
            case HazardTags.Obstacle: OnBlock(piece.GetComponent<Block>()!); break;
            case HazardTags.Gate: OnGate(piece.GetComponent<Gate>()!); break;
            case HazardTags.Saw: Play(sawSound); break;
        }
    }

    private void OnPickup(Vector3 at)
    {
        QuietTheNextSizeChange();
        float now = Time.time;
        _streak = now - _lastPickupTime <= streakSeconds ? _streak + 1 : 0;
        _lastPickupTime = now;
        Play(pickupSound, MathF.Min(1f + streakPitchStep * _streak, highestPickupPitch));
        PlayEffect(ParticleManager.PickupPop, at);
    }

    private void OnGate(Gate gate)
    {
        bool gain = gate.grows;
        Play(gain ? gateGainSound : gateLossSound);
        flash.Flash(gain ? GainColor : LossColor, 0.35f, 0.4f);
        PlayEffect(gain ? ParticleManager.GateGain : ParticleManager.GateLoss, gate.transform.position + GateBurstHeight);
    }

    private void OnBlock(Block block)
    {
        QuietTheNextSizeChange();
        Play(kickSound);
        if (!Breaks(block)) return;
        Play(breakSound);
        CameraShake.Shake(0.18f, 0.3f);
        var manager = ParticleManager.instance;
        if (!manager.Exists()) return;
        // The shards are the colour of the block they came from.
        var shards = manager!.transform.GetChild(ParticleManager.BlockShards).gameObject.GetComponent<ParticleSystem>()!;
        if (block.blockMesh.material is { } material) shards.startColor = material.color;
        manager.PlayParticle(ParticleManager.BlockShards, block.transform.position);
    }

    /// <summary>Whether this contact breaks the block, read the same before the contact handling has run as after it.</summary>
    private static bool Breaks(Block block)
    {
        var hub = GameEvents.instance;
        return block.brokenBlock.activeSelf || (hub.Exists() && hub!.playerSize.Value > block.startingSize);
    }

    private void OnLoss()
    {
        Play(lossToneSound);
        Play(loseSound);
        flash.Flash(LossColor, 0.45f, 0.6f);
    }

    private void OnWin()
    {
        Play(winSound);
        PlayEffect(ParticleManager.Confetti, transform.position + ConfettiHeight);
    }

    private void OnSize(int size)
    {
        int last = _lastSize;
        bool seen = _sizeSeen;
        _lastSize = size;
        _sizeSeen = true;
        // The watch's first value is where the run starts, not a change.
        if (!seen || size == last || Time.frameCount <= _quietSizeUntilFrame) return;
        Play(size > last ? sizeUpSound : sizeDownSound);
    }

    /// <summary>A contact's size change reaches the watch on the next frame's sample.</summary>
    private void QuietTheNextSizeChange() => _quietSizeUntilFrame = Time.frameCount + 1;

    private static void PlayEffect(int effect, Vector3 at)
    {
        var manager = ParticleManager.instance;
        if (manager.Exists()) manager!.PlayParticle(effect, at);
    }

    private static void Play(AudioClip clip, float pitch = 1f)
    {
        var sound = SoundManager.instance;
        if (sound.Exists()) sound!.sfxSource.PlayOneShot(clip, 1f, pitch);
    }
}
