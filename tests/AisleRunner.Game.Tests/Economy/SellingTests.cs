using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

public sealed class SellingTests
{
    /// <summary>Selling points for the first groceries, one price each, and a player holding <paramref name="held"/> of each of them.</summary>
    private static ShopFixture SellingAisle(float money, int[] prices, int held = 1)
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = money;
        var pieces = new TrackPiece[prices.Length];
        for (int i = 0; i < prices.Length; i++)
        {
            pieces[i] = new SellPointPiece(20 + 20 * i, 0, GroceryTags.All[i]);
            saved.Ints[SavedKeys.Held(GroceryTags.All[i])] = held;
        }
        var shop = new ShopFixture(saved, 1, pieces);
        for (int i = 0; i < prices.Length; i++) shop.SetPrice(i, prices[i]);
        return shop;
    }

    [Fact]
    public void A_sale_raises_money_and_both_profits_and_bursts_coins()
    {
        using var shop = SellingAisle(40f, new[] { 30, 15 }, held: 2);

        shop.Enter(0);
        Assert.Equal(70f, shop.Wallet.userMoney);
        Assert.Equal("$: 70", shop.MoneyLabel.text);
        Assert.Equal("Profit: 30", shop.Hud.Profit.text);
        Assert.Equal("+ $30", Assert.Single(shop.FloatingTexts()).text);
        Assert.Equal("Sushi 1", shop.Hud.ItemCounts[0].text);
        Assert.Equal(1, shop.Store.GetInt(SavedKeys.Held(GroceryTags.Sushi)));
        Assert.Equal(10, shop.Host.World.objects.Count(o => o.name == "Coin" && o.activeSelf));
        Assert.Equal(1, shop.Host.Audio.Count(shop.ItemClip));

        shop.Enter(1);
        Assert.Equal(85f, shop.Wallet.userMoney);
        Assert.Equal(45f, shop.Wallet.totalProfit);
        Assert.Equal(45f, shop.Store.GetFloat(SavedKeys.SummaryProfit));
        Assert.Equal(85f, shop.Store.GetFloat(SavedKeys.UserMoney));
    }

    [Fact]
    public void Buying_lowers_only_the_net_profit_which_can_go_below_zero()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 100f;
        saved.Ints[SavedKeys.Held(GroceryTags.Beer)] = 1;
        using var shop = new ShopFixture(saved, 1,
            new SellPointPiece(20, 0, GroceryTags.Beer), new ShelfPiece(40, 0, GroceryTags.Beer), new ShelfPiece(60, 0, GroceryTags.Noodles));
        shop.SetPrice(0, 10);
        shop.SetPrice(1, 15);
        shop.SetPrice(2, 20);

        shop.Enter(0);
        shop.Enter(1);
        shop.Enter(2);

        Assert.Equal(75f, shop.Wallet.userMoney);
        Assert.Equal(10f, shop.Wallet.totalProfit);
        Assert.Equal(-25f, shop.Wallet.summaryProfit);
        Assert.Equal("Profit: 10", shop.Hud.Profit.text);
        // The label shows what is held: the Beer sold, then one bought.
        Assert.Equal("Beer 1", shop.Hud.ItemCounts[2].text);
        Assert.Equal("Noodles 1", shop.Hud.ItemCounts[3].text);
    }

    [Fact]
    public void A_selling_point_sells_once_however_often_it_is_entered()
    {
        using var shop = SellingAisle(0f, new[] { 35 }, held: 3);
        for (int i = 0; i < 3; i++)
        {
            shop.Enter(0);
            shop.Leave();
        }

        Assert.Equal(35f, shop.Wallet.userMoney);
        Assert.Equal("Sushi 2", shop.Hud.ItemCounts[0].text);
        Assert.Equal(1, shop.Host.World.objects.Count(o => o.name == "SushiTemplate" && o.activeSelf));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_sold_item_flies_straight_to_the_end_marker_and_vanishes_a_second_later(float throwDuration)
    {
        using var shop = SellingAisle(0f, new[] { 30 });
        var selling = shop.Pieces[0].GetComponent<SellingItems>()!;
        selling.throwDuration = throwDuration;
        var start = selling.itemPositionStart.position;
        var end = selling.itemPositionEnd.position;

        shop.Enter(0);
        var item = shop.Host.World.objects.Single(o => o.name == "SushiTemplate" && o.activeSelf && o.transform.parent is null);

        if (throwDuration > 0)
        {
            shop.Host.StepSeconds(throwDuration / 2);
            var mid = item.transform.position;
            Assert.Equal(0f, DistanceToLine(mid, start, end), 3);
            Assert.InRange(Vector3.Distance(mid, start) / Vector3.Distance(start, end), 0.4f, 0.6f);
            shop.Host.StepSeconds(throwDuration / 2 + 0.05f);
        }
        Assert.Equal(end, item.transform.position);
        Assert.Equal(Quaternion.Identity, item.transform.rotation);

        shop.Host.StepSeconds(0.8f);
        Assert.True(item.Exists());
        shop.Host.StepSeconds(0.3f);
        Assert.False(item.Exists());
    }

    [Fact]
    public void A_grocery_the_player_does_not_hold_is_not_sold_until_one_is_bought()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 50f;
        using var shop = new ShopFixture(saved, 1,
            new SellPointPiece(20, 0, GroceryTags.Sushi), new ShelfPiece(40, 0, GroceryTags.Sushi), new SellPointPiece(60, 0, GroceryTags.Beer));
        shop.SetPrice(0, 10);
        shop.SetPrice(1, 5);
        shop.SetPrice(2, 35);

        shop.Enter(0);
        shop.Enter(2);
        Assert.Equal(50f, shop.Wallet.userMoney);
        Assert.Equal(0f, shop.Wallet.totalProfit);
        Assert.Equal("Sushi 0", shop.Hud.ItemCounts[0].text);
        Assert.Equal("Beer 0", shop.Hud.ItemCounts[2].text);
        Assert.Equal(new[] { "No Sushi", "No Beer" }, shop.FloatingTexts().Select(t => t.text));
        Assert.Equal(0, shop.Host.World.objects.Count(o => o.name is "SushiTemplate" or "BeerTemplate" && o.activeSelf));
        Assert.Equal(0, shop.Host.Audio.Count(shop.ItemClip));
        Assert.False(shop.Store.HasKey(SavedKeys.Held(GroceryTags.Sushi)));

        // Bought on the way back, the Sushi sells at the stand that refused it.
        shop.Enter(1);
        shop.Enter(0);
        Assert.Equal(55f, shop.Wallet.userMoney);
        Assert.Equal("Sushi 0", shop.Hud.ItemCounts[0].text);
        Assert.Equal(0, shop.Store.GetInt(SavedKeys.Held(GroceryTags.Sushi), -1));
        Assert.Equal(1, shop.Host.World.objects.Count(o => o.name == "SushiTemplate" && o.activeSelf && o.transform.parent is null));
    }

    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var dir = Vector3.Normalize(b - a);
        var along = a + dir * Vector3.Dot(p - a, dir);
        return Vector3.Distance(p, along);
    }
}
