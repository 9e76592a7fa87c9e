using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>What the economy HUD made: the six count labels in <see cref="GroceryTags.All"/> order, the profit,
/// the hidden floating-text template, the one short-of-money label every shelf shows, and the bill.</summary>
public sealed record EconomyHudParts(UiText[] ItemCounts, UiText Profit, UiText FloatingText, UiText NotEnoughMoney, Bill Bill, UiButton CloseBillButton);

/// <summary>
/// The economy's screen pieces: the item counts and profit on the game screen, the floating
/// text, the short-of-money label, the bill panel and the reward panel of the win screen.
/// </summary>
public static class EconomyHud
{
    public const string CloseBillButtonName = "CloseBillButton";
    public const string RewardButtonName = "RewardButton";
    private const int BillRows = 8;

    /// <summary>How long the paid reward's panel takes to shrink away.</summary>
    public const float RewardExitSeconds = 0.2f;

    private static readonly ScreenColumn RewardPlace = new(
        new ScreenFrame(745, 1690, UiAnchor.Top), new ScreenFrame(LevelLayout.RightX, 1040, UiAnchor.TopRight));

    public static EconomyHudParts Build(Transform gameScreen, Transform winScreen, UiText moneyLabel)
    {
        var (counts, profit) = BuildCounts(gameScreen);
        var (floating, shortOfMoney) = BuildFloatingTexts(gameScreen, moneyLabel);
        var (bill, closeBill) = BuildBillPanel();
        BuildRewardPanel(winScreen);
        return new EconomyHudParts(counts, profit, floating, shortOfMoney, bill, closeBill);
    }

    private static (UiText[] counts, UiText profit) BuildCounts(Transform game)
    {
        // A strip under the top bar, clear of the runner and the track below.
        var strip = UiKit.Panel(game, "ItemCounts", new Vector2(540, 1712), new Vector2(1040, 100), Palette.PanelDark).Pin(UiAnchor.Top);
        var labels = new UiText[GroceryTags.All.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            string tag = GroceryTags.All[i];
            var at = new Vector2(-340 + 340 * (i % 3), 23 - 46 * (i / 3));
            labels[i] = UiKit.Text(strip.transform, tag + "Count", tag + " 0", at, 36f, size: new Vector2(320, 46));
        }
        var profit = UiKit.Text(game, "ProfitLabel", "Profit: 0", new Vector2(640, 1830), 48f, Palette.Gold, new Vector2(360, 70));
        profit.gameObject.Pin(UiAnchor.TopLeft);
        return (labels, profit);
    }

    private static (UiText template, UiText shortOfMoney) BuildFloatingTexts(Transform game, UiText moneyLabel)
    {
        // Floating texts rise from under the money label and the count strip.
        float moneyX = moneyLabel.transform.position.X;
        // They rise in a holder pinned where the money pill is, so they follow it to the window's corner.
        var place = UiKit.Screen(game, "FloatingTextPlace").Pin(UiAnchor.TopLeft).transform;
        var template = UiKit.Text(place, "FloatingText", "", new Vector2(moneyX, 1590), 64f, Palette.Gold, new Vector2(500, 90));
        template.gameObject.SetActive(false);

        // Under the money pill it speaks of, in two short lines at the window's edge, off the track ahead.
        var shortOfMoney = UiKit.Text(place, "NotEnoughMoney", "Not enough money!", new Vector2(180, 1535), 44f, Palette.Negative, new Vector2(300, 110));
        shortOfMoney.gameObject.SetActive(false);
        return (template, shortOfMoney);
    }

    private static (Bill bill, UiButton close) BuildBillPanel()
    {
        var canvas = UiKit.Canvas("BillCanvas", sortOrder: 20);
        // The bill is a dialog over the dimmed win: what it covers does not show through or around it.
        var panel = UiKit.Backdrop(canvas.transform, "BillPanel", Palette.PanelDark.WithAlpha(0.6f));
        panel.AddComponent<UiBlocker>();
        var t = UiKit.Panel(panel.transform, "BillCard", new Vector2(0, -100), new Vector2(860, 900), Palette.PanelLight).transform;
        UiKit.Text(t, "BillTitle", "Bill", new Vector2(0, 380), 80f, Palette.TextDark);

        var bill = panel.AddComponent<Bill>();
        bill.itemTexts = new TextLabel[BillRows];
        bill.priceTexts = new TextLabel[BillRows];
        for (int i = 0; i < BillRows; i++)
        {
            float y = 280 - i * 60;
            // A row is one line across the card: the item at its left, the amount at its right.
            bill.itemTexts[i] = UiKit.Text(t, "BillItem" + i, "", new Vector2(0, y), 46f, Palette.TextDark, new Vector2(760, 60), TextAlign.Left);
            bill.priceTexts[i] = UiKit.Text(t, "BillPrice" + i, "", new Vector2(0, y), 46f, Palette.TextDark, new Vector2(760, 60), TextAlign.Right);
        }
        UiKit.Image(t, "BillRule", new Vector2(0, -200), new Vector2(760, 6), Palette.TextDark, ImageShape.Rectangle);
        UiKit.Text(t, "BillNetLabel", "Net", new Vector2(-150, -250), 54f, Palette.TextDark, new Vector2(460, 70), TextAlign.Left);
        bill.netText = UiKit.Text(t, "BillNet", "", new Vector2(230, -250), 54f, Palette.Money, new Vector2(300, 70), TextAlign.Right);

        var close = UiKit.Button(t, CloseBillButtonName, "Close", new Vector2(0, -370), new Vector2(380, 110), Palette.ButtonPrimary);
        panel.SetActive(false);
        return (bill, close);
    }

    private static void BuildRewardPanel(Transform winScreen)
    {
        // Above the win screen's title, clear of its buttons, right of the money pill the coins fly to.
        // In a landscape window it heads the column of buttons right of the runner.
        var panel = UiKit.Panel(RewardPlace.Build(winScreen, "RewardPlace"), "RewardPanel", Vector2.Zero, new Vector2(560, 330), Palette.PanelDark);
        var t = panel.transform;
        UiKit.Text(t, "RewardTitle", "Reward", new Vector2(0, 115), 52f, size: new Vector2(520, 72));
        var amount = UiKit.Text(t, "RewardAmount", "", new Vector2(0, 25), 80f, Palette.Gold, new Vector2(520, 110));
        var credit = panel.AddComponent(new RewardCredit { amountLabel = amount });

        // The ticker's count-up is no amount anyone is paid, so its label stays off the panel's face.
        var ticker = UiKit.Text(t, "RewardMoney", "", new Vector2(0, 25), 80f, Palette.Gold, new Vector2(520, 110));
        ticker.gameObject.SetActive(false);
        var updater = panel.AddComponent<MoneyUpdater>();
        updater.moneyUpdate = ticker;
        updater.rewardPanel = panel;
        var button = UiKit.Button(t, RewardButtonName, "Collect", new Vector2(0, -95), new Vector2(340, 100), Palette.ButtonPrimary);
        updater.rewardedBtn = button.gameObject;
        // Collect pays the amount shown, then runs the reward step, which saves and shows it.
        button.onClick.AddListener(credit.Collect);
        button.onClick.AddListener(updater.UpdateMoney);
        button.onClick.AddListener(ClickSound.Play);
        // Collecting rings up the reward with the rising coin ticks.
        button.onClick.AddListener(PlayCoinTicks);
        // Once paid, the amount leaves at once: left on show beside the new total it reads as a second reward.
        button.onClick.AddListener(() => t.TweenScale(Vector3.Zero, RewardExitSeconds).OnComplete(() => panel.SetActive(false)));
    }

    private static void PlayCoinTicks()
    {
        var sound = SoundManager.instance;
        if (sound.Exists()) sound!.CoinCollection();
    }
}
