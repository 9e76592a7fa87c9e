namespace AisleRunner.Engine;

/// <summary>A rectangle in window pixels, origin at the top-left.</summary>
public readonly record struct GuiRect(float x, float y, float width, float height);

/// <summary>The look of immediate-mode GUI controls.</summary>
public sealed class GuiSkin
{
    public Color trackColor { get; set; } = new(0.1f, 0.1f, 0.15f, 0.8f);
    public Color thumbColor { get; set; } = Color.Hex("#ffc83d");
    public Color textColor { get; set; } = Color.White;
    public float fontSize { get; set; } = 32f;
}

public enum GuiCommandKind { HorizontalScrollbar, Label }

/// <summary>One control drawn in this frame's GUI pass.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, GuiRect Rect, GuiSkin Skin, float Value, float Size, float Min, float Max, string? Text);

/// <summary>
/// The immediate-mode GUI: components call it from <see cref="Component.OnGui"/> each frame,
/// and the host draws the recorded commands over the UI.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = new(16);

    internal Gui() { }

    public GuiSkin skin { get; set; } = new();
    public IReadOnlyList<GuiCommand> Commands => _commands;

    internal void BeginPass() => _commands.Clear();

    /// <summary>A horizontal scrollbar whose thumb covers <paramref name="size"/> of the range from <paramref name="value"/>.</summary>
    public float HorizontalScrollbar(GuiRect rect, float value, float size, float leftValue, float rightValue)
    {
        _commands.Add(new GuiCommand(GuiCommandKind.HorizontalScrollbar, rect, skin, value, size, leftValue, rightValue, null));
        return value;
    }

    public void Label(GuiRect rect, string text) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Label, rect, skin, 0, 0, 0, 0, text));
}
