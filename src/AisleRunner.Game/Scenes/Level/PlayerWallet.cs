/*
 * Equips an already built player for shopping: Build hangs a carry marker and two particle bursts
 * on it, adds the wallet component and points that wallet at the HUD's labels and bill. The
 * returned Shopper bundles the player, wallet, marker and short-of-money label, so shelves need
 * not search the scene for them.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Economy;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>What the shelves need of the player: who buys, where bought items ride, and the short-of-money label.</summary>
public sealed record Shopper(GameObject Player, ItemsCheck Wallet, Transform CarryMarker, UiText NotEnoughMoney);

/// <summary>Puts the wallet, its transaction effects and the carry marker on the player, wired to the economy HUD.</summary>
public static class PlayerWallet
{
    public const float StartMoney = 50f;

    public static Shopper Build(GameObject player, UiText moneyLabel, EconomyHudParts hud)
    {
        // Parented to the player rather than its Model child, which the size scales, so growth
        // does not move this mount; negative Z puts it behind the back.
        var marker = new GameObject("BoughtItems", player.transform);
        marker.transform.localPosition = new Vector3(0, 1.0f, -0.45f);

        var wallet = player.AddComponent<ItemsCheck>();
        // Matched by position only: the HUD must supply at least six labels in this order, or
        // counts land under the wrong item or indexing throws.
        var counts = hud.ItemCounts;
        wallet.sushiText = counts[0];
        wallet.nuggetsText = counts[1];
        wallet.beerText = counts[2];
        wallet.noodlesText = counts[3];
        wallet.biscuitsText = counts[4];
        wallet.icecreamText = counts[5];
        wallet.moneyText = moneyLabel;
        wallet.totalProfitText = hud.Profit;
        wallet.floatingTextTemplate = hud.FloatingText;
        // Every Build starts its wallet at 50; no earlier balance is read here.
        wallet.userMoney = StartMoney;
        wallet.bill = hud.Bill;
        wallet.particleHandlers = new[]
        {
            Burst(player.transform, "PurchaseSparkles", Palette.Gold, Shape.Cube),
            Burst(player.transform, "PurchaseStars", Palette.Money, Shape.Sphere),
        };
        return new Shopper(player, wallet, marker.transform, hud.NotEnoughMoney);
    }

    /// <summary>
    /// Only configures the system; the wallet receives it through particleHandlers.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, Color color, Shape shape)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0, 1.2f, 0);
        var p = go.AddComponent<ParticleSystem>();
        p.startColor = color;
        p.particleShape = shape;
        p.burstCount = 18;
        p.speed = 3f;
        p.lifetime = 0.6f;
        p.size = 0.12f;
        return p;
    }
}
