/*
 * Checks the reward panel's money ticker and the step that puts the reward away, both on the
 * MoneyUpdater that the shop fixture's HUD builds. The ticker tests change its speed after the
 * first frame and then read the label frame by frame. The last test calls the update step directly
 * and follows the store, labels, coins and panel after it.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

public sealed class MoneyDisplayTests
{
    /// <summary>
    /// Expects the "$: " prefix on the label and fails on anything else; "$: 110" gives 110.
    /// </summary>
    private static float Shown(TextLabel label) => float.Parse(label.text["$: ".Length..], System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(100f, 0.25f)]
    [InlineData(0f, 1f)]
    public void The_ticker_counts_up_from_the_saved_money_by_at_most_30(float saved, float speed)
    {
        var values = new SavedValues();
        values.Floats[SavedKeys.UserMoney] = saved;
        using var shop = new ShopFixture(values);
        var updater = shop.Host.Get<MoneyUpdater>();
        updater.moneyUpdateSpeed = speed;

        var seen = new HashSet<float>();
        // The count-up is watched over 600 frames because its end amount varies: from 100 it may
        // stop at 110, 120 or 130. The set gathers each amount shown, so the checks below can ask
        // for the start, an end and more than three values in all.
        for (int frame = 0; frame < 600; frame++)
        {
            shop.Host.Step();
            float shown = Shown(updater.moneyUpdate);
            Assert.InRange(shown, saved, saved + 30);
            Assert.Equal(MathF.Floor(shown), shown);
            seen.Add(shown);
        }
        Assert.Contains(saved, seen);
        Assert.True(seen.Overlaps(new[] { saved + 10, saved + 20, saved + 30 }), "a count-up should reach its end amount");
        Assert.True(seen.Count > 3, "the ticker should climb through several amounts");
    }

    [Fact]
    public void With_no_saved_money_the_ticker_starts_from_zero_and_a_zero_speed_jumps_to_the_end()
    {
        using var shop = new ShopFixture();
        var updater = shop.Host.Get<MoneyUpdater>();
        Assert.Equal(0f, updater.userMoney);
        // With no duration to spread the climb over, each frame must already show one of the three
        // end amounts.
        updater.moneyUpdateSpeed = 0f;

        for (int frame = 0; frame < 30; frame++)
        {
            shop.Host.Step();
            Assert.Contains(updater.moneyUpdate.text, new[] { "$: 10", "$: 20", "$: 30" });
        }
    }

    [Fact]
    public void The_reward_step_saves_the_wallets_money_refreshes_its_labels_and_puts_the_reward_away()
    {
        var values = new SavedValues();
        values.Floats[SavedKeys.UserMoney] = 100f;
        using var shop = new ShopFixture(values, 1, new ShelfPiece(20, 0, GroceryTags.Nuggets));
        shop.SetPrice(0, 20);
        var updater = shop.Host.Get<MoneyUpdater>();
        Assert.Equal(100f, updater.userMoney);

        shop.Enter(0);
        // The expected 85 is 100 - 20 for the shelf + 5 here. As the label has not been told of
        // the 5, it can only show 85 if the update step refreshes it.
        shop.Wallet.userMoney += 5f; // as an unlock elsewhere would change it, without a label refresh
        shop.Host.StepSeconds(1.2f);
        // Coins may already be active, so the burst is measured as ten more than this count.
        int coinsBefore = shop.Host.World.objects.Count(o => o.name == "Coin" && o.activeSelf);

        // The step on its own, as the reward button runs it after paying the reward.
        updater.UpdateMoney();

        Assert.Equal(85f, shop.Store.GetFloat(SavedKeys.UserMoney));
        Assert.Equal("$: 85", shop.MoneyLabel.text);
        Assert.Equal(coinsBefore + 10, shop.Host.World.objects.Count(o => o.name == "Coin" && o.activeSelf));
        Assert.False(updater.rewardedBtn.activeSelf);
        Assert.True(updater.rewardPanel.activeSelf);
        // The checks at 0.9 and 1.1 seconds bracket the delay: the button goes at once, the panel
        // about one second later.
        shop.Host.StepSeconds(0.9f);
        Assert.True(updater.rewardPanel.activeSelf);
        shop.Host.StepSeconds(0.2f);
        Assert.False(updater.rewardPanel.activeSelf);
        Assert.Equal(85f, shop.Wallet.userMoney);
    }
}
