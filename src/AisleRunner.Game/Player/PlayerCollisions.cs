/*
 * Reacts to each trigger volume the player enters, choosing the effect by the tag of the volume's
 * object. Results reach the rest of the game through the shared hub: a pickup changes playerSize,
 * a saw raises gameLost, the finish raises gameWon. The finish then settles points and level,
 * shows the win objects and plays the reward, leaving the bill open until CloseBillPanel.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Progression;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track;

namespace AisleRunner.Game.Player;

/// <summary>
/// Turns the player's contacts into game effects: size pickups, blocks, gates, saws and the
/// finish line, each volume once. The finish hands the run over to the selling phase.
/// </summary>
public sealed class PlayerCollisions : Component
{
    public static readonly int Trigger = Animator.StringToHash("IdleTrigger");
    private static readonly int Kick = Animator.StringToHash("kick");

    public GameObject bloodParticles = null!;
    public StartGame _AnimStartGame = null!;
    public GameProgressionHandler progressionHandler = null!;
    public ShoppingItems? _shoppingItems;
    public GameObject winButton = null!;
    public GameObject upgradeNowText = null!;
    public GameObject billPanel = null!;

    private Animator playerAnim = null!;
    private TriggerVolume _ownVolume = null!;
    /// <summary>
    /// Volumes are compared by identity and never removed, so entering one a second time does
    /// nothing for as long as this component lives.
    /// </summary>
    private readonly HashSet<TriggerVolume> _processedColliders = new(ReferenceEqualityComparer.Instance);

    protected override void OnCreate()
    {
        playerAnim = GetComponent<Animator>()!;
        _ownVolume = GetComponent<TriggerVolume>()!;
        bloodParticles.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        winButton.SetActive(false);
        upgradeNowText.SetActive(false);
        billPanel.SetActive(false);
    }

    protected override void OnContactEnter(TriggerVolume other)
    {
        if (!_processedColliders.Add(other)) return;

        switch (other.gameObject.tag)
        {
            case HazardTags.SizePickup: CollectSize(other); break;
            case HazardTags.Obstacle:
                // The kick plays on every first contact with a block, before CheckHit runs and
                // whatever it decides.
                playerAnim.SetTrigger(Kick);
                other.gameObject.GetComponent<Block>()!.CheckHit(_ownVolume);
                break;
            case HazardTags.Gate: other.gameObject.GetComponent<Gate>()!.ExecuteOperation(); break;
            case HazardTags.Saw: HitSaw(); break;
            case HazardTags.Finish: Finish(); break;
        }
    }

    private static void CollectSize(TriggerVolume pickup)
    {
        var size = GameEvents.instance!.playerSize;
        // At int.MaxValue the size wraps to int.MinValue instead of throwing.
        size.Value = unchecked(size.Value + 1);
        // The volume goes off at once, while its object lives on for the half-second shrink and is
        // destroyed only when the tween completes.
        pickup.enabled = false;
        var gem = pickup.gameObject;
        pickup.transform.TweenScale(Vector3.Zero, 0.5f).OnComplete(() => GameObject.Destroy(gem));
    }

    private void HitSaw()
    {
        GameEvents.instance!.gameLost.OnNext(true);
        bloodParticles.SetActive(true);
        _ownVolume.enabled = false;
    }

    private void Finish()
    {
        Log.Error("All items collected!");
        GameEvents.instance!.gameWon.OnNext(true);
        // Settled before the win objects are shown: LevelUpBanner compares currentLevel with the
        // starting level when it is enabled, so enabled any earlier it would see no gain.
        progressionHandler.LevelHandler();
        if (_shoppingItems.Exists()) _shoppingItems!.notEnoughMoney.gameObject.SetActive(false);
        winButton.SetActive(true);
        IdleTrigger();
        TutorialManager.Instance!.ShowSellingTutorial();
        TemporaryCoins();
        SavedState.SetInt(SavedKeys.SwipeButton, 0);
    }

    private void IdleTrigger() => _AnimStartGame.animator.SetTrigger(Trigger);

    /// <summary>The finish line's reward: the coin burst with its rising ticks, the prompt and the bill.</summary>
    private void TemporaryCoins()
    {
        CoinAnimation.instance!.AnimateCoins();
        var sound = SoundManager.instance!;
        // The sound manager runs the routine itself, so the ticks belong to it and not to this
        // component.
        sound.StartRoutine(sound.PlayCoinCollectionSequence());
        upgradeNowText.SetActive(true);
        billPanel.SetActive(true);
        sound.sfxSource.PlayOneShot(sound.buttonClickSound);
    }

    public void CloseBillPanel()
    {
        billPanel.SetActive(false);
        ClickSound.Play();
    }
}
