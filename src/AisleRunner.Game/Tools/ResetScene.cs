using AisleRunner.Engine;

namespace AisleRunner.Game.Tools;

/// <summary>The R key reloads the running level in place.</summary>
public sealed class ResetScene : Component
{
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.R)) world.scenes.LoadScene(world.scenes.activeScene.buildIndex);
    }
}
