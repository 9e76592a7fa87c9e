/*
 * Plays a small shop track with set prices and a purse of $12, then compares the trade lines in
 * the host's log and the final money with the expected trades.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

/// <summary>Every completed purchase and sale leaves one line in the log, so a run's money can be traced afterwards.</summary>
public sealed class TransactionLogTests
{
    [Fact]
    public void Completed_purchases_and_sales_are_logged_once_each_and_refusals_are_not()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 12f;
        using var shop = new ShopFixture(saved, 1,
            new ShelfPiece(20, 0, GroceryTags.Sushi), new ShelfPiece(40, 0, GroceryTags.Beer), new SellPointPiece(60, 0, GroceryTags.Noodles));
        shop.SetPrice(0, 10);
        shop.SetPrice(1, 15);
        shop.SetPrice(2, 35);

        // Sushi takes the 12 down to 2, which pays for neither a second Sushi at 10 nor the Beer
        // at 15. The Noodles sale then adds 35, so two lines and 37 remain.
        shop.Enter(0);
        shop.Leave();
        shop.Enter(0);
        shop.Enter(1);
        shop.Enter(2);

        var trades = shop.Host.Log.Lines.Where(l => l.message.StartsWith("Bought ") || l.message.StartsWith("Sold ")).ToList();
        Assert.Equal(new[]
        {
            (LogLevel.Information, "Bought Sushi for $10"),
            (LogLevel.Information, "Sold Noodles for $35"),
        }, trades);
        Assert.Equal(37f, shop.Wallet.userMoney);
    }
}
