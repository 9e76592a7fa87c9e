using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world into the window through its live camera: of the ground cells in
/// view, the meshes, particles and world labels in one 3D pass; then the screen UI, then the
/// immediate-mode GUI. The caller owns BeginDrawing / EndDrawing, so it can read the finished
/// picture in between.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraBackground = new(24, 28, 44, 255);
    // Merged meshes of emptied cells are freed now and then, not looked for every frame.
    private const int PruneEveryFrames = 120;

    private readonly FlatShading _shading = new();
    private readonly ShapeShading _shapeShading = new();
    private readonly GameFont _font;
    private readonly MeshPass _meshPass;
    private readonly ParticlePass _particlePass = new();
    private readonly WorldTextPass _worldTextPass;
    private readonly UiCanvasPass _uiPass;
    private readonly GuiPass _guiPass;
    private readonly List<RenderCell> _cellsInView = new(64);
    private int _framesSincePrune;

    /// <param name="font">The font's atlases if already being made (<see cref="GameFont.StartLoading"/>); null makes them now.</param>
    public SceneRenderer(GameLog log, Task<GameFont.Images?>? font = null)
    {
        _font = GameFont.Load(log, font);
        var block = new TextBlock(_font);
        _meshPass = new MeshPass(_shading);
        _worldTextPass = new WorldTextPass(_font);
        _uiPass = new UiCanvasPass(block, _shapeShading);
        _guiPass = new GuiPass(block, _shapeShading);
    }

    /// <summary>Shape instances (merged or not, particles too) drawn in the last frame.</summary>
    public int primitivesDrawn { get; private set; }

    /// <summary>Triangles of the 3D scene's meshes (merged, streamed and see-through) sent in the last frame.</summary>
    public int trianglesDrawn { get; private set; }

    /// <summary>World labels, UI texts and GUI labels drawn in the last frame.</summary>
    public int labelsDrawn { get; private set; }

    public void Draw(World world)
    {
        primitivesDrawn = 0;
        trianglesDrawn = 0;
        labelsDrawn = 0;
        var camera = world.cameras.Live;
        if (camera is null)
        {
            Raylib.ClearBackground(NoCameraBackground);
        }
        else
        {
            var view = new CameraView(camera, world.screen.width, world.screen.height);
            var frustum = ViewFrustum.Of(camera, world.screen.width / (float)Math.Max(1, world.screen.height));
            _cellsInView.Clear();
            world.rendering.Collect(frustum, _cellsInView);
            Raylib.ClearBackground(Colors.ToRaylib(camera.background.WithAlpha(1f)));
            _shading.SetView(camera.background, view.farClip, view.orthographic);
            Draw3D(frustum, view);
            primitivesDrawn = _meshPass.primitivesDrawn + _particlePass.particlesDrawn;
            trianglesDrawn = _meshPass.trianglesDrawn;
            labelsDrawn = _worldTextPass.labelsDrawn;
        }
        _uiPass.Draw(world);
        _guiPass.Draw(world);
        labelsDrawn += _uiPass.textsDrawn + _guiPass.labelsDrawn;
        if (++_framesSincePrune >= PruneEveryFrames)
        {
            _framesSincePrune = 0;
            _meshPass.Prune();
        }
    }

    private void Draw3D(in ViewFrustum frustum, in CameraView view)
    {
        Rlgl.SetClipPlanes(view.nearClip, view.farClip);
        Raylib.BeginMode3D(view.raylib);
        // Negating Z mirrors the triangles' winding, so the passes choose their own culling.
        Rlgl.DisableBackfaceCulling();
        _meshPass.Draw(_cellsInView, frustum, view);
        _particlePass.Draw(_cellsInView, frustum);
        _worldTextPass.Draw(_cellsInView, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _font.Dispose();
        _meshPass.Dispose();
        _shading.Dispose();
        _shapeShading.Dispose();
    }
}
