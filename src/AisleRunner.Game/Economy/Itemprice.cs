using System.Globalization;
using AisleRunner.Engine;

namespace AisleRunner.Game.Economy;

/// <summary>
/// The price of a shelf or a selling point, drawn once from a fixed table at the first frame and
/// shown on its label. The wallet and the shelf read <see cref="randomPrice"/> on every contact.
/// </summary>
public sealed class Itemprice : Component
{
    /// <summary>Selling prices up to this one are a poor deal; the selling point's effect turns red.</summary>
    private const int CheapSellPrice = 19;

    public TextLabel itemPrice = null!;
    public readonly int[] prices = { 5, 10, 15, 20 };
    public readonly int[] sellPrices = { 30, 35, 10, 15 };
    public int randomPrice;
    public bool sellProducts;

    protected override void OnFirstFrame() => UpdatePrice();

    private void UpdatePrice()
    {
        var table = sellProducts ? sellPrices : prices;
        randomPrice = table[Dice.Range(0, table.Length)];
        string price = randomPrice.ToString(CultureInfo.InvariantCulture);
        if (!sellProducts)
        {
            itemPrice.text = "$" + price;
            return;
        }

        itemPrice.text = "Sell: " + price;
        Log.Error("Sell price: " + price);

        if (randomPrice <= CheapSellPrice)
        {
            var effect = gameObject.GetComponentInChildren<ParticleSystem>();
            if (effect is not null) effect.startColor = new Color(1f, 0f, 0f, 1f);
        }
    }
}
