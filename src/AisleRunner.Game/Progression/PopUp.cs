using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Progression;

/// <summary>Grows a panel from nothing, once, the first time it is shown.</summary>
public sealed class PopUp : Component
{
    public float delay;

    private bool _shown;

    protected override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        GetComponent<UiRect>()!.pivot = new Vector2(0.5f, 0.5f);
        transform.localScale = Vector3.Zero;
        transform.TweenScale(Vector3.One, 1f).SetDelay(delay);
    }
}
