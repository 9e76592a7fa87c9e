/*
 * Follows money and profit through the store across a first launch, a scene reload and a sudden
 * stop. Purchases and sales reach the in-memory store at once, while the backend's saved values
 * stand for the disk and change only after the autosave delay. The tests therefore read the store
 * for current values and the backend for what would survive.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

public sealed class PersistenceTests
{
    [Fact]
    public void A_first_launch_writes_the_start_money_before_any_transaction()
    {
        using var shop = new ShopFixture();
        Assert.Equal(PlayerWallet.StartMoney, shop.Store.GetFloat(SavedKeys.UserMoney, -1f));
        Assert.Equal("$: " + PlayerWallet.StartMoney, shop.MoneyLabel.text);
        Assert.All(shop.Hud.ItemCounts, l => Assert.EndsWith(" 0", l.text));
        Assert.False(shop.Wallet.AllItemsCollected());
    }

    [Fact]
    public void Money_lives_on_across_a_scene_reload_while_counts_and_profits_start_again()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 80f;
        using var shop = new ShopFixture(saved, 1, new SellPointPiece(20, 0, GroceryTags.Biscuits), new ShelfPiece(40, 0, GroceryTags.Biscuits));
        Assert.Equal("$: 80", shop.MoneyLabel.text);
        shop.SetPrice(0, 30);
        // The sale lifts 80 to 110, and the purchase after the reload takes it to 100. The profit
        // restarts at zero in between, so it ends at -10 and not at 20.
        shop.Enter(0);
        Assert.Equal(30f, shop.Store.GetFloat(SavedKeys.SummaryProfit));

        shop.Reload();
        // The reload builds new pieces that draw new prices, so the price has to be fixed again.
        shop.SetPrice(1, 10);
        Assert.Equal(110f, shop.Wallet.userMoney);
        Assert.Equal("Biscuits 0", shop.Hud.ItemCounts[4].text);
        Assert.Equal("Profit: 0", shop.Hud.Profit.text);

        shop.Enter(1);
        Assert.Equal(100f, shop.Store.GetFloat(SavedKeys.UserMoney));
        // The net of this scene only, not the sum over scenes.
        Assert.Equal(-10f, shop.Store.GetFloat(SavedKeys.SummaryProfit));
    }

    [Fact]
    public void A_crash_loses_at_most_the_last_seconds_and_never_half_a_transaction()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 60f;
        using var shop = new ShopFixture(saved, 1, new ShelfPiece(20, 0, GroceryTags.Sushi));
        shop.SetPrice(0, 15);
        // Lets any save still pending from start-up finish first, so that it cannot carry the
        // purchase to disk early.
        shop.Host.StepSeconds((float)SavedStateStore.AutoSaveDelay + 0.5f);

        shop.Enter(0);
        // What is on disk is what a killed process would come back to.
        Assert.Equal(60f, shop.Host.Backend.Saved.Floats[SavedKeys.UserMoney]);
        shop.Host.StepSeconds((float)SavedStateStore.AutoSaveDelay + 0.1f);

        var onDisk = shop.Host.Backend.Saved.Floats;
        // Balance and profit must arrive together: 60 - 15 = 45 beside -15. One without the other
        // would be half a transaction.
        Assert.Equal(45f, onDisk[SavedKeys.UserMoney]);
        Assert.Equal(-15f, onDisk[SavedKeys.SummaryProfit]);
    }
}
