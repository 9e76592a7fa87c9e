/*
 * Tests the main menu in its real scene: switching panels, leaving for the level or quitting, and
 * the settings for volume and anti-aliasing. A test opens a host, steps a frame so the scene can
 * start, then clicks buttons or calls MenuHandler.Panels and reads the result from the panels, the
 * mixer, the labels or the store. Saved settings are filled in before the host is built, because
 * volumes are applied at start. The last test also starts from other scenes, to show that this
 * does not depend on the menu.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Menus;

public class MainMenuTests
{
    private static readonly string[] PanelNames = { "PlayPanel", "SettingsPanel", "StorePanel" };

    /// <summary>
    /// Results come in the order of PanelNames, so an expected list must use that order.
    /// </summary>
    private static string[] Shown(SceneHost host) => Array.FindAll(PanelNames, p => host.Find(p).activeSelf);

    [Theory]
    [InlineData("play", "PlayPanel")]
    [InlineData("settings", "SettingsPanel")]
    [InlineData("store", "StorePanel")]
    public void A_panel_name_shows_that_panel_alone(string panel, string shown)
    {
        using var host = new SceneHost(SceneIds.MainMenuIndex.ToString());
        host.Step();
        host.Get<MenuHandler>().Panels(panel);
        // No step is needed: the panels switch within the call.
        Assert.Equal(new[] { shown }, Shown(host));
        Assert.False(host.World.QuitRequested);
    }

    [Fact]
    public void Exit_hides_every_panel_and_quits()
    {
        using var host = new SceneHost("1");
        host.Step();
        host.Click("ExitButton");
        Assert.Empty(Shown(host));
        Assert.True(host.World.QuitRequested);
    }

    /// <summary>
    /// Matching is case-sensitive: play names a panel, Play does not.
    /// </summary>
    [Theory]
    [InlineData("Play")]
    [InlineData("SETTINGS")]
    [InlineData("")]
    [InlineData("quit")]
    public void An_unknown_or_miscased_name_hides_every_panel_then_fails(string panel)
    {
        using var host = new SceneHost("1");
        host.Step();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => host.Get<MenuHandler>().Panels(panel));
        Assert.Equal("panel", error.ParamName);
        // The panels are hidden even though the call throws, so a failed call leaves the menu with
        // none shown.
        Assert.Empty(Shown(host));
        Assert.False(host.World.QuitRequested);
    }

    [Fact]
    public void The_panel_buttons_switch_panels_with_a_click()
    {
        using var host = new SceneHost("1");
        host.Step();
        host.Click("SettingsButton");
        Assert.Equal(new[] { "SettingsPanel" }, Shown(host));
        host.Click("SettingsBackButton");
        Assert.Equal(new[] { "PlayPanel" }, Shown(host));
        Assert.Equal(2, ClickSounds.Count(host));
    }

    [Fact]
    public void Play_replaces_the_menu_with_the_level_at_the_end_of_the_frame()
    {
        using var host = new SceneHost("1");
        host.Step();
        host.Click("PlayButton");
        // The click just requests the level; the scene changes in the next step, so the menu is
        // still active here.
        Assert.Equal("MainMenu", host.World.scenes.activeScene.name);
        host.Step();
        Assert.Equal(SceneIds.LevelIndex, host.World.scenes.activeScene.buildIndex);
    }

    [Fact]
    public void Volume_steps_change_only_their_mixer_group_and_are_saved()
    {
        using var host = new SceneHost("1");
        host.Step();
        host.Click("SettingsButton");
        // With nothing saved the volumes start at 1 and a click moves them by 0.1: music goes 1,
        // 0.9, 0.8, while effects go down and back to 1.
        host.Click("MusicDownButton");
        host.Click("MusicDownButton");
        host.Click("EffectsDownButton");
        host.Click("EffectsUpButton");

        Assert.Equal(0.8f, host.World.audio.GetVolume(MixerGroup.Music), 4);
        Assert.Equal(1f, host.World.audio.GetVolume(MixerGroup.Effects));
        Assert.Equal(0.8f, host.Store.GetFloat(SavedKeys.MusicVolume), 4);
        Assert.Equal(1f, host.Store.GetFloat(SavedKeys.EffectsVolume));
        Assert.Equal("Music 80%", ((UiText)host.Find("MusicVolumeLabel").GetComponent<UiText>()!).text);
    }

    [Theory]
    [InlineData(1f, "MusicUpButton", "MusicDownButton")]
    [InlineData(0f, "MusicDownButton", "MusicUpButton")]
    public void A_volume_at_its_end_switches_that_step_off_and_greys_it_until_a_step_the_other_way(float volume, string end, string back)
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.MusicVolume] = volume;
        using var host = new SceneHost("1", saved);
        host.Step();
        host.Click("SettingsButton");
        var endFace = host.Find(end).GetComponent<UiImage>()!;
        var backFace = host.Find(back).GetComponent<UiImage>()!;
        // The opposite button is still enabled, so its colour serves as the reference for a lit
        // face.
        var lit = backFace.color;
        int clicks = ClickSounds.Count(host);

        // At volume 1 the end is the up button: clicking it changes no volume and makes no click
        // sound.
        host.Click(end);
        Assert.Equal(volume, host.World.audio.GetVolume(MixerGroup.Music));
        Assert.Equal(clicks, ClickSounds.Count(host));
        Assert.NotEqual(lit, endFace.color);
        Assert.NotEqual(DisabledLook.MutedText, host.Find(back).GetComponentInChildren<UiText>()!.color);
        Assert.Equal(DisabledLook.MutedText, host.Find(end).GetComponentInChildren<UiText>()!.color);

        host.Click(back);
        Assert.True(host.Find(end).GetComponent<UiButton>()!.interactable);
        Assert.Equal(lit, endFace.color);
    }

    /// <summary>
    /// Null for saved means never set, and the label then follows the running state. It adds "next
    /// start" when the choice differs from what is running. With 1 saved, running on and two
    /// clicks, the value goes 1, 0, 1, so the label is plain On and 1 is saved.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0, "Anti-aliasing: Off", null)]
    [InlineData(null, true, 0, "Anti-aliasing: On", null)]
    [InlineData(null, false, 1, "Anti-aliasing: On (next start)", 1)]
    [InlineData(null, true, 1, "Anti-aliasing: Off (next start)", 0)]
    [InlineData(1, true, 2, "Anti-aliasing: On", 1)]
    [InlineData(0, true, 0, "Anti-aliasing: Off (next start)", 0)]
    public void The_anti_aliasing_switch_shows_the_setting_and_saves_it_for_the_next_start(int? saved, bool running, int clicks, string shown, int? savedAfter)
    {
        var values = new SavedValues();
        if (saved is { } s) values.Ints[SavedKeys.AntiAliasing] = s;
        using var host = new SceneHost("1", values, antiAliasing: running);
        host.Step();
        host.Click("SettingsButton");
        for (int i = 0; i < clicks; i++) host.Click("AntiAliasingButton");
        // The check below reads the backend, so the store must be saved first. With no saved value
        // and no click the entry must stay missing: showing the setting does not write it.
        host.World.store.Save();

        Assert.Equal(shown, host.Find("AntiAliasingButtonLabel").GetComponent<UiText>()!.text);
        Assert.Equal(savedAfter, host.Backend.Load(new GameLog([])).Ints.TryGetValue(SavedKeys.AntiAliasing, out int v) ? v : null);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("NewScene")]
    public void Saved_volumes_are_applied_at_start_whatever_the_first_scene_while_the_music_keeps_playing(string scene)
    {
        var saved = new SavedValues();
        saved.Floats[SavedKeys.MusicVolume] = 0.3f;
        saved.Floats[SavedKeys.EffectsVolume] = 0f;
        using var host = new SceneHost(scene, saved);
        host.Step();

        Assert.Equal(0.3f, host.World.audio.GetVolume(MixerGroup.Music));
        Assert.Equal(0f, host.World.audio.GetVolume(MixerGroup.Effects));
        // A lowered volume goes to the mixer group and does not stop the source that plays the
        // music.
        Assert.True(AisleRunner.Game.Services.SoundManager.instance!.musicSource.isPlaying);
    }
}
