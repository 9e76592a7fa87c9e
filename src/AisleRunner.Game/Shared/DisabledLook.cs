using AisleRunner.Engine;

namespace AisleRunner.Game.Shared;

/// <summary>
/// Switches a button on and off so it looks it: an off button takes no clicks, its face greys
/// and its label mutes, and on again it has its own colours back.
/// </summary>
public sealed class DisabledLook : Component
{
    public static readonly Color MutedText = new(0.55f, 0.57f, 0.62f);

    private UiButton _button = null!;
    private UiImage _face = null!;
    private UiText? _label;
    private Color _faceColor, _labelColor;

    protected override void OnCreate()
    {
        _button = GetComponent<UiButton>()!;
        _face = GetComponent<UiImage>()!;
        _label = GetComponentInChildren<UiText>();
        _faceColor = _face.color;
        _labelColor = _label?.color ?? Color.White;
    }

    public void Set(bool on)
    {
        _button.interactable = on;
        _face.color = on ? _faceColor : Dimmed(_faceColor);
        if (_label is not null) _label.color = on ? _labelColor : MutedText;
    }

    /// <summary>A colour greyed most of the way, keeping a hint of itself.</summary>
    public static Color Dimmed(Color c) => new(0.35f + c.r * 0.3f, 0.35f + c.g * 0.3f, 0.35f + c.b * 0.3f, c.a);
}
