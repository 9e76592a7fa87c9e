/*
 * Runs the splash as one timed routine, started on the first frame, that swaps two screens and
 * then asks for the main menu.
 */
using System.Collections;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Menus;

/// <summary>The splash: two loading screens of three seconds each, then the main menu loads.</summary>
public sealed class LoadingManager : Component
{
    public const float ScreenSeconds = 3f;

    public GameObject loading1 = null!;
    public GameObject loading2 = null!;

    protected override void OnFirstFrame() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        loading1.SetActive(true);
        yield return Wait.Seconds(ScreenSeconds);
        loading1.SetActive(false);
        loading2.SetActive(true);
        yield return Wait.Seconds(ScreenSeconds);
        // Requested about six seconds in; the second screen is left active, so it covers the wait
        // while the menu loads.
        world.scenes.LoadSceneAsync(SceneIds.MainMenuIndex);
    }
}
