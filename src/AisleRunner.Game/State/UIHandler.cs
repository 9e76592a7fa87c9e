using AisleRunner.Engine;

namespace AisleRunner.Game.State;

/// <summary>A panel switcher: hides its five panels, then shows the one a button asks for.</summary>
public sealed class UIHandler : Component
{
    public GameObject Win_Panel = null!;
    public GameObject Lose_Panel = null!;
    public GameObject Pause_Panel = null!;
    public GameObject Game_Panel = null!;
    public GameObject Start_Panel = null!;

    public void ShowPanel(GameObject _Panel)
    {
        Win_Panel.SetActive(false);
        Lose_Panel.SetActive(false);
        Pause_Panel.SetActive(false);
        Game_Panel.SetActive(false);
        Start_Panel.SetActive(false);
        _Panel.SetActive(true);
    }
}
