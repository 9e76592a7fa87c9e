/*
 * Walks a player into selling points and checks the money, the two profit figures, the labels and
 * the flight of the sold item. Total profit counts sales alone, while the summary profit also
 * subtracts purchases. Prices are fixed after the fixture's first frame, and each contact is one
 * Enter call, which moves the player and runs a frame.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

public sealed class SellingTests
{
    /// <summary>
    /// Piece i stands at 20 + 20 * i and sells the i-th grocery tag, so the first is sushi. The
    /// prices are set only after the fixture is built, because its first frame draws random ones
    /// that would overwrite them.
    /// </summary>
    private static ShopFixture SellingAisle(float money, params int[] prices)
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = money;
        var pieces = new TrackPiece[prices.Length];
        for (int i = 0; i < prices.Length; i++) pieces[i] = new SellPointPiece(20 + 20 * i, 0, GroceryTags.All[i]);
        var shop = new ShopFixture(saved, 1, pieces);
        for (int i = 0; i < prices.Length; i++) shop.SetPrice(i, prices[i]);
        return shop;
    }

    [Fact]
    public void A_sale_raises_money_and_both_profits_and_bursts_coins()
    {
        using var shop = SellingAisle(40f, 30, 15);

        shop.Enter(0);
        Assert.Equal(70f, shop.Wallet.userMoney);
        Assert.Equal("$: 70", shop.MoneyLabel.text);
        Assert.Equal("Profit: 30", shop.Hud.Profit.text);
        Assert.Equal("+ $30", Assert.Single(shop.FloatingTexts()).text);
        Assert.Equal("Sushi 1", shop.Hud.ItemCounts[0].text);
        Assert.Equal(10, shop.Host.World.objects.Count(o => o.name == "Coin" && o.activeSelf));
        Assert.Equal(1, shop.Host.Audio.Count(shop.ItemClip));

        // The second sale adds to the first: 70 + 15 = 85 in money and 30 + 15 = 45 in both
        // profits.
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
        using var shop = new ShopFixture(saved, 1,
            new SellPointPiece(20, 0, GroceryTags.Beer), new ShelfPiece(40, 0, GroceryTags.Beer), new ShelfPiece(60, 0, GroceryTags.Noodles));
        shop.SetPrice(0, 10);
        shop.SetPrice(1, 15);
        shop.SetPrice(2, 20);

        // Money goes 100 + 10 - 15 - 20 = 75. The total profit keeps the 10 from the sale, while
        // the net is 10 - 35 = -25; the HUD shows the former.
        shop.Enter(0);
        shop.Enter(1);
        shop.Enter(2);

        Assert.Equal(75f, shop.Wallet.userMoney);
        Assert.Equal(10f, shop.Wallet.totalProfit);
        Assert.Equal(-25f, shop.Wallet.summaryProfit);
        Assert.Equal("Profit: 10", shop.Hud.Profit.text);
        // Purchases and sales both count on the tag's label.
        Assert.Equal("Beer 2", shop.Hud.ItemCounts[2].text);
        Assert.Equal("Noodles 1", shop.Hud.ItemCounts[3].text);
    }

    [Fact]
    public void A_selling_point_sells_once_however_often_it_is_entered()
    {
        using var shop = SellingAisle(0f, 35);
        for (int i = 0; i < 3; i++)
        {
            shop.Enter(0);
            // Stepping out ends the contact, so each following Enter is a new one and the selling
            // point itself has to refuse it.
            shop.Leave();
        }

        Assert.Equal(35f, shop.Wallet.userMoney);
        Assert.Equal("Sushi 1", shop.Hud.ItemCounts[0].text);
        Assert.Equal(1, shop.Host.World.objects.Count(o => o.name == "SushiTemplate" && o.activeSelf));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_sold_item_flies_straight_to_the_end_marker_and_vanishes_a_second_later(float throwDuration)
    {
        using var shop = SellingAisle(0f, 30);
        var selling = shop.Pieces[0].GetComponent<SellingItems>()!;
        selling.throwDuration = throwDuration;
        var start = selling.itemPositionStart.position;
        var end = selling.itemPositionEnd.position;

        shop.Enter(0);
        // The thrown copy has no parent, which tells it apart from a template of the same name
        // that sits under another object.
        var item = shop.Host.World.objects.Single(o => o.name == "SushiTemplate" && o.activeSelf && o.transform.parent is null);

        // A duration of zero has no midpoint to look at: the item must be at the end marker right
        // after the frame of the contact.
        if (throwDuration > 0)
        {
            shop.Host.StepSeconds(throwDuration / 2);
            var mid = item.transform.position;
            Assert.Equal(0f, DistanceToLine(mid, start, end), 3);
            // The line check alone would accept a point beyond either end, so the share of the
            // distance covered is checked as well. The range leaves room for frame rounding around
            // one half.
            Assert.InRange(Vector3.Distance(mid, start) / Vector3.Distance(start, end), 0.4f, 0.6f);
            shop.Host.StepSeconds(throwDuration / 2 + 0.05f);
        }
        Assert.Equal(end, item.transform.position);
        Assert.Equal(Quaternion.Identity, item.transform.rotation);

        // The item must still exist after 0.8 seconds and be gone after 1.1, which brackets the
        // one second it stays after landing.
        shop.Host.StepSeconds(0.8f);
        Assert.True(item.Exists());
        shop.Host.StepSeconds(0.3f);
        Assert.False(item.Exists());
    }

    /// <summary>
    /// Projects p onto the endless line through a and b and measures the gap. For a at the origin,
    /// b at (0, 0, 2) and p at (3, 0, 1), the foot is (0, 0, 1) and the result 3. The points a and
    /// b must differ, or there is no direction to normalise.
    /// </summary>
    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var dir = Vector3.Normalize(b - a);
        var along = a + dir * Vector3.Dot(p - a, dir);
        return Vector3.Distance(p, along);
    }
}
