using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Draws every active <see cref="WorldText"/> as a label facing the camera at its object's
/// position, sized by distance, over the 3D picture (nothing hides a label), farthest first.
/// Labels too small to read fade out, so the far end of the aisle does not fill with specks.
/// </summary>
public sealed class WorldTextPass
{
    /// <summary>Glyph heights in window pixels: below the first a label is gone, from the second on it is fully drawn.</summary>
    public const float UnreadablePixels = 10f, ReadablePixels = 18f;

    private static readonly Comparison<(float depth, Vector3 position, WorldText label)> FarthestFirst = static (a, b) => b.depth.CompareTo(a.depth);

    private readonly List<(float depth, Vector3 position, WorldText label)> _visible = new(64);
    private readonly TextBlock _block;

    public WorldTextPass(TextBlock block) => _block = block;

    /// <summary>Labels drawn by the last <see cref="Draw"/>.</summary>
    public int labelsDrawn { get; private set; }

    public void Draw(List<RenderCell> cells, in CameraView view)
    {
        labelsDrawn = 0;
        _visible.Clear();
        for (int c = 0; c < cells.Count; c++)
        {
            var labels = cells[c].labels;
            for (int i = 0; i < labels.Count; i++)
            {
                var label = labels[i];
                if (label.text.Length == 0) continue;
                var position = label.transform.position;
                float depth = view.Depth(position);
                if (depth <= view.nearClip || depth >= view.farClip) continue;
                _visible.Add((depth, position, label));
            }
        }
        _visible.Sort(FarthestFirst);

        for (int i = 0; i < _visible.Count; i++)
        {
            var (depth, position, label) = _visible[i];
            float pixels = label.size * MathF.Abs(label.transform.lossyScale.Y) * view.PixelsPerUnit(depth);
            float fade = Legibility(pixels);
            if (fade <= 0f) continue;
            labelsDrawn++;
            var centre = view.ToScreen(position);
            // A label is one line by nature; a generous box keeps the align point at its position.
            float width = pixels * 40f;
            var box = new Rectangle(centre.X - TextBlock.AlignOffset(label.align, width), centre.Y - pixels / 2f, width, pixels);
            _block.Draw(label.text, box, pixels, label.align, true, Colors.ToRaylib(label.color, 1f, fade), label.outline);
        }
    }

    /// <summary>How much of a label of this glyph height is drawn: 0 when unreadable, 1 when readable, eased in between.</summary>
    public static float Legibility(float pixels)
    {
        float t = Math.Clamp((pixels - UnreadablePixels) / (ReadablePixels - UnreadablePixels), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
