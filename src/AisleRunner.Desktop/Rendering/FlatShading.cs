using System.Numerics;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// The look of every mesh: its colour (the material's times the vertices') lit by a fixed sun and
/// a soft sky, per face, so the low-poly shapes read clearly. Unlit materials skip the shading
/// and draw at full colour. Towards the far end of a perspective view the colours fade into the
/// sky, so what the far plane cuts off does not pop out of nothing.
/// </summary>
public sealed unsafe class FlatShading : IDisposable
{
    // A face's normal is the same at its three corners, so the light is worked out per vertex and the
    // pixels only blend in the haze: the software rasteriser spends its time on pixels.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 towardSun;
        uniform float lit;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float sun = max(dot(n, towardSun), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float shade = 0.52 + 0.38 * sun + 0.18 * sky;
            vec4 color = colDiffuse * vertexColor;
            fragColor = vec4(color.rgb * mix(1.0, shade, lit), color.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in float fragDepth;
        uniform vec3 hazeColor;
        uniform vec2 hazeRange;
        out vec4 finalColor;
        void main()
        {
            float haze = clamp((fragDepth - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, hazeColor, haze * haze), fragColor.a);
        }
        """;

    // From above, behind the viewer's right shoulder (engine space, before the Z flip).
    private static readonly Vector3 TowardSunEngine = Vector3.Normalize(new Vector3(0.45f, 1f, -0.6f));

    /// <summary>Where the fade into the sky begins, as a share of the far clip distance.</summary>
    public const float HazeFrom = 0.7f;

    private readonly int _litLocation, _hazeColorLocation, _hazeRangeLocation;
    private float _lit = -1;
    private Material _material;

    public FlatShading()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _litLocation = Raylib.GetShaderLocation(shader, "lit");
        _hazeColorLocation = Raylib.GetShaderLocation(shader, "hazeColor");
        _hazeRangeLocation = Raylib.GetShaderLocation(shader, "hazeRange");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "towardSun"), LeftHanded.ToRaylib(TowardSunEngine), ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Sets this frame's view: the sky colour and the far clip distance (an orthographic view has no fade).</summary>
    public void SetView(AisleRunner.Engine.Color sky, float farClip, bool orthographic)
    {
        Raylib.SetShaderValue(_material.Shader, _hazeColorLocation, new Vector3(sky.r, sky.g, sky.b), ShaderUniformDataType.Vec3);
        var range = orthographic ? new Vector2(float.MaxValue / 2f, float.MaxValue) : new Vector2(farClip * HazeFrom, farClip);
        Raylib.SetShaderValue(_material.Shader, _hazeRangeLocation, range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws a mesh posed by a raylib model matrix, its vertex colours tinted by <paramref name="color"/>.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 model, Raylib_cs.Color color, bool unlit)
    {
        float lit = unlit ? 0f : 1f;
        if (lit != _lit)
        {
            _lit = lit;
            Raylib.SetShaderValue(_material.Shader, _litLocation, lit, ShaderUniformDataType.Float);
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, _material, model);
    }

    public void Dispose() => Raylib.UnloadMaterial(_material);
}
