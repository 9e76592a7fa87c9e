/*
 * Checks keyboard focus among UI buttons by sending keys to a TestWorld and reading which button
 * the world's ui holds as focused. Square builds the four buttons and routes their clicks into a
 * list that the caller owns; Press sends one key down and up over two steps and returns the
 * resulting focus. The tests chain these calls, so the focus left by one press is the starting
 * point of the next.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class FocusNavigationTests
{
    /// <summary>Four buttons in a square on one canvas: canvas y grows upward, so "Top" lies higher on the window.</summary>
    private static Dictionary<string, UiButton> Square(List<string> clicks)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var buttons = new Dictionary<string, UiButton>();
        foreach (var (name, at) in new[] { ("TopLeft", new Vector2(300, 1400)), ("TopRight", new Vector2(780, 1400)), ("BottomLeft", new Vector2(300, 500)), ("BottomRight", new Vector2(780, 500)) })
        {
            var go = new GameObject(name, canvas.transform);
            go.transform.position = new Vector3(at, 0);
            go.AddComponent<UiRect>().size = new Vector2(200, 100);
            var b = go.AddComponent<UiButton>();
            b.onClick.AddListener(() => clicks.Add(name));
            buttons[name] = b;
        }
        return buttons;
    }

    /// <summary>
    /// The release gets a step of its own, so the same key can go down afresh on the next call. The
    /// name is read after that second step, and "-" stands for no focus.
    /// </summary>
    private static string Press(TestWorld t, Key key)
    {
        t.Input.KeyDown(key);
        t.Step();
        t.Input.KeyUp(key);
        t.Step();
        return t.World.ui.focused?.name ?? "-";
    }

    /// <summary>
    /// With DownArrow, TopLeft goes to BottomLeft; nothing lies below that, so focus moves on in
    /// reading order to BottomRight and then wraps to TopLeft. UpArrow falls back the other way:
    /// from TopLeft it wraps to the last button, BottomRight.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, "TopLeft", "TopRight", "BottomLeft", "BottomRight", "TopLeft")]
    [InlineData(Key.RightArrow, "TopLeft", "TopRight", "BottomLeft", "BottomRight", "TopLeft")]
    [InlineData(Key.DownArrow, "TopLeft", "BottomLeft", "BottomRight", "TopLeft", "BottomLeft")]
    [InlineData(Key.UpArrow, "TopLeft", "BottomRight", "TopRight", "TopLeft", "BottomRight")]
    public void The_first_key_focuses_the_first_button_and_each_next_one_moves_that_way_or_else_on_in_reading_order(Key key, params string[] walk)
    {
        using var t = new TestWorld();
        Square(new List<string>());
        Assert.Null(t.World.ui.focused);
        // Select is lazy, so the presses happen while Assert.Equal walks the sequence, in the
        // order of the expected names.
        Assert.Equal(walk, walk.Select(_ => Press(t, key)));
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_not_the_one_bound_to_Enter_until_the_pointer_hides_the_ring()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var square = Square(clicks);
        // Enter now has two possible takers: the focused TopLeft and BottomRight, which is bound
        // to the key.
        square["BottomRight"].keys = [Key.Enter];

        Press(t, Key.Tab);
        Press(t, Key.Enter);
        Assert.Equal(["TopLeft"], clicks);

        // The point lies outside the four buttons, so this press drops the focus without adding a
        // click of its own.
        t.Input.PointerDown(new Vector2(5, 5));
        t.Step();
        t.Input.PointerUp();
        t.Step();
        Press(t, Key.Enter);
        Assert.Equal(["TopLeft", "BottomRight"], clicks);
    }

    [Fact]
    public void A_focused_button_that_is_hidden_loses_the_ring_and_the_next_key_starts_from_the_first()
    {
        using var t = new TestWorld();
        var square = Square(new List<string>());
        Press(t, Key.Tab);
        Press(t, Key.Tab);
        Assert.Equal("TopRight", t.World.ui.focused?.name);

        square["TopRight"].gameObject.SetActive(false);
        t.Step();
        Assert.Null(t.World.ui.focused);
        Assert.Equal("TopLeft", Press(t, Key.Tab));
        // The hidden TopRight is passed over, so the walk goes from TopLeft straight to
        // BottomLeft.
        Assert.Equal("BottomLeft", Press(t, Key.Tab));
    }

    [Fact]
    public void Keys_claimed_each_frame_move_no_focus_and_move_it_again_once_the_claims_stop()
    {
        using var t = new TestWorld();
        Square(new List<string>());
        var claimer = new GameObject("Steering").AddComponent<Probe>();
        // The claim is renewed in each update of the probe, so disabling the probe is enough to
        // end it. It covers left and right, which is why DownArrow still moves the focus below.
        claimer.onUpdate = p => p.world.ui.Claim(NavigationKeys.LeftRight);
        Press(t, Key.Tab);

        Assert.Equal("TopLeft", Press(t, Key.RightArrow));
        Assert.Equal("BottomLeft", Press(t, Key.DownArrow));

        claimer.enabled = false;
        // Lets one frame pass without a claim before RightArrow is tried again.
        t.Step();
        Assert.Equal("BottomRight", Press(t, Key.RightArrow));
    }
}
