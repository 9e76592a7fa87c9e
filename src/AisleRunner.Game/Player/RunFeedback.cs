using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>
/// The run's sounds, on the player beside its contact handling: a pop for a pickup, a whoosh
/// through a gate, a kick against a block, a buzz on a saw; a rising or falling blip when the
/// size changes otherwise; a fanfare for the win and a sting for the loss. It only listens:
/// contacts as they reach the player, and the hub through value watches.
/// </summary>
public sealed class RunFeedback : Component
{
    public AudioClip sizeUpSound = null!;
    public AudioClip sizeDownSound = null!;
    public AudioClip pickupSound = null!;
    public AudioClip gateSound = null!;
    public AudioClip kickSound = null!;
    public AudioClip sawSound = null!;
    public AudioClip winSound = null!;
    public AudioClip loseSound = null!;

    private readonly HubLink hubLink = new();
    private readonly HashSet<TriggerVolume> _sounded = new(ReferenceEqualityComparer.Instance);
    private int _lastSize;
    private bool _sizeSeen;
    /// <summary>Up to this frame a size change is a pickup's or a block's, whose own sound already tells of it.</summary>
    private int _quietSizeUntilFrame = int.MinValue;

    protected override void OnEnable() => hubLink.Start(this, Follow);

    protected override void OnDisable()
    {
        hubLink.Stop();
        _sizeSeen = false;
    }

    private static void Follow(RunFeedback self, GameEvents hub, CompositeDisposable subscriptions)
    {
        hub.playerSize.Watch().Subscribe(self, static (size, f) => f.OnSize(size)).AddTo(subscriptions);
        hub.gameWon.Watch().Subscribe(self, static (won, f) => { if (won) Play(f.winSound); }).AddTo(subscriptions);
        hub.gameLost.Watch().Subscribe(self, static (lost, f) => { if (lost) Play(f.loseSound); }).AddTo(subscriptions);
    }

    protected override void OnContactEnter(TriggerVolume other)
    {
        // Like the contact handling, each volume counts once.
        if (!_sounded.Add(other)) return;
        switch (other.gameObject.tag)
        {
            case HazardTags.SizePickup:
                QuietTheNextSizeChange();
                Play(pickupSound);
                break;
            case HazardTags.Obstacle:
                QuietTheNextSizeChange();
                Play(kickSound);
                break;
            case HazardTags.Gate: Play(gateSound); break;
            case HazardTags.Saw: Play(sawSound); break;
        }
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

    private static void Play(AudioClip clip)
    {
        var sound = SoundManager.instance;
        if (sound.Exists()) sound!.sfxSource.PlayOneShot(clip);
    }
}
