/*
 * Tests the rules for giving an action another key, and the effect of such a key in the game. Two
 * tests call KeyBindings on a bare in-memory store; the other two run scenes, one through the
 * controls panel, a relaunch and a reset, the other with a binding already in the saved values. A
 * chosen key is kept as a number under a name such as Settings.Key.Back and works next to the
 * action's default.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.State;

namespace AisleRunner.Game.Tests.Menus;

public class KeyRebindingTests
{
    [Theory]
    [InlineData(BoundAction.Pause, Key.K, true)]
    [InlineData(BoundAction.Pause, Key.P, true)] // its own default
    [InlineData(BoundAction.Pause, Key.Enter, false)] // confirm's
    [InlineData(BoundAction.Confirm, Key.LeftArrow, false)] // steering's default
    [InlineData(BoundAction.SteerLeft, Key.J, true)]
    [InlineData(BoundAction.SteerLeft, Key.A, false)] // steers already
    [InlineData(BoundAction.Back, Key.Tab, false)] // moves the focus
    [InlineData(BoundAction.Back, Key.F11, false)] // fullscreen
    [InlineData(BoundAction.Back, Key.LeftShift, false)]
    public void Only_a_key_that_means_nothing_else_can_be_bound(BoundAction action, Key key, bool allowed)
    {
        // Starts with nothing bound, so a refusal comes from defaults and reserved keys alone.
        var store = new SavedStateStore(new MemorySavedStateBackend(), new GameLog([]));
        Assert.Equal(allowed, KeyBindings.Bind(store, action, key));
        // A refusal must leave the lookup at the default: Enter for Pause returns false and Pause
        // keeps P.
        Assert.Equal(allowed ? key : KeyBindings.Of(action).Default, KeyBindings.KeyOf(store, action));
    }

    [Fact]
    public void A_key_bound_to_one_action_is_refused_for_another()
    {
        var store = new SavedStateStore(new MemorySavedStateBackend(), new GameLog([]));
        // K is free in an empty store, so the refusal below is due to this binding.
        Assert.True(KeyBindings.Bind(store, BoundAction.Pause, Key.K));
        Assert.False(KeyBindings.Bind(store, BoundAction.Confirm, Key.K));
        Assert.Equal(Key.Enter, KeyBindings.KeyOf(store, BoundAction.Confirm));
    }

    private static void Press(SceneHost host, Key key)
    {
        host.Input.KeyDown(key);
        host.Step();
        host.Input.KeyUp(key);
        host.Step();
    }

    [Fact]
    public void A_key_chosen_in_the_controls_works_at_once_beside_its_default_survives_a_relaunch_and_reset_undoes_it()
    {
        SavedValues kept;
        using (var host = new SceneHost("1"))
        {
            host.Step();
            host.Click("SettingsButton");
            host.Click("ControlsButton");
            // The click makes the row listen, and the next key pressed is taken as the choice
            // rather than as a command.
            host.Click("KeyBackButton");
            Press(host, Key.Tab); // refused: the row says so and keeps listening
            Assert.Equal("Tab is taken", host.Find("KeyBackButton").GetComponentInChildren<UiText>()!.text);
            Press(host, Key.B);
            Assert.Equal("Back: B (or Escape)", host.Find("KeyBackButton").GetComponentInChildren<UiText>()!.text);
            Assert.Equal((int)Key.B, host.Store.GetInt("Settings.Key.Back"));

            Press(host, Key.B); // the controls' Back answers to it at once
            Assert.False(host.Find("ControlsPanel").activeSelf);
            // Save hands the values to the backend; they then seed the second host, which stands
            // for a relaunch.
            host.Store.Save();
            kept = host.Backend.Saved;
        }

        using (var again = new SceneHost("1", kept))
        {
            again.Step();
            again.Click("SettingsButton");
            Press(again, Key.B);
            Assert.False(again.Find("SettingsPanel").activeSelf);
            // Reopened so that the default key is tried on its own after the chosen one.
            again.Click("SettingsButton");
            Press(again, Key.Escape);
            Assert.False(again.Find("SettingsPanel").activeSelf);

            again.Click("SettingsButton");
            again.Click("ControlsButton");
            again.Click("ResetKeysButton");
            // Reset removes the saved entry instead of writing the default into it.
            Assert.False(again.Store.HasKey("Settings.Key.Back"));
            Assert.Equal("Back: Escape", again.Find("KeyBackButton").GetComponentInChildren<UiText>()!.text);
        }
    }

    [Fact]
    public void A_rebound_steering_key_steers_the_run()
    {
        var saved = new SavedValues();
        saved.Ints["Settings.Key.SteerLeft"] = (int)Key.J;
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost("2", saved);
        host.Enter("running");
        var model = host.Get<AisleRunner.Game.Player.PlayerMovement>().playerModel;
        // Steering left lowers the model's local Y; the test checks the direction, not the
        // distance.
        float before = model.localPosition.Y;

        host.Input.KeyDown(Key.J);
        host.Step(20);
        host.Input.KeyUp(Key.J);

        Assert.True(model.localPosition.Y < before);
    }
}
