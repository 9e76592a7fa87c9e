using System.Collections;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Progression.Store;
using AisleRunner.Game.Services;

namespace AisleRunner.Game.Menus;

/// <summary>
/// The store's way back to the menu: the store panel goes at once, the camera pans back to the
/// shopper, and only once it has settled does the play panel grow in. Shown during the pan, the
/// menu's buttons would stand over the store wall and answer clicks while the player sees the store.
/// </summary>
public sealed class ReturnFromStore : Component
{
    public const float GrowSeconds = 0.2f;
    private const float GrowFrom = 0.85f;

    public MenuHandler menu = null!;
    public StoreHandler store = null!;
    public CameraBrain brain = null!;

    private Routine? _return;

    public void Back()
    {
        ClickSound.Play();
        menu.store.SetActive(false);
        store.ShowPlayerView();
        StopRoutine(_return);
        _return = StartRoutine(ShowMenuOnceSettled());
    }

    private IEnumerator ShowMenuOnceSettled()
    {
        // The camera takes up the new live view in this frame's camera step.
        yield return null;
        while (brain.LiveVirtualCamera != store.playerCamera || brain.IsBlending) yield return null;
        menu.Panels("play");
        // The panel's origin is the canvas corner: moving it with the scale grows it about the window's middle.
        var panel = menu.play.transform;
        var middle = new Vector3(UiSpace.ReferenceWidth / 2f, UiSpace.ReferenceHeight / 2f, 0f);
        panel.localScale = new Vector3(GrowFrom);
        panel.localPosition = middle * (1f - GrowFrom);
        panel.TweenScale(Vector3.One, GrowSeconds).SetEase(Ease.OutBack);
        panel.TweenLocalPosition(Vector3.Zero, GrowSeconds).SetEase(Ease.OutBack);
    }
}
