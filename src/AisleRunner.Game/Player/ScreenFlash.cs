using AisleRunner.Engine;

namespace AisleRunner.Game.Player;

/// <summary>
/// A tint over the whole window that lights up at once and eases out: green through a gate that
/// grows the player, red through one that shrinks it and, stronger and longer, when the run is lost.
/// The tint is hidden between flashes, so it costs nothing to draw then.
/// </summary>
public sealed class ScreenFlash : Component
{
    /// <summary>The window-wide tint; its object is shown only while a flash lasts.</summary>
    public UiImage tint = null!;

    private Color _color;
    private float _peak, _seconds, _age;

    protected override void OnCreate() => tint.gameObject.SetActive(false);

    public void Flash(Color color, float peakAlpha, float seconds)
    {
        _color = color;
        _peak = peakAlpha;
        _seconds = seconds;
        _age = 0f;
        tint.color = color.WithAlpha(peakAlpha);
        tint.gameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!tint.gameObject.activeSelf) return;
        // Unscaled, so a flash at a loss still fades while the run's time stands still.
        _age += Time.unscaledDeltaTime;
        if (_age >= _seconds)
        {
            tint.gameObject.SetActive(false);
            return;
        }
        float left = 1f - _age / _seconds;
        tint.color = _color.WithAlpha(_peak * left * left);
    }
}
