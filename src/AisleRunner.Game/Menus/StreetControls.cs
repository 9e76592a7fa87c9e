using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Tools;

namespace AisleRunner.Game.Menus;

/// <summary>The street's buttons: skip or replay the typed sign, shake the camera, go back to the main menu.</summary>
public sealed class StreetControls : Component
{
    /// <summary>The sign's lines in chain order.</summary>
    public AutoWriter[] writers = Array.Empty<AutoWriter>();

    public void SkipSign()
    {
        ClickSound.Play();
        foreach (var writer in writers)
            if (writer.TextActive && !writer.IsComplete) writer.CompletePrintOut();
    }

    public void ReplaySign()
    {
        ClickSound.Play();
        // The first line starts over; the chain switches the others off until their turn.
        writers[0].ResetReadOut();
        for (int i = 1; i < writers.Length; i++) writers[i].TurnOffForChain();
    }

    public void Shake()
    {
        ClickSound.Play();
        CameraShake.Shake(0.6f, 0.7f);
    }

    public void BackToMenu()
    {
        ClickSound.Play();
        world.scenes.LoadScene(SceneIds.MainMenuIndex);
    }
}
