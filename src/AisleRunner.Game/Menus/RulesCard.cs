using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Menus;

/// <summary>The how-to-play card: it takes the place of the level's panels, and closing it brings back the start and game screens.</summary>
public sealed class RulesCard : Component
{
    public UIHandler panels = null!;
    public GameObject card = null!;
    public GameObject startScreen = null!;
    public GameObject gameScreen = null!;

    public void Open()
    {
        panels.ShowPanel(card);
        ClickSound.Play();
    }

    public void Close()
    {
        panels.ShowPanel(startScreen);
        gameScreen.SetActive(true);
        card.SetActive(false);
        ClickSound.Play();
    }
}
