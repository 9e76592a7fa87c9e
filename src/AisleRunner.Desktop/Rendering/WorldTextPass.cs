using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Draws the <see cref="WorldText"/> labels of the cells in view in the 3D scene, farthest first,
/// with the depth test, so whatever stands nearer hides them. A label faces the camera, or lies
/// on its object's X-Y plane and shows only from the front. Each label is drawn a little nearer
/// the eye than it stands (scaled so it looks the same), so it never sinks into the board or badge
/// it sits on. Labels too small to read fade out, so the far end of the aisle does not fill with specks.
/// </summary>
public sealed class WorldTextPass
{
    /// <summary>Glyph heights in window pixels: below the first a label is gone, from the second on, the smallest a number on the track is shown, it is fully drawn.</summary>
    public const float UnreadablePixels = 9f, ReadablePixels = 14f;

    /// <summary>How far towards the eye a label is drawn, in glyph heights.</summary>
    public const float LiftTowardsEye = 0.5f;

    private static readonly Comparison<(float depth, Vector3 position, WorldText label)> FarthestFirst = static (a, b) => b.depth.CompareTo(a.depth);

    private readonly List<(float depth, Vector3 position, WorldText label)> _visible = new(64);
    private readonly List<(int start, int length)> _lines = new(4);
    private readonly GameFont _font;

    public WorldTextPass(GameFont font) => _font = font;

    /// <summary>Labels drawn by the last <see cref="Draw"/>.</summary>
    public int labelsDrawn { get; private set; }

    /// <summary>Draws inside the caller's 3D mode, after the opaque scene.</summary>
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
                if (!label.faceCamera && Vector3.Dot(view.position - position, label.transform.forward) >= 0f) continue;
                _visible.Add((depth, position, label));
            }
        }
        if (_visible.Count == 0) return;
        _visible.Sort(FarthestFirst);

        // Glyph quads blend at their edges; they must not write depth, or a label's clear margin would hide the one behind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _visible.Count; i++)
        {
            var (depth, position, label) = _visible[i];
            float height = label.size * MathF.Abs(label.transform.lossyScale.Y);
            float fade = Legibility(height * view.PixelsPerUnit(depth));
            if (fade <= 0f) continue;
            labelsDrawn++;
            DrawLabel(label, position, height, depth, view, Colors.ToRaylib(label.color, 1f, fade));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawLabel(WorldText label, Vector3 position, float height, float depth, in CameraView view, Raylib_cs.Color color)
    {
        Vector3 right, up;
        if (label.faceCamera)
        {
            right = view.right;
            up = view.up;
        }
        else
        {
            right = Vector3.Normalize(label.transform.right);
            up = Vector3.Normalize(label.transform.up);
        }

        // Nearer the eye by a share of the glyph height, and smaller by the same ratio, so it covers the same pixels.
        float shrink = view.orthographic ? 1f : MathF.Max(0.05f, 1f - LiftTowardsEye * height / depth);
        var centre = view.orthographic
            ? position - view.forward * (LiftTowardsEye * height)
            : view.position + (position - view.position) * shrink;
        height *= shrink;

        var text = label.text.AsSpan();
        _font.Wrap(text, height, float.MaxValue, _lines);
        float lineHeight = height * TextBlock.LineSpacing;
        float blockHeight = height + (_lines.Count - 1) * lineHeight;
        var rightRl = LeftHanded.ToRaylib(right);
        var downRl = LeftHanded.ToRaylib(-up);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = text.Slice(_lines[i].start, _lines[i].length).TrimEnd(' ');
            float width = _font.Measure(line, height);
            var topLeft = centre - right * TextBlock.AlignOffset(label.align, width) + up * (blockHeight / 2f - i * lineHeight);
            _font.DrawLine3D(line, LeftHanded.ToRaylib(topLeft), rightRl, downRl, height, color, label.outline);
        }
    }

    /// <summary>How much of a label of this glyph height is drawn: 0 when unreadable, 1 when readable, eased in between.</summary>
    public static float Legibility(float pixels)
    {
        float t = Math.Clamp((pixels - UnreadablePixels) / (ReadablePixels - UnreadablePixels), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
