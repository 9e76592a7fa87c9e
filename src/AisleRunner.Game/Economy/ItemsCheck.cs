/*
 * Turns the player's contacts with priced volumes into purchases and sales. OnFirstFrame loads the
 * purse and connects the labels; after that OnContactEnter checks the volume, moves the money
 * through the purse, and only then updates the profit store, bill, count, effects and sound. The
 * purse is shared: shelves ask it whether an item is affordable, and the reward classes pay into
 * it or save it. Its Changed event brings the money labels up to date whoever made the change.
 */
using System.Collections;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Economy;

/// <summary>
/// The player's wallet and grocery ledger. Running through a shelf buys its item, through a
/// selling point sells one; each completed transaction moves the money through the <see cref="purse"/>
/// (which stores it), is announced by a rising floating text, counted on its tag's label and written
/// on the bill.
/// </summary>
public sealed class ItemsCheck : Component
{
    private const float FloatingTextDuration = 1.5f;
    private static readonly Vector3 FloatingTextRise = new(0, 100, 0);

    public readonly HashSet<string> validTags = new(GroceryTags.All, StringComparer.Ordinal);
    /// <summary>
    /// Holds volumes whose transaction went through, so each one trades once; a refused purchase is
    /// not added and can be tried again on a later contact.
    /// </summary>
    public readonly HashSet<TriggerVolume> processedColliders = new();
    public TextLabel sushiText = null!;
    public TextLabel nuggetsText = null!;
    public TextLabel beerText = null!;
    public TextLabel noodlesText = null!;
    public TextLabel biscuitsText = null!;
    public TextLabel icecreamText = null!;
    public TextLabel moneyText = null!;
    public TextLabel totalProfitText = null!;
    public TextLabel floatingTextTemplate = null!;
    /// <summary>The money: the scene's start money until the first frame loads the stored one.</summary>
    public float userMoney
    {
        get => purse.Balance;
        // Goes through the purse, so a value set after loading is also stored and announced to
        // listeners.
        set => purse.Reset(value);
    }
    public readonly Purse purse = new();
    /// <summary>
    /// Grows with sales only, while summaryProfit also subtracts purchases: a sale at 30 and a
    /// purchase at 10 give 30 here and 20 there.
    /// </summary>
    public float totalProfit;
    public float summaryProfit;
    public readonly Dictionary<string, TextLabel> tagToTextMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Counts completed transactions per tag, and a sale raises the count just as a purchase does.
    /// </summary>
    public readonly Dictionary<string, int> collectedItems = NewLedger();
    public ParticleSystem[] particleHandlers = Array.Empty<ParticleSystem>();

    /// <summary>The bill panel's receipt; every completed transaction is written on it.</summary>
    public Bill? bill;

    /// <summary>
    /// Every grocery tag starts at zero, so the labels have a number from the first frame and the
    /// lookup on contact finds its key.
    /// </summary>
    private static Dictionary<string, int> NewLedger()
    {
        var ledger = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var tag in GroceryTags.All) ledger[tag] = 0;
        return ledger;
    }

    protected override void OnFirstFrame()
    {
        purse.Load();

        tagToTextMap[GroceryTags.Sushi] = sushiText;
        tagToTextMap[GroceryTags.Nuggets] = nuggetsText;
        tagToTextMap[GroceryTags.Beer] = beerText;
        tagToTextMap[GroceryTags.Noodles] = noodlesText;
        tagToTextMap[GroceryTags.Biscuits] = biscuitsText;
        tagToTextMap[GroceryTags.Icecream] = icecreamText;

        foreach (var (tag, count) in collectedItems)
            if (tagToTextMap.TryGetValue(tag, out var label) && label is not null) label.text = CountText(tag, count);

        // Loading raised Changed before anything here listened to it, so the first display has to
        // be written directly.
        UpdateMoneyText();
        purse.Changed += _ => UpdateMoneyText();
    }

    protected override void OnContactEnter(TriggerVolume other)
    {
        string tag = other.tag;
        if (!validTags.Contains(tag) || processedColliders.Contains(other)) return;
        var itemprice = other.GetComponent<Itemprice>();
        // A volume with a grocery tag but no price is left alone and not marked as processed.
        if (itemprice is null) return;

        float price = itemprice.randomPrice;
        if (itemprice.sellProducts)
        {
            // The totals must change before Earn, because Earn raises Changed at once and the
            // handler writes totalProfit to its label.
            totalProfit += price;
            summaryProfit += price;
            purse.Earn(price, "Sold " + tag + " for $" + MoneyFormat.Amount(price));
            ShowFloatingText(MoneyFormat.Earned(price));
            if (CoinAnimation.instance.Exists()) CoinAnimation.instance!.AnimateCoins();
        }
        else
        {
            // The purse charges the shelf's own randomPrice and refuses when money is short or the
            // shelf is already paid for; leaving here keeps profit, bill and count untouched.
            if (!purse.TryBuy(itemprice, "Bought " + tag + " for $" + MoneyFormat.Amount(price)))
            {
                Log.Info("Not enough money to buy this item.");
                return;
            }
            summaryProfit -= price;
            ShowFloatingText(MoneyFormat.Spent(price));
        }

        SavedState.SetFloat(SavedKeys.SummaryProfit, summaryProfit);
        processedColliders.Add(other);
        bill?.Record(tag, itemprice.sellProducts ? price : -price);

        if (tagToTextMap.TryGetValue(tag, out var countLabel) && countLabel is not null)
        {
            int count = collectedItems[tag] + 1;
            collectedItems[tag] = count;
            countLabel.text = CountText(tag, count);
        }

        // The length check is needed because an empty array has no index to draw.
        if (particleHandlers.Length > 0) particleHandlers[Dice.Range(0, particleHandlers.Length)].Play();
        if (SoundManager.instance.Exists()) SoundManager.instance!.PlaySFX(SoundManager.instance.itemCollectSound);
    }

    /// <summary>
    /// Runs on every change of the purse, and MoneyUpdater also calls it after saving.
    /// </summary>
    public void UpdateMoneyText()
    {
        moneyText.text = MoneyFormat.Balance(userMoney);
        totalProfitText.text = MoneyFormat.Profit(totalProfit);
    }

    /// <summary>Nothing in a run ever counts as having collected everything.</summary>
    public bool AllItemsCollected() => false;

    public void ShowFloatingText(string message)
    {
        var template = floatingTextTemplate;
        var copy = GameObject.Instantiate(template.gameObject, template.transform.parent);
        var label = copy.GetComponent<TextLabel>()!;
        label.text = message;
        // The fade takes its starting colour from the label, so the copy must be fully opaque
        // before the routine reads it.
        label.color = label.color.WithAlpha(1f);
        copy.transform.position = template.transform.position;
        // The template waits hidden; its copies are what the player sees.
        copy.SetActive(true);
        // The routine runs on this component and destroys the copy when it ends, so each message
        // has its own label and several can rise at once.
        StartRoutine(FloatingTextEffect(label));
    }

    private IEnumerator FloatingTextEffect(TextLabel floatingText)
    {
        var start = floatingText.transform.position;
        var end = start + FloatingTextRise;
        var startColor = floatingText.color;
        float t = 0f;
        while (true)
        {
            if (t >= FloatingTextDuration)
            {
                GameObject.Destroy(floatingText.gameObject);
                yield break;
            }
            // Halfway, at 0.75 of 1.5 seconds, the fraction is 0.5: the text has risen 50 of its
            // 100 units and its colour is scaled by half.
            float fraction = Math.Clamp(t / FloatingTextDuration, 0f, 1f);
            floatingText.transform.position = start + (end - start) * fraction;
            floatingText.color = startColor * (1f - fraction);
            yield return null;
            t += Time.deltaTime;
        }
    }

    private static string CountText(string tag, int count) =>
        tag + " " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
