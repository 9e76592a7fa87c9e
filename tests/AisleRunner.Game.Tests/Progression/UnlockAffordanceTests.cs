/*
 * Follows the unlock buttons through one rule: a price out of reach shows in the colours before a
 * click, and the click then answers with a short message instead of buying. The test starts one
 * unit short of the price, clicks, then raises the wallet to exactly the price and buys.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Progression.Unlocks;
using static AisleRunner.Game.Tests.Progression.UpgradeViewKit;

namespace AisleRunner.Game.Tests.Progression;

public class UnlockAffordanceTests
{
    // Fresh prices: hair 15, outfit 20, restaurant 40.
    [Theory]
    [InlineData("HairUnlockButton", false, 15f)]
    [InlineData("OutfitUnlockButton", false, 20f)]
    [InlineData("RestaurantUnlockButton", true, 40f)]
    public void A_price_the_money_does_not_reach_is_shown_before_the_click_and_the_click_says_why(string buttonName, bool restaurantSide, float price)
    {
        var (host, wallet) = LevelWithMoney(price - 1f);
        using var _ = host;
        host.OpenView();
        if (restaurantSide) host.Click("RestaurantsTab");
        host.Step();

        var buy = host.Find(buttonName);
        var affordance = buy.GetComponent<UnlockAffordance>()!;
        var face = buy.GetComponent<UiImage>()!;
        var priceLabel = host.Find(buttonName + "Price").GetComponent<TextLabel>()!;
        var message = host.Find("UnlockShortOfMoney");
        Assert.False(affordance.affordable);
        // The dim colours are remembered rather than compared with fixed values; the later checks
        // ask just that they change, so the palette can be altered freely.
        var dimFace = face.color;
        var mutedPrice = priceLabel.color;
        Assert.False(message.activeSelf);

        host.Click(buttonName);
        Assert.True(message.activeSelf);
        Assert.Equal(price - 1f, wallet.userMoney);
        // Nothing is clicked to dismiss the message; two seconds have to be enough for it to go
        // away by itself.
        host.StepSeconds(2f);
        Assert.False(message.activeSelf);

        // Enough money lights the button and the price up again, and a click buys without the message.
        wallet.userMoney = price;
        // The wallet is changed directly, so the button needs a frame to pick up the new amount.
        host.Step();
        Assert.True(affordance.affordable);
        Assert.NotEqual(dimFace, face.color);
        Assert.NotEqual(mutedPrice, priceLabel.color);
        host.Click(buttonName);
        Assert.False(message.activeSelf);
        Assert.Equal(0f, wallet.userMoney);
    }
}
