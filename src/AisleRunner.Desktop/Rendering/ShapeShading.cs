using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Colours raylib's 2D shapes by their corners' colour alone. raylib textures every shape with a
/// white texel, and the software rasteriser pays a texture fetch for every pixel of it, which on
/// a modal's dim and card is most of their cost. The picture is the same, the texel being white.
/// Text keeps raylib's shader; a switch flushes the batch, so the shader changes only where a
/// shape follows a text or a text a shape.
/// </summary>
public sealed class ShapeShading : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
    private bool _active;

    /// <summary>Before drawing shapes.</summary>
    public void BeginShapes()
    {
        if (_active) return;
        Raylib.BeginShaderMode(_shader);
        _active = true;
    }

    /// <summary>Before drawing text, and when the 2D passes are done: raylib's own shader again.</summary>
    public void EndShapes()
    {
        if (!_active) return;
        Raylib.EndShaderMode();
        _active = false;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
