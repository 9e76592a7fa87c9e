namespace AisleRunner.Engine;

public enum ImageShape { Rectangle, Rounded, Circle }

/// <summary>A filled rectangle, rounded box or circle with a colour; <see cref="fillAmount"/> fills it left to right.</summary>
public sealed class UiImage : Component
{
    public Color color { get; set; } = Color.White;
    public float fillAmount { get; set; } = 1f;
    public ImageShape shape { get; set; } = ImageShape.Rounded;

    /// <summary>An outline drawn around the shape; transparent for none.</summary>
    public Color border { get; set; } = Color.Clear;
}
