/*
 * Plays the coin burst for a sale or a reward: ItemsCheck and MoneyUpdater reach it through the
 * static instance and call AnimateCoins. Each call starts a routine that creates, moves and
 * destroys its own list of coins, so overlapping bursts do not disturb each other. The template
 * and both points must be set before the first burst.
 */
using System.Collections;
using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Economy;

/// <summary>
/// A burst of coins: copies of <see cref="coinTemplate"/> scatter around <see cref="startPoint"/>
/// and are drawn into <see cref="endPoint"/>, each frame covering a growing fraction of the way.
/// </summary>
public sealed class CoinAnimation : Component
{
    public static CoinAnimation? instance { get; private set; }

    /// <summary>One coin; kept hidden in the scene, copies are shown.</summary>
    public GameObject coinTemplate = null!;
    public Transform startPoint = null!;
    public Transform endPoint = null!;
    public float animationDuration = 1f;
    public int numberOfCoins = 10;
    public Vector2 spreadRange = new(50, 100);

    protected override void OnCreate()
    {
        // A later component gives way by destroying its whole game object, but only while the
        // earlier one still exists.
        if (instance.Exists())
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
    }

    public void AnimateCoins() => StartRoutine(AnimateMultipleCoins());

    private IEnumerator AnimateMultipleCoins()
    {
        var coins = new List<GameObject>(numberOfCoins);
        for (int i = 0; i < numberOfCoins; i++)
        {
            float dx = Dice.Range(-spreadRange.X, spreadRange.X);
            float dy = Dice.Range(-spreadRange.Y, spreadRange.Y);
            var coin = GameObject.Instantiate(coinTemplate, startPoint.position + new Vector3(dx, dy, 0), Quaternion.Identity, startPoint.parent);
            coin.SetActive(true);
            coins.Add(coin);
        }

        float elapsed = 0f;
        while (elapsed < animationDuration)
        {
            // The fraction applies to the distance still left: with a duration of 1, a coin 100
            // units away at elapsed 0.5 moves 50 in that frame.
            float t = Math.Clamp(elapsed / animationDuration, 0f, 1f);
            var target = endPoint.position;
            foreach (var coin in coins)
            {
                if (!coin.Exists()) continue;
                var p = coin.transform.position;
                coin.transform.position = p + (target - p) * t;
            }
            elapsed += Time.deltaTime;
            yield return null;
        }

        // The loop ends on time, not on arrival, so the coins are put on the end point here; a
        // duration of zero comes straight to this step.
        foreach (var coin in coins)
        {
            if (!coin.Exists()) continue;
            coin.transform.position = endPoint.position;
            GameObject.Destroy(coin);
        }
    }
}
