/*
 * Checks what happens when the player runs into a shelf: a purchase, a refusal for lack of money,
 * or nothing because the item was already bought. Tests build a ShopFixture with saved money and
 * shelves, price the shelves by index in the order they were passed, and then call Enter and Leave
 * to move the player in and out. Results are read from the wallet, the store, the HUD, the log and
 * the audio device, since one purchase touches all of them.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

public sealed class BuyingTests
{
    /// <summary>
    /// A shop with a single sushi shelf. The price is set after the fixture is built, because the
    /// shelf must exist first. The caller owns the fixture and disposes it.
    /// </summary>
    private static ShopFixture ShopWithMoney(float money, int price)
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = money;
        var shop = new ShopFixture(saved, 1, new ShelfPiece(20, 0, GroceryTags.Sushi));
        shop.SetPrice(0, price);
        return shop;
    }

    [Theory]
    [InlineData(25f, 10, 15f)]
    [InlineData(10f, 10, 0f)] // exactly the price: the shelf decides before the wallet pays
    [InlineData(20f, 20, 0f)]
    public void A_player_who_can_pay_gets_the_item_and_pays_once(float money, int price, float left)
    {
        using var shop = ShopWithMoney(money, price);
        var sparkles = shop.Wallet.particleHandlers;

        shop.Enter(0);

        Assert.Equal(left, shop.Wallet.userMoney);
        Assert.Equal(1, shop.CarriedItems(GroceryTags.Sushi));
        Assert.Equal(MoneyFormat.Balance(left), shop.MoneyLabel.text);
        Assert.Equal("Sushi 1", shop.Hud.ItemCounts[0].text);
        Assert.Equal("- $" + price, Assert.Single(shop.FloatingTexts()).text);
        Assert.False(shop.Hud.NotEnoughMoney.gameObject.activeSelf);
        Assert.Equal(left, shop.Store.GetFloat(SavedKeys.UserMoney));
        // Spending is stored as a negative profit: a $10 item gives -10. The profit label does not
        // follow it and still reads 0 below.
        Assert.Equal(-price, shop.Store.GetFloat(SavedKeys.SummaryProfit));
        // Summed over the handlers, so exactly one of them played, once, whichever it was.
        Assert.Equal(1, sparkles.Sum(p => p.playCount));
        Assert.Equal(1, shop.Host.Audio.Count(shop.ItemClip));
        Assert.Equal("Profit: 0", shop.Hud.Profit.text);
        Assert.False(shop.Host.Log.Contains("You don't have enough money to buy this item."));
    }

    [Theory]
    [InlineData(9f, 10)]
    [InlineData(0f, 5)]
    public void A_player_short_of_money_is_refused_and_charged_nothing(float money, int price)
    {
        using var shop = ShopWithMoney(money, price);

        shop.Enter(0);

        Assert.Equal(money, shop.Wallet.userMoney);
        Assert.Equal(0, shop.CarriedItems(GroceryTags.Sushi));
        Assert.True(shop.Hud.NotEnoughMoney.gameObject.activeSelf);
        Assert.Equal("Sushi 0", shop.Hud.ItemCounts[0].text);
        Assert.Empty(shop.FloatingTexts());
        // The key must be missing, not zero: a refusal writes no profit at all.
        Assert.False(shop.Store.HasKey(SavedKeys.SummaryProfit));
        // A refusal logs two messages with different wording and level, and both are expected.
        Assert.Contains((LogLevel.Information, "Not enough money to buy this item."), shop.Host.Log.Lines);
        Assert.Contains((LogLevel.Error, "You don't have enough money to buy this item."), shop.Host.Log.Lines);
        Assert.Equal(0, shop.Host.Audio.Count(shop.ItemClip));
    }

    [Theory]
    [InlineData(10, false)] // bought at the next shelf: the refusal no longer holds
    [InlineData(15, true)]  // refused again: the label stays
    public void The_short_of_money_label_goes_as_soon_as_a_later_purchase_succeeds(int nextPrice, bool stillShown)
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 12f;
        using var shop = new ShopFixture(saved, 1, new ShelfPiece(20, 0, GroceryTags.Sushi), new ShelfPiece(40, 0, GroceryTags.Beer));
        // With $12 the first shelf at $20 always refuses. The second then sells at $10, which
        // hides the label, or refuses at $15, which keeps it.
        shop.SetPrice(0, 20);
        shop.SetPrice(1, nextPrice);

        shop.Enter(0);
        shop.Leave();
        // Walking away from the shelf must not hide the label by itself; only a later purchase
        // does.
        Assert.True(shop.Hud.NotEnoughMoney.gameObject.activeSelf);
        shop.Enter(1);

        Assert.Equal(stillShown, shop.Hud.NotEnoughMoney.gameObject.activeSelf);
        Assert.Equal(stillShown ? 0 : 1, shop.CarriedItems(GroceryTags.Beer));
    }

    [Fact]
    public void A_refused_player_who_comes_back_richer_buys_once()
    {
        using var shop = ShopWithMoney(5f, 10);
        shop.Enter(0);
        shop.Leave();

        // Sets the wallet directly between visits. The refusal must not have used up the shelf, so
        // the second visit buys (30 - 10 = 20) and the third changes nothing.
        shop.Wallet.userMoney = 30f;
        shop.Enter(0);
        shop.Leave();
        shop.Enter(0);

        Assert.Equal(20f, shop.Wallet.userMoney);
        Assert.Equal(1, shop.CarriedItems(GroceryTags.Sushi));
        Assert.Equal("Sushi 1", shop.Hud.ItemCounts[0].text);
    }

    [Fact]
    public void Running_through_a_shelf_again_after_buying_changes_nothing()
    {
        using var shop = ShopWithMoney(100f, 10);
        shop.Enter(0);
        shop.Leave();
        // Leaving first makes this a second, separate entry, so it tests that the shelf remembers
        // the sale.
        shop.Enter(0);

        Assert.Equal(90f, shop.Wallet.userMoney);
        Assert.Equal(1, shop.CarriedItems(GroceryTags.Sushi));
        Assert.Equal("Sushi 1", shop.Hud.ItemCounts[0].text);
    }

    [Fact]
    public void Bought_items_ride_along_and_pile_up()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 100f;
        using var shop = new ShopFixture(saved, 1, new ShelfPiece(20, 0, GroceryTags.Beer), new ShelfPiece(40, 0, GroceryTags.Beer));
        shop.Enter(0);
        shop.Enter(1);

        var carried = new List<GameObject>();
        for (int i = 0; i < shop.Player.transform.childCount; i++)
        {
            var child = shop.Player.transform.GetChild(i).gameObject;
            // Carried items are direct children of the player and keep their template's name,
            // which is how they are found here.
            if (child.name == "BeerTemplate") carried.Add(child);
        }
        Assert.Equal(2, carried.Count);
        Assert.All(carried, c => Assert.True(c.activeInHierarchy));
        // The later child sits higher, so items stack instead of overlapping.
        Assert.True(carried[1].transform.localPosition.Y > carried[0].transform.localPosition.Y);

        var offset = carried[0].transform.position - shop.Player.transform.position;
        // Moves the player without a step in between. The items must follow at once, which holds
        // because they are parented to the player, not moved by a per-frame update.
        shop.Player.transform.position += new System.Numerics.Vector3(0.5f, 0, 7);
        Assert.Equal(offset, carried[0].transform.position - shop.Player.transform.position);
    }

    [Fact]
    public void A_grocery_volume_that_is_not_the_player_is_remembered_and_reported_once()
    {
        using var shop = ShopWithMoney(100f, 10);
        var cart = new GameObject("LooseCart") { tag = "Untagged" };
        // Starts well away from the shelf, so that the first overlap happens inside the loop
        // below.
        cart.transform.position = new System.Numerics.Vector3(0, 0, -40);
        var volume = cart.AddComponent<TriggerVolume>();
        volume.isMover = true;
        shop.Host.Step();

        // Goes in and out twice, with a step after each move so that each entry and exit is
        // detected. Two entries must still give one log line.
        for (int i = 0; i < 2; i++)
        {
            cart.transform.position = shop.Pieces[0].transform.position + new System.Numerics.Vector3(0, 1, 0);
            shop.Host.Step();
            cart.transform.position = new System.Numerics.Vector3(0, 0, -40);
            shop.Host.Step();
        }

        Assert.Equal(1, shop.Host.Log.Count("player tag not found"));
        // The stray volume must not have used up the shelf: the real player can still buy.
        shop.Enter(0);
        Assert.Equal(1, shop.CarriedItems(GroceryTags.Sushi));
    }
}
