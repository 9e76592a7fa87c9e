using System.Numerics;
using Raylib_cs;
using Camera = AisleRunner.Engine.Camera;
using ScreenProjection = AisleRunner.Engine.ScreenProjection;

namespace AisleRunner.Desktop.Rendering;

/// <summary>The live camera as this frame draws it: the raylib camera and what world labels need to size themselves.</summary>
public readonly struct CameraView
{
    private readonly ScreenProjection _projection;

    public CameraView(Camera camera, int screenWidth, int screenHeight)
    {
        _projection = new ScreenProjection(camera, screenWidth, screenHeight);
        nearClip = MathF.Max(camera.nearClip, 0.001f);
        farClip = MathF.Max(camera.farClip, nearClip + 0.01f);
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;

        // raylib's orthographic "fovy" is the visible height in world units.
        float aspect = screenWidth / (float)Math.Max(screenHeight, 1);
        float fovy = orthographic ? camera.OrthographicSizeFor(aspect) * 2f : camera.FieldOfViewFor(aspect);
        raylib = new Camera3D
        {
            Position = LeftHanded.ToRaylib(position),
            Target = LeftHanded.ToRaylib(position + forward),
            Up = LeftHanded.ToRaylib(up),
            FovY = fovy,
            Projection = orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    public Vector3 position => _projection.position;
    public Vector3 forward => _projection.forward;
    public Vector3 right => _projection.right;
    public Vector3 up => _projection.up;
    public bool orthographic => _projection.orthographic;
    public float nearClip { get; }
    public float farClip { get; }
    public int screenWidth { get; }
    public int screenHeight { get; }
    public Camera3D raylib { get; }

    /// <summary>Distance along the view direction; at or below the near plane the point is behind the camera.</summary>
    public float Depth(Vector3 worldPoint) => _projection.Depth(worldPoint);

    /// <summary>How many window pixels a length of one world unit covers at this depth.</summary>
    public float PixelsPerUnit(float depth) => _projection.PixelsPerUnit(depth);

    public Vector2 ToScreen(Vector3 worldPoint) =>
        Raylib.GetWorldToScreenEx(LeftHanded.ToRaylib(worldPoint), raylib, screenWidth, screenHeight);
}
