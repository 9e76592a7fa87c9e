/*
 * Checks the three unlock ladders of the upgrade view: hair and outfit, which share their tests
 * through the Worn record, and restaurants, which follow rules of their own. A test seeds money
 * and saved indexes, clicks an unlock button and compares wallet, store, visible objects, price
 * label, log and analytics events. Hair and outfit show one worn rung and one offered preview and
 * wrap around at the end, with the price rising by 5 per purchase. Restaurants stay visible once
 * bought, rise by 10 and stop at the last.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Progression.Unlocks;
using AisleRunner.Game.State;
using static AisleRunner.Game.Tests.Progression.UpgradeViewKit;

namespace AisleRunner.Game.Tests.Progression;

public class UnlockLadderTests
{
    /// <summary>The hair and outfit ladders differ only in these.</summary>
    public sealed record Worn(string Name, string Button, string CurrentKey, string NextKey, string CostKey, float StartCost, string EventName, string ResetEventName, string ShortMessage)
    {
        public override string ToString() => Name;
    }

    public static readonly Worn HairLadder = new("hair", "HairUnlockButton", SavedKeys.CurrentHairIndex, SavedKeys.NextHairIndex, SavedKeys.HairUnlockCost,
        15f, "Hair", "Hair_Reset", "Not enough money to unlock the next hair.");
    public static readonly Worn OutfitLadder = new("outfit", "OutfitUnlockButton", SavedKeys.CurrentOutfitIndex, SavedKeys.NextOutfitIndex, SavedKeys.OutfitUnlockCost,
        20f, "Outfit", "Outfit_Reset", "Not enough money to unlock the next outfit.");

    public static TheoryData<Worn> Ladders => new() { HairLadder, OutfitLadder };

    /// <summary>
    /// Chooses the component by ladder, so the shared tests can compare both lists without knowing
    /// which ladder they run on.
    /// </summary>
    private static (List<GameObject> rungs, List<GameObject> previews) Lists(SceneHost host, Worn ladder) => ladder == HairLadder
        ? (host.Get<Hair>().hairObjects, host.Get<Hair>().hairRenderTextures)
        : (host.Get<Outfit>().outfitObjects, host.Get<Outfit>().outfitRenderTextures);

    /// <summary>
    /// Gives for example Session_1_Hair_1_Hair, Session_1_Outfit_1_Oufit and
    /// Session_1_Outfit_0_Outfit_Reset. The spelling Oufit applies to the outfit purchase event
    /// alone, and the names are compared letter for letter.
    /// </summary>
    private static string EventName(Worn ladder, int index, string name) =>
        $"Session_1_{ladder.EventName}_{index}_{(ladder == OutfitLadder && name == "Outfit" ? "Oufit" : name)}";

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Purchases_climb_the_price_and_wrap_the_offer_past_the_last_preview(Worn ladder)
    {
        var (host, wallet) = LevelWithMoney(money: 100f);
        using var _ = host;
        var (rungs, previews) = Lists(host, ladder);
        Assert.Equal(3, rungs.Count);
        Assert.Equal(new[] { true, false, false }, Shown(rungs));
        Assert.Equal(new[] { false, true, false }, Shown(previews));
        Assert.Equal("$" + ladder.StartCost, host.Label(ladder.Button + "Price"));
        host.OpenView();
        int clicks = ClickSounds.Count(host);

        // (worn, offered, price after) for each purchase: the second wraps the offer to 0, the third wears 0 again.
        var steps = new[] { (1, 2), (2, 0), (0, 1) };
        // With hair, 100 falls to 85, 65 and 40 at prices 15, 20 and 25, leaving a price of 30;
        // with the outfit, to 80, 55 and 25 at 20, 25 and 30, leaving 35. Wrapping does not reset
        // the price, so wearing rung 0 again costs the full climbed amount.
        float money = 100f, price = ladder.StartCost;
        for (int i = 0; i < steps.Length; i++)
        {
            var (worn, offered) = steps[i];
            int events = host.Analytics.Events.Count;
            host.Click(ladder.Button);
            money -= price;
            price += 5f;

            Assert.Equal(money, wallet.userMoney);
            Assert.Equal(money, host.Store.GetFloat(SavedKeys.UserMoney));
            Assert.Equal(Enumerable.Range(0, 3).Select(r => r == worn), Shown(rungs));
            Assert.Equal(Enumerable.Range(0, 3).Select(r => r == offered), Shown(previews));
            Assert.Equal((worn, offered, price), (host.Store.GetInt(ladder.CurrentKey), host.Store.GetInt(ladder.NextKey), host.Store.GetFloat(ladder.CostKey)));
            Assert.Equal("$" + price, host.Label(ladder.Button + "Price"));
            Assert.Equal(new[] { EventName(ladder, worn, ladder.EventName) }, host.NewEvents(events));
        }
        // Hair and outfit purchases add no click sound, unlike the restaurant button, which adds
        // one per click.
        Assert.Equal(clicks, ClickSounds.Count(host));
    }

    /// <summary>
    /// The boundary case: the price comparison must let an equal amount through, leaving 0 in the
    /// wallet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ladders))]
    public void Money_equal_to_the_price_is_enough(Worn ladder)
    {
        var (host, wallet) = LevelWithMoney(money: ladder.StartCost);
        using var _ = host;
        host.OpenView();
        host.Click(ladder.Button);
        Assert.Equal(0f, wallet.userMoney);
        Assert.Equal(1, host.Store.GetInt(ladder.CurrentKey));
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void The_ladders_own_operation_buys_and_its_own_fields_hold_the_worn_rung_the_offer_and_the_price(Worn ladder)
    {
        var (host, wallet) = LevelWithMoney(money: 100f);
        using var _ = host;
        // The unlock method is called directly here instead of through host.Click, so the host's
        // world is made the current one first.
        host.World.MakeCurrent();

        (int current, int next, float cost) Fields()
        {
            var hair = host.Get<Hair>();
            var outfit = host.Get<Outfit>();
            return ladder == HairLadder
                ? (hair.currentHairIndex, hair.nextHairIndex, hair.hairUnlockCost)
                : (outfit.currentOutfitIndex, outfit.nextOutfitIndex, outfit.outfitUnlockCost);
        }
        Assert.Equal((0, 1, ladder.StartCost), Fields());

        if (ladder == HairLadder) host.Get<Hair>().UnlockNextHair();
        else host.Get<Outfit>().UnlockNextOutfit();

        Assert.Equal((1, 2, ladder.StartCost + 5f), Fields());
        Assert.Equal(100f - ladder.StartCost, wallet.userMoney);
        Assert.Equal("$" + (ladder.StartCost + 5f), host.Label(ladder.Button + "Price"));
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Short_money_changes_nothing_but_still_reports_the_worn_rung(Worn ladder)
    {
        var (host, wallet) = LevelWithMoney(money: ladder.StartCost - 1f);
        using var _ = host;
        host.OpenView();
        int events = host.Analytics.Events.Count;
        host.Click(ladder.Button);

        Assert.Equal(ladder.StartCost - 1f, wallet.userMoney);
        // The key must stay absent, not merely hold 0: a refused purchase writes no index.
        Assert.False(host.Store.HasKey(ladder.CurrentKey));
        Assert.Equal(new[] { true, false, false }, Shown(Lists(host, ladder).rungs));
        Assert.Contains((LogLevel.Information, ladder.ShortMessage), host.Log.Lines);
        // The event goes out on a refused click too, carrying the rung still worn, 0.
        Assert.Equal(new[] { EventName(ladder, 0, ladder.EventName) }, host.NewEvents(events));
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void A_saved_offer_outside_the_rungs_starts_the_ladder_over_for_free(Worn ladder)
    {
        var saved = new SavedValues();
        saved.Ints[ladder.CurrentKey] = 2;
        // Offer 5 lies past the last of the three rungs, 0 to 2. The click then charges nothing,
        // although 45 is saved as the price and 100 is at hand, and sets worn rung, offer and
        // price back to 0, 1 and the starting cost.
        saved.Ints[ladder.NextKey] = 5;
        saved.Floats[ladder.CostKey] = 45f;
        var (host, wallet) = LevelWithMoney(money: 100f, saved);
        using var _ = host;
        host.OpenView();
        int events = host.Analytics.Events.Count;
        host.Click(ladder.Button);

        Assert.Equal(100f, wallet.userMoney);
        var (rungs, previews) = Lists(host, ladder);
        Assert.Equal(new[] { true, false, false }, Shown(rungs));
        Assert.Equal(new[] { false, true, false }, Shown(previews));
        Assert.Equal((0, 1, ladder.StartCost), (host.Store.GetInt(ladder.CurrentKey), host.Store.GetInt(ladder.NextKey), host.Store.GetFloat(ladder.CostKey)));
        Assert.Equal("$" + ladder.StartCost, host.Label(ladder.Button + "Price"));
        // The order counts: the reset event comes first, then the usual purchase event, both with
        // index 0.
        Assert.Equal(new[] { EventName(ladder, 0, ladder.ResetEventName), EventName(ladder, 0, ladder.EventName) }, host.NewEvents(events));
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void A_damaged_save_never_breaks_the_button(Worn ladder)
    {
        // A worn rung outside the list: the next purchase still wears the offered rung.
        var saved = new SavedValues();
        // A valid offer is enough for a normal purchase: rung 9 does not exist, yet offer 1 is
        // worn and paid for at the starting cost, as no price is saved.
        saved.Ints[ladder.CurrentKey] = 9;
        saved.Ints[ladder.NextKey] = 1;
        var (host, wallet) = LevelWithMoney(money: 100f, saved);
        // A block rather than a using declaration, because host is assigned again below; it also
        // disposes the first host before the second is built.
        using (host)
        {
            host.OpenView();
            host.Click(ladder.Button);
            Assert.Equal(100f - ladder.StartCost, wallet.userMoney);
            Assert.Equal(new[] { false, true, false }, Shown(Lists(host, ladder).rungs));
            Assert.DoesNotContain(host.Log.Lines, l => l.level == LogLevel.Error);
        }

        // A negative offer counts as outside the rungs: the ladder starts over for free.
        saved = new SavedValues();
        saved.Ints[ladder.NextKey] = -3;
        (host, wallet) = LevelWithMoney(money: 100f, saved);
        using (host)
        {
            host.OpenView();
            host.Click(ladder.Button);
            Assert.Equal(100f, wallet.userMoney);
            Assert.Equal((0, 1), (host.Store.GetInt(ladder.CurrentKey), host.Store.GetInt(ladder.NextKey)));
            Assert.DoesNotContain(host.Log.Lines, l => l.level == LogLevel.Error);
        }
    }

    [Fact]
    public void Restaurants_accumulate_and_stop_at_the_last_with_a_click_every_time()
    {
        var (host, wallet) = LevelWithMoney(money: 200f);
        using var _ = host;
        var restaurant = host.Get<Restaurant>();
        Assert.Equal(4, restaurant.restaurantObjects.Count);
        Assert.Equal(new[] { true, false, false, false }, Shown(restaurant.restaurantObjects));
        // Previews run one ahead of the owned restaurants: with restaurant 0 owned, previews 0 and
        // 1 are shown.
        Assert.Equal(new[] { true, true, false, false }, Shown(restaurant.restaurantRenderTextures));
        Assert.Equal("$40", host.Label("RestaurantUnlockButtonPrice"));
        host.OpenView();
        host.Click("RestaurantsTab");
        int clicks = ClickSounds.Count(host);
        int events = host.Analytics.Events.Count;

        for (int i = 0; i < 3; i++) host.Click("RestaurantUnlockButton");
        // The price rises by 10 each time: 40 + 50 + 60 = 150 of the 200, leaving 50.
        Assert.Equal(200f - 40f - 50f - 60f, wallet.userMoney);
        Assert.All(Shown(restaurant.restaurantObjects), Assert.True);
        Assert.All(Shown(restaurant.restaurantRenderTextures), Assert.True);
        // Offer 4 equals the number of restaurants, so it points past the last one and nothing is
        // left to buy; the price has still moved on to 70.
        Assert.Equal((3, 4, 70f), (host.Store.GetInt(SavedKeys.CurrentRestaurantIndex), host.Store.GetInt(SavedKeys.NextRestaurantIndex), host.Store.GetFloat(SavedKeys.RestaurantUnlockCost)));
        Assert.Equal("$70", host.Label("RestaurantUnlockButtonPrice"));
        Assert.Equal(new[] { "Session_1_Home_1_RestaurantUnlock", "Session_1_Home_2_RestaurantUnlock", "Session_1_Home_3_RestaurantUnlock" }, host.NewEvents(events));

        // The money covers the shown price, but the ladder is finished: the wallet stays untouched
        // and the event is named ResUnlock, not RestaurantUnlock, with the last index, 3.
        wallet.userMoney = 70f;
        host.Click("RestaurantUnlockButton");
        Assert.Equal(70f, wallet.userMoney);
        Assert.Contains((LogLevel.Information, "All restaurants have been unlocked."), host.Log.Lines);
        Assert.Equal("Session_1_Home_3_ResUnlock", host.EventNames.Last());

        // One unit short on the finished ladder gives the money message, so being short takes
        // precedence over having reached the end. Unlike with hair and outfit, this refusal sends
        // no event.
        wallet.userMoney = 69f;
        int before = host.Analytics.Events.Count;
        host.Click("RestaurantUnlockButton");
        Assert.Contains((LogLevel.Information, "Not enough money to unlock the next restaurant."), host.Log.Lines);
        Assert.Equal(before, host.Analytics.Events.Count);
        // Three purchases, the click on the finished ladder and the refused one: 3 + 1 + 1 = 5
        // sounds.
        Assert.Equal(5, ClickSounds.Count(host) - clicks);
    }

    [Fact]
    public void A_saved_restaurant_without_an_offer_offers_the_one_after_it()
    {
        var saved = new SavedValues();
        // No offer is saved, so it has to be derived from the owned index, 2 + 1 = 3; its preview
        // is then shown as the fourth.
        saved.Ints[SavedKeys.CurrentRestaurantIndex] = 2;
        var (host, _) = LevelWithMoney(money: 0f, saved);
        using var __ = host;
        var restaurant = host.Get<Restaurant>();
        Assert.Equal(3, restaurant.nextRestaurantIndex);
        Assert.Equal(new[] { true, true, true, false }, Shown(restaurant.restaurantObjects));
        Assert.Equal(new[] { true, true, true, true }, Shown(restaurant.restaurantRenderTextures));
    }

    [Fact]
    public void Without_a_wallet_every_ladder_stays_inert()
    {
        var host = new SceneHost("2");
        using var _ = host;
        // The wallet component is removed before the test's first step, so the ladders go through
        // that step without it.
        GameObject.Destroy(host.Get<AisleRunner.Game.Economy.ItemsCheck>());
        host.Step();

        // One error for each of the three ladders, hair, outfit and restaurant.
        Assert.Equal(3, host.Log.Count("ItemsCheck instance not found!"));
        Assert.All(host.Log.Lines.Where(l => l.message == "ItemsCheck instance not found!"), l => Assert.Equal(LogLevel.Error, l.level));
        Assert.Equal("", host.Label("HairUnlockButtonPrice"));
        host.OpenView();
        int events = host.Analytics.Events.Count;
        host.Click("HairUnlockButton");
        // Without a wallet the button does not even send the event that a click refused for lack
        // of money reports.
        Assert.Equal(events, host.Analytics.Events.Count);
    }
}
