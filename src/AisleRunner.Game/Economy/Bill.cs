using System.Globalization;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Economy;

/// <summary>
/// The run's receipt on the bill panel: one row per purchase or sale (item, amount) and the net.
/// When there are more transactions than rows, the last row sums up the rest.
/// </summary>
public sealed class Bill : Component
{
    public const string EmptyText = "Nothing bought or sold";

    public TextLabel[] itemTexts = Array.Empty<TextLabel>();
    public TextLabel[] priceTexts = Array.Empty<TextLabel>();
    public TextLabel netText = null!;

    private readonly List<(string item, float amount)> _entries = new();

    public int count => _entries.Count;

    /// <summary>Money in minus money out over every recorded transaction.</summary>
    public float net { get; private set; }

    protected override void OnFirstFrame() => Refresh();

    /// <summary>Adds a transaction: a positive amount for a sale, a negative one for a purchase.</summary>
    public void Record(string item, float amount)
    {
        _entries.Add((item, amount));
        net += amount;
        Refresh();
    }

    private void Refresh()
    {
        int rows = Math.Min(itemTexts.Length, priceTexts.Length);
        bool overflow = _entries.Count > rows;
        int listed = overflow ? rows - 1 : _entries.Count;
        for (int i = 0; i < rows; i++)
        {
            string item = "", price = "";
            if (i < listed)
            {
                item = _entries[i].item;
                price = MoneyFormat.Signed(_entries[i].amount);
            }
            else if (i == listed && overflow)
            {
                float rest = 0;
                for (int j = listed; j < _entries.Count; j++) rest += _entries[j].amount;
                item = (_entries.Count - listed).ToString(CultureInfo.InvariantCulture) + " more";
                price = MoneyFormat.Signed(rest);
            }
            else if (i == 0) item = EmptyText;
            itemTexts[i].text = item;
            priceTexts[i].text = price;
        }
        if (netText is null) return;
        netText.text = MoneyFormat.Signed(net);
        // Green for a run that earned, red for one that spent, the card's plain ink for one that came out even.
        netText.color = net < 0f ? Palette.Negative : net > 0f ? Palette.Money : Palette.TextDark;
    }
}
