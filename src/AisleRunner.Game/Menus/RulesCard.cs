using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Menus;

/// <summary>The how-to-play card: it takes the place of the level's panels, and closing it brings back the start screen.</summary>
public sealed class RulesCard : Component
{
    public UIHandler panels = null!;
    public GameObject card = null!;
    public GameObject startScreen = null!;

    public void Open()
    {
        panels.ShowPanel(card);
        ClickSound.Play();
    }

    public void Close()
    {
        panels.ShowPanel(startScreen);
        card.SetActive(false);
        ClickSound.Play();
    }
}
