using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Menus;

/// <summary>A "press any key" card: the first key or click loads the loading screen.</summary>
public sealed class LoadLevel : Component
{
    protected override void OnUpdate()
    {
        if (Input.anyKeyDown) world.scenes.LoadScene(SceneIds.LoadingName);
    }
}
