/*
 * Replays the world's recorded GUI commands in list order, so later ones land on top of earlier
 * ones. Scrollbars go through the shared shape shading and labels through the text block, so Draw
 * switches the shading on and off as the command kind changes. Other kinds draw nothing.
 */
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>Draws the immediate-mode GUI commands recorded this frame, in window pixels, over everything else.</summary>
public sealed class GuiPass
{
    private readonly TextBlock _block;
    private readonly ShapeShading _shapes;

    public GuiPass(TextBlock block, ShapeShading shapes)
    {
        _block = block;
        _shapes = shapes;
    }

    /// <summary>GUI labels drawn by the last <see cref="Draw"/>.</summary>
    public int labelsDrawn { get; private set; }

    public void Draw(World world)
    {
        labelsDrawn = 0;
        var commands = world.gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var r = new Rectangle(c.Rect.x, c.Rect.y, c.Rect.width, c.Rect.height);
            switch (c.Kind)
            {
                case GuiCommandKind.HorizontalScrollbar:
                    _shapes.BeginShapes();
                    DrawScrollbar(c, r);
                    break;
                case GuiCommandKind.Label:
                    labelsDrawn++;
                    // Text is drawn outside shape shading. Begin and end calls need not pair up
                    // here: scrollbars in a row begin repeatedly, and labels in a row end
                    // repeatedly.
                    _shapes.EndShapes();
                    _block.Draw(c.Text ?? "", r, c.Skin.fontSize, TextAlign.Left, false, Colors.ToRaylib(c.Skin.textColor), true);
                    break;
            }
        }
        _shapes.EndShapes();
    }

    /// <summary>A track across the rectangle and a thumb from <c>Value</c> covering <c>Size</c> of the range.</summary>
    private static void DrawScrollbar(in GuiCommand c, Rectangle r)
    {
        Raylib.DrawRectangleRounded(r, 1f, 8, Colors.ToRaylib(c.Skin.trackColor));
        float range = c.Max - c.Min;
        // An empty range would divide by zero below, so only the track shows.
        if (range == 0f) return;
        float start = Math.Clamp((c.Value - c.Min) / range, 0f, 1f);
        // Clamping from start keeps the thumb's length from going negative. With Min 0, Max 10,
        // Value 2 and Size 3, the thumb runs from 0.2 to 0.5.
        float end = Math.Clamp((c.Value + c.Size - c.Min) / range, start, 1f);
        float inset = MathF.Min(3f, r.Height / 4f);
        // The width never drops below the thumb's height, so a tiny Size still leaves a round
        // thumb.
        var thumb = new Rectangle(
            r.X + inset + (r.Width - 2 * inset) * start, r.Y + inset,
            MathF.Max((r.Width - 2 * inset) * (end - start), r.Height - 2 * inset), r.Height - 2 * inset);
        Raylib.DrawRectangleRounded(thumb, 1f, 8, Colors.ToRaylib(c.Skin.thumbColor));
    }
}
