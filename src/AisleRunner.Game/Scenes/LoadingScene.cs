/*
 * Sets up a camera for the backdrop colour, a canvas holding the title, and a separate object
 * whose Loading component receives its skin here.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes;

/// <summary>The scene named "Loading": a progress bar while the street loads in the background.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        // Alpha is forced to 1, so the backdrop is opaque whatever alpha PanelDark carries.
        new GameObject("LoadingCamera").AddComponent<Camera>().background = Palette.PanelDark.WithAlpha(1f);

        var canvas = UiKit.Canvas("LoadingCanvas");
        UiKit.Text(canvas.transform, "LoadingTitle", "Off to the street", new Vector2(540, 1200), 72f);

        var loading = new GameObject("Loading").AddComponent<Loading>();
        // Assigned after AddComponent returns, so anything Loading runs while being attached does
        // not see this skin.
        loading.Skin = new GuiSkin { thumbColor = Palette.Gold, textColor = Palette.TextLight, fontSize = 32f };
    }
}
