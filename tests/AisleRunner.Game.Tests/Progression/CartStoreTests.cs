/*
 * Tests the menu's cart store: browsing a row of four carts, putting one into use, and moving the
 * view between menu and store. Two saved indices are kept apart: CurrentCartIndex is the browsed
 * cart, shown through store.carts, and SelectedCartIndex the one in use, shown through
 * store.cartActive beside the shopper. Tests start from Menu, click buttons or call StoreHandler
 * directly, then compare the active objects with saved values, events and click sounds. After a
 * scene reload the handler has to be fetched again.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Progression.Store;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Progression;

public class CartStoreTests
{
    /// <summary>
    /// The browsed index is written even when 0, but the cart in use is left out of the save when
    /// null, so a save without that key differs from one that uses cart 0. The caller disposes the
    /// host.
    /// </summary>
    private static SceneHost Menu(int savedCart = 0, int? cartInUse = null)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentCartIndex] = savedCart;
        if (cartInUse is int inUse) saved.Ints[SavedKeys.SelectedCartIndex] = inUse;
        var host = new SceneHost("1", saved);
        host.Step();
        return host;
    }

    /// <summary>
    /// Gives the first active cart, or -1 when none is; it would not notice a second one, hence the
    /// separate Assert.Single in some tests.
    /// </summary>
    private static int ShownCart(StoreHandler store) => Array.FindIndex(store.carts, c => c.activeSelf);

    /// <summary>
    /// The first two rows cross the ends of the row of four, 0 back to 3 and 3 on to 0; the other
    /// two step within it.
    /// </summary>
    [Theory]
    [InlineData(0, "previous", 3)]
    [InlineData(3, "next", 0)]
    [InlineData(1, "next", 2)]
    [InlineData(2, "previous", 1)]
    public void Browsing_wraps_around_and_saves_every_step(int from, string step, int to)
    {
        using var host = Menu(from);
        var store = host.Get<StoreHandler>();
        Assert.Equal(4, store.carts.Length);
        Assert.Equal(from, ShownCart(store));

        host.Click("StoreButton");
        host.Click("CartsButton");
        host.Click(step == "next" ? "NextCartButton" : "PreviousCartButton");

        // The handler's index, the visible cart and the saved value must all agree after a single
        // click.
        Assert.Equal(to, store.currentCartIndex);
        Assert.Equal(to, ShownCart(store));
        Assert.Single(store.carts, c => c.activeSelf);
        Assert.Equal(to, host.Store.GetInt(SavedKeys.CurrentCartIndex));
    }

    /// <summary>
    /// 4 is one past the last index and -1 one before the first.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_saved_cart_outside_the_row_is_reported_and_browsing_starts_from_the_first(int savedCart)
    {
        using var host = Menu(savedCart);
        var store = host.Get<StoreHandler>();
        Assert.Equal(0, ShownCart(store));
        Assert.Contains(host.Log.Lines, l => l.level == LogLevel.Error && l.message.StartsWith("Saved cart index"));

        store.GoNextCart();
        // Browsing goes on from the fallback 0 to 1, and that step replaces the saved index that
        // lay outside the row.
        Assert.Equal(1, ShownCart(store));
        Assert.Equal(1, host.Store.GetInt(SavedKeys.CurrentCartIndex));
    }

    [Fact]
    public void The_browsed_cart_is_shown_again_when_the_menu_comes_back()
    {
        using var host = Menu();
        host.Get<StoreHandler>().GoNextCart();
        host.World.scenes.LoadScene(1);
        host.Step(2);
        Assert.Equal(1, ShownCart(host.Get<StoreHandler>()));
    }

    [Fact]
    public void Selecting_shows_that_cart_in_use_clicks_twice_and_reports_closing_before_the_cart()
    {
        using var host = Menu(2, cartInUse: 0);
        var store = host.Get<StoreHandler>();
        host.Click("StoreButton");
        host.Click("CartsButton");
        // Both counts are taken after the section is open, so the clicks and events of getting
        // there are left out.
        int clicks = ClickSounds.Count(host);
        int events = host.Analytics.Events.Count;

        host.Click("SelectCartButton");

        Assert.Equal(new[] { false, false, true, false }, Array.ConvertAll(store.cartActive, c => c.activeSelf));
        Assert.False(store.cartSection.activeSelf);
        // Toggling the section makes a click of its own even without a button, so closing it here
        // adds to the sound of selecting.
        Assert.Equal(2, ClickSounds.Count(host) - clicks);
        // Sequence equality also fixes the order: the closing is reported first, then the cart by
        // its index.
        Assert.Equal(new[] { "Session_1_MainMenu_CloseCartScreen", "Session_1_Cart_2_Cart" }, host.EventNames.Skip(events));
        Assert.Equal(2, host.Store.GetInt(SavedKeys.CurrentCartIndex));
        Assert.Equal(2, host.Store.GetInt(SavedKeys.SelectedCartIndex));
    }

    /// <summary>
    /// The counterpart of ShownCart for the row beside the shopper; -1 when no cart there is
    /// active.
    /// </summary>
    private static int CartInUse(StoreHandler store) => Array.FindIndex(store.cartActive, c => c.activeSelf);

    [Fact]
    public void The_cart_put_into_use_is_the_one_by_the_shopper_at_the_next_start_whatever_was_browsed_after()
    {
        using var host = Menu(0);
        host.Click("StoreButton");
        host.Click("CartsButton");
        host.Click("NextCartButton");
        host.Click("NextCartButton");
        host.Click("SelectCartButton");
        // Selecting closed the section, so it is opened again. Cart 2 is now in use, and one more
        // step browses to 3 without selecting it.
        host.Click("CartsButton");
        host.Click("NextCartButton");
        host.Click("CloseCartButton");
        Assert.Equal((2, 3), (host.Store.GetInt(SavedKeys.SelectedCartIndex), host.Store.GetInt(SavedKeys.CurrentCartIndex)));

        host.World.scenes.LoadScene(1);
        host.Step(2);

        var store = host.Get<StoreHandler>();
        Assert.Equal(2, CartInUse(store));
        Assert.Single(store.cartActive, c => c.activeSelf);
        Assert.Equal(3, ShownCart(store));
    }

    /// <summary>What a saved state says of the carts, and the one by the shopper when the menu opens.</summary>
    [Theory]
    [InlineData(3, 1, 1)]     // put into use, then another browsed
    [InlineData(1, -1, 1)]    // a save from before the cart in use was kept: the browsed one, as the player last saw
    [InlineData(2, 9, 0)]     // outside the row: the first
    public void The_menu_opens_with_the_cart_last_put_into_use_beside_the_shopper(int browsed, int selected, int inUse)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentCartIndex] = browsed;
        // A negative value leaves the key out of the save rather than storing -1, which makes the
        // menu fall back to the browsed cart.
        if (selected >= 0) saved.Ints[SavedKeys.SelectedCartIndex] = selected;
        using var host = new SceneHost("1", saved);
        host.Step();

        var store = host.Get<StoreHandler>();
        Assert.Equal(inUse, CartInUse(store));
        Assert.Single(store.cartActive, c => c.activeSelf);
        // Whatever the cart in use falls back to, the browsed cart must stay as saved.
        Assert.Equal(browsed, ShownCart(store));
    }

    [Fact]
    public void The_store_view_blends_to_the_store_camera_and_back_without_a_sound_of_its_own()
    {
        using var host = Menu();
        var store = host.Get<StoreHandler>();
        var brain = host.Get<CameraBrain>();
        Assert.Same(store.playerCamera, brain.LiveVirtualCamera);

        store.ToggleCamera();
        // The brain takes up the new camera when a frame runs, so it is read only after a step.
        host.Step();
        Assert.True(store.isStoreViewActive);
        Assert.Same(store.houseCamera, brain.LiveVirtualCamera);
        Assert.True(brain.IsBlending);
        // Runs a little past the blend, so the view must stand exactly at the store camera.
        host.StepSeconds(brain.blendTime + 0.1f);
        Assert.Equal(store.houseCamera.transform.position, brain.transform.position);

        store.ToggleCamera();
        host.Step();
        Assert.False(store.isStoreViewActive);
        Assert.Same(store.playerCamera, brain.LiveVirtualCamera);
        Assert.Equal(0, ClickSounds.Count(host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_the_store_brings_the_menu_only_once_the_view_has_panned_back(bool byKey)
    {
        using var host = Menu();
        var brain = host.Get<CameraBrain>();
        var store = host.Get<StoreHandler>();
        host.Click("StoreButton");
        // The pan into the store has to finish first, or going back would start from a
        // half-blended view.
        host.StepSeconds(brain.blendTime + 0.2f);
        Assert.Same(store.houseCamera, brain.LiveVirtualCamera);
        int clicks = ClickSounds.Count(host);

        if (byKey) Press(host, Key.Escape);
        else host.Click("StoreBackButton");

        // The key and the button must each give exactly one click sound.
        Assert.Equal(clicks + 1, ClickSounds.Count(host));
        // The bound stops 0.1 s short because each turn steps 0.1 s before checking, so the last
        // check still falls within the pan. Neither the menu's nor the store's button may be found
        // meanwhile.
        for (float t = 0f; t < brain.blendTime - 0.1f; t += 0.1f)
        {
            host.StepSeconds(0.1f);
            Assert.Null(host.World.ui.FindButton("PlayButton"));
            Assert.Null(host.World.ui.FindButton("StoreBackButton"));
        }
        // The menu's play key during the pan starts nothing.
        Press(host, Key.Enter);
        // One more frame, so that a scene load begun by the key would show in the next check.
        host.Step();
        Assert.Equal(SceneIds.MainMenuIndex, host.World.scenes.activeScene.buildIndex);

        host.StepSeconds(0.2f);
        // Growing in, the centred play button stays centred: the panel grows about the window's middle.
        Assert.Equal(540f, host.Find("PlayButton").transform.position.X, 1);
        // Lets the panel finish growing, after which its scale must be exactly one.
        host.StepSeconds(ReturnFromStore.GrowSeconds);
        Assert.False(brain.IsBlending);
        Assert.Equal(store.playerCamera.transform.position, brain.transform.position);
        Assert.NotNull(host.World.ui.FindButton("PlayButton"));
        Assert.Equal(System.Numerics.Vector3.One, host.Find("PlayPanel").transform.localScale);
        Assert.False(host.Find("StorePanel").activeSelf);
    }

    [Fact]
    public void Back_from_the_shopper_view_brings_the_menu_at_once()
    {
        using var host = Menu();
        var brain = host.Get<CameraBrain>();
        host.Click("StoreButton");
        host.StepSeconds(brain.blendTime + 0.2f);
        // Turns the view back to the shopper with the store still open, so going back has no pan
        // to wait for and two frames are enough.
        host.Click("ViewButton");
        host.StepSeconds(brain.blendTime + 0.2f);

        host.Click("StoreBackButton");
        host.Step(2);

        Assert.NotNull(host.World.ui.FindButton("PlayButton"));
    }

    /// <summary>
    /// Holds the key for one frame. The release is not stepped here, so the caller's next step is
    /// the first to run with the key up.
    /// </summary>
    private static void Press(SceneHost host, Key key)
    {
        host.Input.KeyDown(key);
        host.Step();
        host.Input.KeyUp(key);
    }

    [Fact]
    public void The_cart_section_toggles_with_a_click_each_time()
    {
        using var host = Menu();
        var store = host.Get<StoreHandler>();
        store.ToggleCartSection();
        Assert.True(store.cartSection.activeSelf);
        store.ToggleCartSection();
        Assert.False(store.cartSection.activeSelf);
        Assert.Equal(2, ClickSounds.Count(host));
    }

    [Fact]
    public void The_store_names_the_browsed_cart_marks_the_one_in_use_and_offers_only_the_others_for_use()
    {
        // Only the browsed index is saved, so cart 1 is both on show and in use at the start.
        using var host = Menu(1);
        host.Click("StoreButton");
        host.Click("CartsButton");
        host.Step();
        var name = host.Find("CartName").GetComponent<TextLabel>()!;
        var inUse = host.Find("CartInUseMark");
        var use = host.Find("SelectCartButton").GetComponent<UiButton>()!;
        var useLabel = host.Find("SelectCartButtonLabel").GetComponent<UiText>()!;
        // Whether the cart can be chosen shows in three ways that must agree: the button reacts,
        // its caption, and a label colour other than the muted one.
        void AssertUseButton(bool offered)
        {
            Assert.Equal(offered, use.interactable);
            Assert.Equal(offered ? "Use this cart" : "In use", useLabel.text);
            Assert.Equal(offered, useLabel.color != DisabledLook.MutedText);
        }
        // A save without a cart put into use keeps the browsed one by the shopper.
        Assert.Equal("Cherry", name.text);
        Assert.True(inUse.activeSelf);
        AssertUseButton(offered: false);
        int events = host.Analytics.Events.Count;
        // A button that is not interactable refuses the click by returning false, and no event may
        // be logged.
        Assert.False(use.Click());
        Assert.Equal(events, host.Analytics.Events.Count);

        host.Click("NextCartButton");
        Assert.Equal("Lime", name.text);
        Assert.False(inUse.activeSelf);
        AssertUseButton(offered: true);

        host.Click("SelectCartButton");
        // Selecting closes the section; it is reopened to see the same cart now marked as in use.
        host.Click("CartsButton");
        Assert.Equal("Lime", name.text);
        Assert.True(inUse.activeSelf);
        AssertUseButton(offered: false);

        var names = new HashSet<string>();
        // Four steps from Lime pass every cart and end on Lime again, so four different names
        // prove that no two carts share one.
        for (int i = 0; i < 4; i++)
        {
            host.Click("NextCartButton");
            host.Step();
            names.Add(name.text);
        }
        Assert.Equal(4, names.Count);
    }
}
