/*
 * Runs the shopping economy inside the real level scene, driven one frame at a time through a
 * SceneHost. Each test seeds the saved level and, where needed, the money, then moves the runner
 * onto a shelf or the finish and steps a frame so that the contact is handled. Results are read
 * back from the wallet, the store, the labels and the log. The win-screen tests depend on an
 * order: reach the finish, close the bill, then press the reward button.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Player;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Economy;

/// <summary>The economy in the real Level scene: the wallet on the rigged player, the layout's shelves, the finish.</summary>
public sealed class LevelEconomyTests
{
    /// <summary>
    /// Leaving money null keeps the money key out of the saved values, which is how a test gets a
    /// first launch; 0 is a real saved balance and not the same case. The step at the end runs the
    /// scene's first frame, so callers can look up objects and drawn prices straight away.
    /// </summary>
    private static SceneHost Level(int level, float? money = null)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        if (money is { } m) saved.Floats[SavedKeys.UserMoney] = m;
        var host = new SceneHost("2", saved);
        host.Step();
        return host;
    }

    /// <summary>
    /// Keeps the world's own object order, so First() picks the same shelf on each call within a
    /// scene. The tag test comes first, so the predicate sees only grocery objects.
    /// </summary>
    private static List<GameObject> Tagged(SceneHost host, Func<GameObject, bool> kind) =>
        host.World.objects.Where(o => GroceryTags.IsGrocery(o.tag) && kind(o)).ToList();

    private static bool IsShelf(GameObject o) => o.GetComponent<ShoppingItems>() is not null;

    /// <summary>Moves the runner (not yet started, so it stays put) so the player stands at a point.</summary>
    private static void PutPlayerAt(SceneHost host, System.Numerics.Vector3 point)
    {
        host.Find("PlayerRunner").transform.position = point;
        host.Step();
    }

    [Fact]
    public void The_rigged_player_carries_the_wallet_and_a_first_launch_saves_the_start_money()
    {
        using var host = Level(1);
        var player = host.Find("Player");
        var wallet = player.GetComponent<ItemsCheck>()!;

        // The fallback of -1 comes back only if nothing was stored, so a wallet that merely shows
        // the start money without saving it fails here.
        Assert.Equal(PlayerWallet.StartMoney, host.Store.GetFloat(SavedKeys.UserMoney, -1));
        Assert.Equal("$: 50", host.Find("MoneyLabel").GetComponent<TextLabel>()!.text);
        Assert.Equal("Sushi 0", host.Find("SushiCount").GetComponent<TextLabel>()!.text);
        Assert.NotEmpty(wallet.particleHandlers);
        // The collisions component must hold the very shelf that comes first in the world, because
        // the finish works through that reference.
        var firstShelf = Tagged(host, IsShelf).First();
        Assert.Same(firstShelf.GetComponent<ShoppingItems>(), player.GetComponent<PlayerCollisions>()!._shoppingItems);
    }

    [Fact]
    public void Running_through_a_layout_shelf_buys_its_item_and_the_money_survives_a_restart()
    {
        using var host = Level(1, money: 50f);
        var shelf = Tagged(host, IsShelf).First();
        // The shelf draws its own price, so the test reads it and derives the expected balance:
        // with 50 and a drawn price of 15, the wallet should end at 35.
        int price = shelf.GetComponent<Itemprice>()!.randomPrice;

        PutPlayerAt(host, shelf.transform.position);

        var player = host.Find("Player");
        Assert.Equal(50f - price, player.GetComponent<ItemsCheck>()!.userMoney);
        // A bought item rides along as a child of the player, named after the shelf's tag plus
        // Template.
        Assert.Contains(Enumerable.Range(0, player.transform.childCount), i => player.transform.GetChild(i).gameObject.name == shelf.tag + "Template");

        // The host and its store stay the same across the load, so the balance can only come back
        // through the saved value. The player and the label are looked up again afterwards because
        // the load builds the scene anew.
        host.World.scenes.LoadScene(2);
        host.Step(2);
        Assert.Equal(50f - price, host.Find("Player").GetComponent<ItemsCheck>()!.userMoney);
        Assert.Equal("$: " + (50 - price), host.Find("MoneyLabel").GetComponent<TextLabel>()!.text);
    }

    [Theory]
    [InlineData(1, true)]  // a buying level: its first shelf is wired into the finish
    [InlineData(2, false)] // a selling level has no shelf
    public void The_finish_hides_the_short_of_money_label_through_the_first_shelf_and_opens_the_bill(int level, bool hasShelf)
    {
        // Zero money makes the first shelf too dear, which is what brings up the label that the
        // finish must hide.
        using var host = Level(level, money: 0f);
        var collisions = host.Find("Player").GetComponent<PlayerCollisions>()!;
        Assert.Equal(hasShelf, collisions._shoppingItems is not null);
        var shortOfMoney = host.Find("NotEnoughMoney");

        // Only the buying level can raise the label first. On the selling level the later check
        // shows that the finish also works when there is no shelf to go through.
        if (hasShelf)
        {
            PutPlayerAt(host, Tagged(host, IsShelf).First().transform.position);
            Assert.True(shortOfMoney.activeSelf);
        }

        PutPlayerAt(host, host.Find("Finish").transform.position);

        Assert.True(host.Log.Contains("All items collected!"));
        Assert.False(shortOfMoney.activeSelf);
        Assert.True(host.Find("BillPanel").activeSelf);
        host.Click(EconomyHud.CloseBillButtonName);
        Assert.False(host.Find("BillPanel").activeSelf);

        // The win screen's reward: the wallet's money, with the reward paid in, is what gets saved.
        host.Step(2);
        var wallet = host.Find("Player").GetComponent<ItemsCheck>()!;
        // Setting the balance by hand makes the expected sum independent of the run before it:
        // with a reward of 30, the store must hold 37.
        wallet.userMoney = 7f;
        float reward = host.World.FindObjectOfType<RewardCredit>(includeInactive: true)!.amount;
        // Ticks may have sounded earlier in the run, so the test compares counts instead of
        // expecting a fixed number.
        int ticksBefore = host.Audio.Count("CoinTick");
        host.Click(EconomyHud.RewardButtonName);
        Assert.Equal(7f + reward, host.Store.GetFloat(SavedKeys.UserMoney));
        Assert.True(host.Audio.Count("CoinTick") > ticksBefore, "collecting the reward plays the coin ticks");
        Assert.Equal(MoneyFormat.Balance(7f + reward), host.Find("MoneyLabel").GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Collect_on_a_won_run_pays_exactly_the_reward_its_panel_shows_and_saves_it()
    {
        using var host = Level(1, money: 50f);
        PutPlayerAt(host, host.Find("Finish").transform.position);
        Assert.True(GameEvents.instance!.gameWon.Value);
        host.Click(EconomyHud.CloseBillButtonName);

        var wallet = host.Find("Player").GetComponent<ItemsCheck>()!;
        // Read only after the finish has been handled, so the later sums isolate what the reward
        // button adds.
        float before = wallet.userMoney;
        string shown = host.Find("RewardAmount").GetComponent<TextLabel>()!.text;
        Assert.StartsWith("+ $", shown);
        // The amount is taken from the label and not from the component, so the test ties the
        // payment to what the player sees: "+ $30" parses to 30. The invariant culture keeps the
        // decimal point readable under any machine locale.
        float reward = float.Parse(shown["+ $".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(reward > 0);
        // Two seconds of frames show that the amount stays fixed while the panel waits, so a late
        // press pays the same as an early one.
        host.StepSeconds(2f);
        Assert.Equal(shown, host.Find("RewardAmount").GetComponent<TextLabel>()!.text);

        host.Click(EconomyHud.RewardButtonName);
        host.Step();

        Assert.Equal(before + reward, wallet.userMoney);
        Assert.Equal(before + reward, host.Store.GetFloat(SavedKeys.UserMoney));
        Assert.Equal(MoneyFormat.Balance(before + reward), host.Find("MoneyLabel").GetComponent<TextLabel>()!.text);
        // Pressed again (the button is gone, but a second press must not pay twice either).
        host.World.FindObjectOfType<RewardCredit>(includeInactive: true)!.Collect();
        Assert.Equal(before + reward, wallet.userMoney);
    }

    [Fact]
    public void Collect_pays_once_and_the_paid_reward_leaves_the_win_screen_at_once()
    {
        using var host = Level(1, money: 50f);
        PutPlayerAt(host, host.Find("Finish").transform.position);
        host.Click(EconomyHud.CloseBillButtonName);
        host.StepSeconds(1f);
        var panel = host.Find("RewardPanel");
        var r = panel.GetComponent<UiRect>()!.ScreenRect(host.World.screen.width, host.World.screen.height);
        // The centre is worked out while the panel has its full size, because the same screen
        // point is probed again after the panel has shrunk away. A panel at x 100 with width 400
        // gives 300.
        var centre = new System.Numerics.Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        // Proves that the probe really hits the reward now; without this, finding nothing there
        // later would prove nothing.
        Assert.Contains("RewardAmount", Screens.ScreenLayout.UiAt(host.World, centre));
        var wallet = host.Find("Player").GetComponent<ItemsCheck>()!;
        float before = wallet.userMoney;
        float reward = host.World.FindObjectOfType<RewardCredit>(includeInactive: true)!.amount;

        host.Click(EconomyHud.RewardButtonName);
        host.StepSeconds(EconomyHud.RewardExitSeconds / 2f);
        // Halfway through the exit the scale must lie strictly between full size and nothing, so a
        // panel that vanishes in one frame fails.
        Assert.InRange(panel.transform.localScale.X, 0.01f, 0.99f);
        // The extra 0.05 seconds covers the rounding of the exit time to whole frames.
        host.StepSeconds(EconomyHud.RewardExitSeconds / 2f + 0.05f);

        Assert.False(panel.activeInHierarchy);
        Assert.DoesNotContain(Screens.ScreenLayout.UiAt(host.World, centre), n => n.StartsWith("Reward"));
        Assert.Equal(before + reward, wallet.userMoney);
        Assert.Equal(MoneyFormat.Balance(before + reward), host.Find("WinMoney").GetComponent<TextLabel>()!.text);
        Assert.Equal(1, host.Log.Count("Collected a reward of $" + MoneyFormat.Amount(reward)));
        // Keeps running well past the exit to show that nothing brings the panel back, and that
        // the way to the next level is still there.
        host.StepSeconds(1.5f);
        Assert.False(panel.activeInHierarchy);
        Assert.Equal(before + reward, host.Store.GetFloat(SavedKeys.UserMoney));
        Assert.NotNull(host.World.ui.FindButton("NextLevelButton"));
    }
}
