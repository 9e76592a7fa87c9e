namespace AisleRunner.Engine;

/// <summary>A text on the canvas inside its object's <see cref="UiRect"/>; <see cref="fontSize"/> in canvas units.</summary>
public sealed class UiText : TextLabel
{
    public float fontSize { get; set; } = 56f;
}
