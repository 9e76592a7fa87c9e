/*
 * Checks how pointer and key input becomes button clicks: press and release, canvas sort order,
 * blocking modals, faulting listeners, and the mapping between window pixels and the canvas.
 * Button and Modal build objects on canvases of their own, while Tap and Press feed scripted input
 * and step the world so the UI can react. Clicks are gathered by name in a list, which shows both
 * how many there were and their order. Canvas Y runs upwards and window Y downwards, so most tests
 * place a button and its tap with different Y values.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class UiClickTests
{
    /// <summary>A 1080 × 1920 window shows the canvas 1:1, so a canvas point (x, y) is the window pixel (x, 1920 − y).</summary>
    private static UiButton Button(string name, Vector2 canvasCentre, int sortOrder, List<string> clicks)
    {
        var canvas = new GameObject(name + "Canvas");
        canvas.AddComponent<Canvas>().sortOrder = sortOrder;
        var go = new GameObject(name, canvas.transform);
        // The canvas object stays at the origin, so this world position is also the canvas
        // position. With the size below, the button reaches 100 units to either side and 50 up and
        // down.
        go.transform.position = new Vector3(canvasCentre, 0);
        go.AddComponent<UiRect>().size = new Vector2(200, 100);
        var b = go.AddComponent<UiButton>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    private static void Tap(TestWorld t, Vector2 window, Vector2? releaseAt = null)
    {
        t.Input.PointerDown(window);
        // The step between press and release gives the UI a frame in which the pointer is down.
        // The release may come elsewhere, for tests of dragging off a button.
        t.Step();
        t.Input.PointerMove(releaseAt ?? window);
        t.Input.PointerUp();
        t.Step();
    }

    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var b = Button("Play", new(540, 960), 0, clicks);
        // Slightly off centre but inside: window (560, 950) is canvas (560, 970), and the button
        // covers 440 to 640 by 910 to 1010.
        t.Input.PointerDown(new(560, 950));
        t.Step();
        Assert.True(b.isPressed);
        Assert.True(t.World.ui.PointerOverButton);
        Assert.Empty(clicks);
        t.Input.PointerUp();
        // The extra steps show that one release doesn't click again on later frames.
        t.Step(3);
        Assert.Equal(new[] { "Play" }, clicks);
        Assert.False(t.World.ui.PointerOverButton);
    }

    [Fact]
    public void A_click_on_press_button_clicks_as_the_pointer_goes_down_and_leaves_the_press_free()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var start = Button("Start", new(540, 960), 0, clicks);
        start.clickOnPress = true;
        var other = Button("Other", new(540, 400), 0, clicks);

        t.Input.PointerDown(new(560, 950));
        t.Step();
        Assert.Equal(new[] { "Start" }, clicks);
        // The click has been given already, so the button doesn't hold the press, and the pointer
        // doesn't count as over a button although it is still down.
        Assert.False(start.isPressed);
        Assert.False(t.World.ui.PointerOverButton);
        // Window Y 1520 is canvas Y 400, where Other lies. Releasing there must not click it,
        // because the press didn't begin on it.
        t.Input.PointerMove(new(540, 1520));
        t.Input.PointerUp();
        t.Step();
        Assert.Equal(new[] { "Start" }, clicks);

        // Other buttons still click on release only.
        t.Input.PointerDown(new(540, 1520));
        t.Step();
        Assert.Equal(new[] { "Start" }, clicks);
        t.Input.PointerUp();
        t.Step();
        Assert.Equal(new[] { "Start", "Other" }, clicks);
        Assert.True(other.Click());
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        Button("Play", new(540, 960), 0, clicks);
        // The first tap starts on the button and ends off it; the second starts and ends at X =
        // 900, beyond the button's right edge at 640. Neither may click.
        Tap(t, new(540, 960), releaseAt: new(540, 200));
        Tap(t, new(900, 960));
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_button_on_the_canvas_sorted_on_top_takes_the_click()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        // The higher sort order wins. Over is made first, so creation order isn't what puts it on
        // top.
        Button("Over", new(540, 960), 5, clicks);
        Button("Under", new(540, 960), 1, clicks);
        Tap(t, new(540, 960));
        Assert.Equal(new[] { "Over" }, clicks);
    }

    [Fact]
    public void A_canvas_under_a_plain_parent_still_sorts_its_buttons()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var over = Button("Over", new(540, 960), 4, clicks);
        var under = Button("Under", new(540, 960), 3, clicks);
        var holder = new GameObject("Screens");
        // The button's parent is its canvas, which now moves under a plain object. Each canvas
        // gets a different root without a Canvas, so the sort order has to come from the canvas
        // itself and not from the root.
        over.transform.parent!.SetParent(holder.transform);
        under.transform.parent!.SetParent(new GameObject("Other").transform);
        Tap(t, new(540, 960));
        Assert.Equal(new[] { "Over" }, clicks);
    }

    /// <summary>
    /// Three ways to make a button unusable, with the same result: it is skipped when the press
    /// looks for a target, and calling Click on it returns false.
    /// </summary>
    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    public void A_button_that_cannot_be_used_lets_the_click_through_to_the_one_below(string how)
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var over = Button("Over", new(540, 960), 5, clicks);
        Button("Under", new(540, 960), 1, clicks);
        switch (how)
        {
            case "hidden": over.gameObject.SetActive(false); break;
            case "disabled": over.enabled = false; break;
            default: over.interactable = false; break;
        }
        Tap(t, new(540, 960));
        Assert.Equal(new[] { "Under" }, clicks);
        Assert.False(over.Click());
    }

    /// <summary>
    /// Builds a blocking rectangle that isn't a button, on its own canvas. It takes presses within
    /// its area by sort order, as a button would.
    /// </summary>
    private static UiBlocker Modal(Vector2 canvasCentre, Vector2 size, int sortOrder)
    {
        var canvas = new GameObject("ModalCanvas");
        canvas.AddComponent<Canvas>().sortOrder = sortOrder;
        var go = new GameObject("Modal", canvas.transform);
        go.transform.position = new Vector3(canvasCentre, 0);
        go.AddComponent<UiRect>().size = size;
        return go.AddComponent<UiBlocker>();
    }

    private static void Press(TestWorld t, Key key)
    {
        // Key down and key up each get a frame, so two calls in a row are two separate key
        // presses.
        t.Input.KeyDown(key);
        t.Step();
        t.Input.KeyUp(key);
        t.Step();
    }

    /// <summary>
    /// Runs with the lower button clicking on release and on press, since the modal has to stop
    /// both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modal_keeps_presses_and_keys_from_the_buttons_beneath_it_but_not_from_its_own(bool underClicksOnPress)
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var under = Button("Under", new(540, 960), 0, clicks);
        under.keys = [Key.Enter];
        under.clickOnPress = underClicksOnPress;
        var modal = Modal(new(540, 960), new(800, 800), 5);
        // Made after the modal on the same sort order, as a modal's own close button is.
        var own = Button("Own", new(540, 700), 5, clicks);
        own.keys = [Key.Escape];

        t.Input.PointerDown(new(540, 960));
        t.Step();
        // The blocker takes the press, so the pointer counts as over the UI even though no button
        // is pressed.
        Assert.True(t.World.ui.PointerOverButton);
        Assert.False(under.isPressed);
        t.Input.PointerUp();
        t.Step();
        Assert.False(t.World.ui.PointerOverButton);
        Press(t, Key.Enter);
        Assert.Empty(clicks);

        // Window Y 1220 is canvas Y 700, inside the modal's 560 to 1360. The tap and the Escape
        // key each click Own once, hence two entries.
        Tap(t, new(540, 1220));
        Press(t, Key.Escape);
        Assert.Equal(new[] { "Own", "Own" }, clicks);

        // Hiding the modal must free both the pointer and the Enter key for the button beneath,
        // which adds one click each.
        modal.gameObject.SetActive(false);
        Tap(t, new(540, 960));
        Press(t, Key.Enter);
        Assert.Equal(new[] { "Own", "Own", "Under", "Under" }, clicks);
    }

    [Fact]
    public void A_press_beside_a_small_modal_reaches_the_button_there()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        Button("Under", new(540, 960), 0, clicks);
        // The modal covers X 440 to 500, just the left end of the button's 440 to 640. A tap at
        // 470 is blocked, while one at 600 reaches the button.
        Modal(new(470, 960), new(60, 100), 5);
        Tap(t, new(470, 960));
        Assert.Empty(clicks);
        // TakesPointer is given window pixels; at (540, 400) there is neither a button nor a
        // modal.
        Assert.False(t.World.ui.TakesPointer(new(540, 400)));
        Assert.True(t.World.ui.TakesPointer(new(470, 960)));
        Tap(t, new(600, 960));
        Assert.Equal(new[] { "Under" }, clicks);
    }

    [Fact]
    public void A_faulting_listener_is_logged_and_later_listeners_still_run()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var b = Button("Menu", new(540, 960), 0, clicks);
        // Button has already added the listener that records the name, so the throwing one sits
        // between two that must both run.
        b.onClick.AddListener(() => throw new ArgumentOutOfRangeException("panel"));
        b.onClick.AddListener(() => clicks.Add("after"));
        Tap(t, new(540, 960));
        Assert.Equal(new[] { "Menu", "after" }, clicks);
        Assert.Single(t.Errors, e => e.Contains(nameof(ArgumentOutOfRangeException)));
    }

    /// <summary>
    /// The canvas middle (540, 960) stays at the window's middle. At 1280 × 720 a unit is half a
    /// pixel, so pixel X = 0 lies 640 / 0.5 = 1280 units left of it, at -740. Canvas points outside
    /// 0 to 1080 are therefore valid in a wide window. Each case is also mapped back.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 960, 540, 960)]
    [InlineData(540, 960, 0, 960, 0, 0)]
    [InlineData(600, 960, 300, 0, 540, 1920)]
    [InlineData(1280, 720, 640, 0, 540, 1680)]
    [InlineData(1280, 720, 0, 360, -740, 960)]
    public void Window_pixels_map_onto_the_reference_canvas(int w, int h, float sx, float sy, float cx, float cy)
    {
        var c = UiSpace.ScreenToCanvas(new Vector2(sx, sy), w, h);
        Assert.Equal(new Vector2(cx, cy), c);
        Assert.Equal(new Vector2(sx, sy), UiSpace.CanvasToScreen(c, w, h));
    }

    /// <summary>
    /// One window matches the canvas's shape, one is wide and one is narrow, so the canvas alone
    /// fills just the first.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    [InlineData(400, 1300)]
    public void A_window_covering_rectangle_spans_and_takes_taps_over_the_whole_window(int w, int h)
    {
        using var t = new TestWorld();
        t.World.screen.Set(w, h);
        var clicks = new List<string>();
        var backdrop = Button("Backdrop", new(540, 960), 0, clicks);
        var rect = backdrop.GetComponent<UiRect>()!;
        rect.coversWindow = true;
        Assert.Equal(new GuiRect(0, 0, w, h), rect.ScreenRect(w, h));

        // Taps two pixels in from opposite corners lie far outside the button's own 200 × 100
        // units, so they count only through coversWindow.
        Tap(t, new(2, 2));
        Tap(t, new(w - 2, h - 2));
        Assert.Equal(new[] { "Backdrop", "Backdrop" }, clicks);

        // A bar spanning the window's width keeps its height and place up and down.
        rect.coversWindow = false;
        rect.spansWindowWidth = true;
        var bar = rect.ScreenRect(w, h);
        Assert.Equal((0f, (float)w), (bar.x, bar.width));
        // The height is still the button's 100 units at the window's scale, and the bar stays
        // centred because the button sits at the canvas middle.
        Assert.Equal(100 * UiSpace.Scale(w, h), bar.height, 3);
        Assert.Equal(h / 2f, bar.y + bar.height / 2f, 3);
        rect.spansWindowWidth = false;

        // The same rectangle on the canvas alone stays in the canvas's centred column and ignores the corner.
        rect.coversWindow = false;
        var r = rect.ScreenRect(w, h);
        float s = UiSpace.Scale(w, h);
        Assert.Equal(200 * s, r.width, 3);
        Assert.Equal(w / 2f, r.x + r.width / 2f, 3);
        Tap(t, new(2, 2));
        // The count is still the two clicks from the covering rectangle, so the corner tap added
        // none.
        Assert.Equal(2, clicks.Count);
    }
}
