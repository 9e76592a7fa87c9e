/*
 * Checks the prices that shelves and selling points draw for themselves, and the label, colour and
 * log line that follow from them. Unlike most tests on this fixture, these never fix a price,
 * since the draw itself is under test. Many pieces are laid at once so that one scene gives enough
 * draws.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

public sealed class PriceTests
{
    /// <summary>
    /// Puts a shelf on the left and a selling point on the right every 4 units, cycling through the
    /// grocery tags. With 24 of each, the last pair stands at 10 + 4 * 23 = 102, inside the
    /// fixture's aisle of 200.
    /// </summary>
    private static ShopFixture ManyPieces(int seed, int each)
    {
        var pieces = new List<TrackPiece>();
        for (int i = 0; i < each; i++)
        {
            string item = GroceryTags.All[i % GroceryTags.All.Length];
            pieces.Add(new ShelfPiece(10 + 4 * i, -1.25f, item));
            pieces.Add(new SellPointPiece(10 + 4 * i, 1.25f, item));
        }
        return new ShopFixture(null, seed, pieces.ToArray());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Shelves_and_selling_points_draw_from_their_tables_and_label_the_price(int seed)
    {
        using var shop = ManyPieces(seed, 24);
        var shelfPrices = new HashSet<int>();
        var sellPrices = new HashSet<int>();

        foreach (var piece in shop.Pieces)
        {
            var price = piece.GetComponent<Itemprice>()!;
            var effect = piece.GetComponentInChildren<ParticleSystem>()!;
            if (price.sellProducts)
            {
                sellPrices.Add(price.randomPrice);
                Assert.Equal("Sell: " + price.randomPrice, price.itemPrice.text);
                bool cheap = price.randomPrice is 10 or 15;
                // Equality checks both directions: 10 and 15 must be red, and 30 and 35 must not
                // be.
                Assert.Equal(cheap, effect.startColor == new Color(1, 0, 0, 1));
                Assert.Contains((LogLevel.Error, "Sell price: " + price.randomPrice), shop.Host.Log.Lines);
            }
            else
            {
                shelfPrices.Add(price.randomPrice);
                Assert.Equal("$" + price.randomPrice, price.itemPrice.text);
                Assert.NotEqual(new Color(1, 0, 0, 1), effect.startColor);
            }
        }
        // 24 draws from four entries each: every entry shows up, and nothing else does.
        Assert.Equal(new HashSet<int> { 5, 10, 15, 20 }, shelfPrices);
        Assert.Equal(new HashSet<int> { 30, 35, 10, 15 }, sellPrices);
    }

    [Fact]
    public void Shelves_of_one_item_choose_their_prices_independently()
    {
        using var shop = ManyPieces(3, 24);
        // The tags repeat along the aisle, so several sushi shelves exist. One price shared by all
        // of them would leave a single distinct value; the joined list shows the draws when the
        // check fails.
        var sushi = shop.Pieces.Where(p => p.tag == GroceryTags.Sushi && !p.GetComponent<Itemprice>()!.sellProducts)
            .Select(p => p.GetComponent<Itemprice>()!.randomPrice).ToList();
        Assert.True(sushi.Distinct().Count() > 1, string.Join(",", sushi));
    }
}
