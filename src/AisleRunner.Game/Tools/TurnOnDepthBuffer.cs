using AisleRunner.Engine;

namespace AisleRunner.Game.Tools;

/// <summary>Makes the camera on its object render a depth texture.</summary>
public sealed class TurnOnDepthBuffer : Component
{
    protected override void OnFirstFrame()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.depthTextureMode = DepthTextureMode.Depth;
    }
}
