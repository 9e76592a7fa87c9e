namespace AisleRunner.Engine;

/// <summary>A text on the canvas inside its object's <see cref="UiRect"/>; <see cref="fontSize"/> in canvas units.</summary>
public sealed class UiText : TextLabel
{
    public float fontSize { get; set; } = 56f;
    /// <summary>Shrinks the text, never grows it, so a text of any length stays on one line of its box.</summary>
    public bool fitOneLine { get; set; }
}
