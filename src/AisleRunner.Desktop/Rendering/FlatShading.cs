using System.Numerics;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// The look of every mesh: a fixed sun and a soft sky light each face (<see cref="Light"/>, baked
/// into the vertex colours when the triangles are written), so the low-poly shapes read clearly.
/// Towards the far end of a perspective view the colours fade into the sky, so what the far plane
/// cuts off does not pop out of nothing.
/// </summary>
public sealed class FlatShading : IDisposable
{
    // The light is in the colours already: the software rasteriser spends its time per corner and
    // per pixel, so the corners only place themselves and the pixels only blend in the haze.
    private const string HazedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    private const string HazedFragmentSource = """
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

    // For meshes wholly nearer than the haze, whose pixels would all get none of it.
    private const string ClearVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string ClearFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // From above, behind the viewer's right shoulder.
    private static readonly Vector3 TowardSun = Vector3.Normalize(new Vector3(0.45f, 1f, -0.6f));

    /// <summary>Where the fade into the sky begins, as a share of the far clip distance.</summary>
    public const float HazeFrom = 0.7f;

    private readonly int _hazeColorLocation, _hazeRangeLocation;
    private readonly Material _hazed = MaterialOf(HazedVertexSource, HazedFragmentSource);
    private readonly Material _clear = MaterialOf(ClearVertexSource, ClearFragmentSource);

    public FlatShading()
    {
        _hazeColorLocation = Raylib.GetShaderLocation(_hazed.Shader, "hazeColor");
        _hazeRangeLocation = Raylib.GetShaderLocation(_hazed.Shader, "hazeRange");
    }

    private static Material MaterialOf(string vertexSource, string fragmentSource)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        return material;
    }

    /// <summary>How bright a face turned along <paramref name="normal"/> (unit, engine space) is: about 0.6 in shade, up to 1.08 facing the sun.</summary>
    public static float Light(Vector3 normal)
    {
        float sun = MathF.Max(Vector3.Dot(normal, TowardSun), 0f);
        float sky = 0.5f + 0.5f * normal.Y;
        return 0.52f + 0.38f * sun + 0.18f * sky;
    }

    /// <summary>Sets this frame's view: the sky colour and the far clip distance (an orthographic view has no fade).</summary>
    public void SetView(AisleRunner.Engine.Color sky, float farClip, bool orthographic)
    {
        Raylib.SetShaderValue(_hazed.Shader, _hazeColorLocation, new Vector3(sky.r, sky.g, sky.b), ShaderUniformDataType.Vec3);
        var range = orthographic ? new Vector2(float.MaxValue / 2f, float.MaxValue) : new Vector2(farClip * HazeFrom, farClip);
        Raylib.SetShaderValue(_hazed.Shader, _hazeRangeLocation, range, ShaderUniformDataType.Vec2);
        hazeStart = range.X;
    }

    /// <summary>The depth along the view where this frame's haze begins (<see cref="SetView"/>).</summary>
    public float hazeStart { get; private set; }

    /// <summary>
    /// Draws a mesh of <see cref="WorldTriangles"/>: already in world space, its colours lit.
    /// <paramref name="farthest"/> is the greatest depth along the view any of its corners reaches;
    /// a mesh wholly nearer than the haze skips the haze's cost per pixel.
    /// </summary>
    public void Draw(Mesh mesh, float farthest) => Raylib.DrawMesh(mesh, farthest <= hazeStart ? _clear : _hazed, Matrix4x4.Identity);

    public void Dispose()
    {
        Raylib.UnloadMaterial(_hazed);
        Raylib.UnloadMaterial(_clear);
    }
}
