/*
 * Works the settings panel through its buttons in the menu scene and compares the running audio
 * and display services, the labels and the saved values. OpenSettings hands back a host with the
 * panel already open, which the caller must dispose. A relaunch is played by starting a second
 * host from the values the first one saved.
 */
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Menus;

/// <summary>The settings panel's rows beyond music and effects, through the real menu.</summary>
public class SettingsTests
{
    private static SceneHost OpenSettings(SavedValues? saved = null)
    {
        var host = new SceneHost("1", saved);
        host.Step();
        host.Click("SettingsButton");
        return host;
    }

    private static string Label(SceneHost host, string button) => host.Find(button).GetComponentInChildren<UiText>()!.text;

    [Fact]
    public void The_master_volume_scales_the_groups_on_the_device_and_is_saved()
    {
        using var host = OpenSettings();
        // Moves the music group off 1, so that the check for 0.9 below can tell whether the master
        // steps altered the group's own setting.
        host.Click("MusicDownButton");
        for (int i = 0; i < 5; i++) host.Click("MasterDownButton");
        // The button's own click sound is the probe: the last one was played with the master at
        // 0.5, five steps of 0.1 below 1.
        float half = host.Audio.Events.Last(e => e.Kind == "oneshot").Volume;
        for (int i = 0; i < 5; i++) host.Click("MasterUpButton");
        float full = host.Audio.Events.Last(e => e.Kind == "oneshot").Volume;

        Assert.Equal(full * 0.5f, half, 4);
        // Compared without a tolerance: five steps down and five up must land on exactly 1.
        Assert.Equal(1f, host.World.audio.masterVolume);
        Assert.Equal(0.9f, host.World.audio.GetVolume(MixerGroup.Music), 4);
        Assert.Equal(1f, host.Store.GetFloat(SavedKeys.MasterVolume));
        host.Click("MasterDownButton");
        Assert.Equal("Volume 90%", host.Find("MasterVolumeLabel").GetComponent<UiText>()!.text);
        Assert.Equal(0.9f, host.Store.GetFloat(SavedKeys.MasterVolume), 4);
    }

    [Fact]
    public void Each_window_setting_steps_applies_at_once_and_survives_a_relaunch()
    {
        SavedValues kept;
        using (var host = OpenSettings())
        {
            Assert.Equal("Frame cap: 60", Label(host, "FrameCapButton"));
            // From 60 one click gives the display rate and the next no cap; the click after the
            // relaunch shows that no cap wraps round to 30.
            host.Click("FrameCapButton");
            Assert.Equal(FrameCap.DisplayRate, host.World.Services.Display.FrameCap);
            host.Click("FrameCapButton");
            Assert.Equal(FrameCap.Uncapped, host.World.Services.Display.FrameCap);
            host.Click("VSyncButton");
            host.Click("FullscreenButton");
            Assert.False(host.World.Services.Display.VSync);
            Assert.True(host.World.Services.Display.Fullscreen);
            Assert.Equal("Frame cap: None", Label(host, "FrameCapButton"));
            Assert.Equal("Vsync: Off", Label(host, "VSyncButton"));
            Assert.Equal("Display: Fullscreen", Label(host, "FullscreenButton"));
            host.Store.Save();
            // Taken after Save and before the host is disposed, since the second launch starts
            // from it.
            kept = host.Backend.Saved;
        }

        using var again = OpenSettings(kept);
        Assert.Equal(FrameCap.Uncapped, again.World.Services.Display.FrameCap);
        Assert.False(again.World.Services.Display.VSync);
        Assert.Equal(1, again.Store.GetInt(SavedKeys.Fullscreen));
        Assert.Equal("Frame cap: None", Label(again, "FrameCapButton"));
        again.Click("FrameCapButton");
        Assert.Equal("Frame cap: 30", Label(again, "FrameCapButton"));
    }
}
