/*
 * Builds the settings panel as a tree of UI objects and wires it to the components that do the
 * work. Build lays rows from top to bottom, handing each button a method of VolumeSettings,
 * DisplaySettings or AntiAliasingSetting and giving that component the row's label in return.
 * BuildControls makes a second panel as a child of the first, with KeyRebinding behind its rows.
 * That child starts hidden, and its buttons only switch it on and off, so one instance serves
 * every visit.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// The settings panel, the same in the main menu and over the pause screen: the three volumes,
/// fullscreen, frame cap, vsync, anti-aliasing, Back, and Controls (the key bindings, over it).
/// </summary>
public static class SettingsPanel
{
    private static readonly Vector2 RowButton = new(760, 100);
    private const float RowGap = 128f;

    /// <param name="back">What Back does (the click sound is played here).</param>
    public static GameObject Build(Transform parent, Vector2 centre, Action back)
    {
        var panel = UiKit.Panel(parent, "SettingsPanel", centre, new Vector2(900, 1340), Palette.PanelDark);
        // A running height: each row lowers it inside its own argument, so the order of the
        // statements is the order on screen. The volumes land at 430, 302 and 174, the toggles at
        // 36, -92, -220 and -348, and the bottom buttons at -513.
        float y = 580f;
        UiKit.Text(panel.transform, "SettingsTitle", "Settings", new Vector2(0, y), 80f);

        // Added before its rows because they need its methods as click handlers; the labels and
        // button looks are assigned once the rows exist.
        var volumes = panel.AddComponent<VolumeSettings>();
        (volumes.masterLabel, volumes.masterDown, volumes.masterUp) = VolumeRow(panel.transform, "Master", y -= 150f, volumes.MasterDown, volumes.MasterUp);
        (volumes.musicLabel, volumes.musicDown, volumes.musicUp) = VolumeRow(panel.transform, "Music", y -= RowGap, volumes.MusicDown, volumes.MusicUp);
        (volumes.effectsLabel, volumes.effectsDown, volumes.effectsUp) = VolumeRow(panel.transform, "Effects", y -= RowGap, volumes.EffectsDown, volumes.EffectsUp);

        var display = panel.AddComponent<DisplaySettings>();
        display.fullscreenLabel = RowToggle(panel.transform, "FullscreenButton", y -= RowGap + 10f, display.ToggleFullscreen);
        display.frameCapLabel = RowToggle(panel.transform, "FrameCapButton", y -= RowGap, display.NextFrameCap);
        display.vsyncLabel = RowToggle(panel.transform, "VSyncButton", y -= RowGap, display.ToggleVSync);
        var smoothing = panel.AddComponent<AntiAliasingSetting>();
        smoothing.label = RowToggle(panel.transform, "AntiAliasingButton", y -= RowGap, smoothing.Toggle);

        var bottom = new Vector2(380, 130);
        UiKit.Button(panel.transform, "SettingsBackButton", "Back", new Vector2(-200, y - 165f), bottom, Palette.ButtonSecondary, () =>
        {
            ClickSound.Play();
            back();
        });
        // Declared ahead of the button so the lambda can capture the variable itself; it is filled
        // in below, before any click can read it.
        GameObject? controls = null;
        UiKit.Button(panel.transform, "ControlsButton", "Controls", new Vector2(200, y - 165f), bottom, Palette.ButtonSecondary, () =>
        {
            ClickSound.Play();
            controls!.SetActive(true);
        });
        controls = BuildControls(panel.transform);
        controls.SetActive(false);
        return panel;
    }

    /// <summary>The key bindings, over the settings and modal until their Back: a row an action, then Reset keys.</summary>
    private static GameObject BuildControls(Transform settings)
    {
        var panel = UiKit.Panel(settings, "ControlsPanel", Vector2.Zero, new Vector2(900, 1340), Palette.PanelDark);
        panel.AddComponent<UiBlocker>();
        float y = 580f;
        UiKit.Text(panel.transform, "ControlsTitle", "Controls", new Vector2(0, y), 80f);
        var rebinding = panel.AddComponent<KeyRebinding>();
        var labels = new List<TextLabel?>();
        // Rows start at 392. With n bindings Back sits at 130 - 128n, so five rows put it at -510,
        // while a sixth would push its lower edge past the panel's at -670.
        y -= 60f;
        foreach (var binding in KeyBindings.All)
        {
            var action = binding.Action;
            labels.Add(RowToggle(panel.transform, "Key" + action + "Button", y -= RowGap, () => rebinding.Listen(action)));
        }
        // Same order as KeyBindings.All: the label at index i belongs to binding i.
        rebinding.labels = labels.ToArray();
        UiKit.Text(panel.transform, "ControlsHint", "A default key (after \"or\") and the pad's buttons keep working.", new Vector2(0, y -= 115f), 36f, size: new Vector2(800, 90));
        // No component receives this label, so its caption is set here.
        RowToggle(panel.transform, "ResetKeysButton", y -= 115f, rebinding.ResetKeys).text = "Reset keys";
        UiKit.Button(panel.transform, "ControlsBackButton", "Back", new Vector2(0, y - 160f), new Vector2(640, 130), Palette.ButtonSecondary, () =>
        {
            ClickSound.Play();
            panel.SetActive(false);
        });
        return panel;
    }

    /// <summary>
    /// The caption starts empty; the caller fills the returned text or hands it to a component.
    /// </summary>
    private static UiText RowToggle(Transform panel, string name, float y, Action click)
    {
        var button = UiKit.Button(panel, name, "", new Vector2(0, y), RowButton, Palette.ButtonSecondary, click, 48f);
        button.onClick.AddListener(ClickSound.Play);
        return button.GetComponentInChildren<UiText>()!;
    }

    /// <summary>
    /// The tuple's order must match the assignments in Build, since down and up share a type and a
    /// swap would still compile.
    /// </summary>
    private static (UiText label, DisabledLook down, DisabledLook up) VolumeRow(Transform panel, string name, float y, Action down, Action up)
    {
        var label = UiKit.Text(panel, name + "VolumeLabel", name, new Vector2(0, y), 60f, size: new Vector2(420, 90));
        var small = new Vector2(130, 110);
        var downButton = UiKit.Button(panel, name + "DownButton", "-", new Vector2(-320, y), small, Palette.ButtonSecondary, down, 72f);
        downButton.onClick.AddListener(ClickSound.Play);
        var upButton = UiKit.Button(panel, name + "UpButton", "+", new Vector2(320, y), small, Palette.ButtonSecondary, up, 72f);
        upButton.onClick.AddListener(ClickSound.Play);
        return (label, downButton.gameObject.AddComponent<DisabledLook>(), upButton.gameObject.AddComponent<DisabledLook>());
    }
}
