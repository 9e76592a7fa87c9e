using AisleRunner.Engine;

namespace AisleRunner.Game.Tools;

/// <summary>
/// Marks the camera on its object as asking for a depth texture. The picture does not change:
/// every camera already draws with a depth buffer, and no pass reads a depth texture.
/// </summary>
public sealed class TurnOnDepthBuffer : Component
{
    protected override void OnFirstFrame()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.depthTextureMode = DepthTextureMode.Depth;
    }
}
