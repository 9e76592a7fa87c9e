using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Menus;

/// <summary>The main menu: switches between its three panels, quits, starts the game, and shows the way to the street.</summary>
public sealed class MenuHandler : Component
{
    public GameObject play = null!;
    public GameObject settings = null!;
    public GameObject store = null!;
    /// <summary>The press-any-key card that leads to the street.</summary>
    public GameObject streetCard = null!;

    /// <summary>Shows the panel named exactly "play", "settings" or "store"; "exit" quits.</summary>
    public void Panels(string panel)
    {
        play.SetActive(false);
        settings.SetActive(false);
        store.SetActive(false);
        switch (panel)
        {
            case "play": play.SetActive(true); break;
            case "settings": settings.SetActive(true); break;
            case "store": store.SetActive(true); break;
            case "exit": world.Quit(); break;
            default: throw new ArgumentOutOfRangeException(nameof(panel), panel, "The menu has no panel of this name.");
        }
    }

    public void Play() => world.scenes.LoadScene(SceneIds.LevelIndex);

    public void VisitStreet()
    {
        ClickSound.Play();
        // The card stands alone: the play panel's buttons under it must not answer its key too.
        play.SetActive(false);
        streetCard.SetActive(true);
    }
}
