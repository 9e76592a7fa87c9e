/*
 * Checks what the bill shows for a run: a row per purchase or sale, a signed and coloured net, and
 * a last row that sums up whatever does not fit. Each test builds a ShopFixture with starting
 * money and track pieces, prices the pieces by index, then walks the player into them with Enter.
 * The labels are read back through Rows.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

public sealed class BillTests
{
    /// <summary>
    /// Pairs item and price labels by index and drops those with no item text, so unused rows
    /// vanish. The notice on an empty bill still counts as a row, with a blank price.
    /// </summary>
    private static (string item, string price)[] Rows(Bill bill) =>
        bill.itemTexts.Zip(bill.priceTexts, (i, p) => (i.text, p.text)).Where(r => r.Item1 != "").ToArray();

    [Fact]
    public void The_bill_lists_this_runs_purchases_and_sales_and_the_net()
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 50f;
        using var shop = new ShopFixture(saved, 1,
            new ShelfPiece(20, 0, GroceryTags.Sushi), new ShelfPiece(40, 0, GroceryTags.Beer), new SellPointPiece(60, 0, GroceryTags.Sushi));
        // With $50 the first shelf leaves $40, too little for the $100 one, and the sale then adds
        // $35. The net is 35 - 10 = 25.
        shop.SetPrice(0, 10);
        shop.SetPrice(1, 100); // refused: not on the bill
        shop.SetPrice(2, 35);
        var bill = shop.Hud.Bill;

        // Opened before the first transaction, so the later rows must appear on a bill that is
        // already showing.
        shop.Hud.Bill.gameObject.SetActive(true);
        shop.Host.Step();
        Assert.Equal(new[] { (Bill.EmptyText, "") }, Rows(bill));

        shop.Enter(0);
        shop.Enter(1);
        shop.Enter(2);

        Assert.Equal(new[] { ("Sushi", "- $10"), ("Sushi", "+ $35") }, Rows(bill));
        Assert.Equal("+ $25", bill.netText.text);
        Assert.Equal(Palette.Money, bill.netText.color);
        Assert.Equal(shop.Wallet.summaryProfit, bill.net);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_that_comes_out_even_reads_a_plain_zero_in_the_cards_ink(bool buyAndSellTheSame)
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 50f;
        using var shop = new ShopFixture(saved, 1, new ShelfPiece(20, 0, GroceryTags.Beer), new SellPointPiece(40, 0, GroceryTags.Beer));
        shop.SetPrice(0, 15);
        shop.SetPrice(1, 15);
        var bill = shop.Hud.Bill;
        bill.gameObject.SetActive(true);
        shop.Host.Step();
        // The net is zero in two ways: nothing was traded, or $15 went out and $15 came back. Both
        // must read the same, without a sign and without the gain or loss colour.
        if (buyAndSellTheSame)
        {
            shop.Enter(0);
            shop.Enter(1);
            Assert.Equal(2, bill.count);
        }

        Assert.Equal("$0", bill.netText.text);
        Assert.Equal(Palette.TextDark, bill.netText.color);
    }

    [Fact]
    public void More_transactions_than_rows_end_in_a_summing_row()
    {
        var pieces = new TrackPiece[10];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = new ShelfPiece(10 + 5 * i, 0, GroceryTags.Noodles);
        var saved = new SavedValues();
        saved.Floats[SavedKeys.UserMoney] = 1000f;
        using var shop = new ShopFixture(saved, 1, pieces);
        for (int i = 0; i < pieces.Length; i++) shop.SetPrice(i, 5);
        var bill = shop.Hud.Bill;

        for (int i = 0; i < pieces.Length; i++) shop.Enter(i);

        var rows = Rows(bill);
        Assert.Equal(bill.itemTexts.Length, rows.Length);
        // Ten purchases of $5 fill seven rows of their own, and the last row folds in the other
        // three: 7 x 5 + 15 = 50. The net covers all ten.
        Assert.Equal(("3 more", "- $15"), rows[^1]);
        Assert.Equal("- $50", bill.netText.text);
        Assert.Equal(Palette.Negative, bill.netText.color);
    }
}
