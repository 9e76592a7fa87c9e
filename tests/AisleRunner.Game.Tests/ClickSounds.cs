using AisleRunner.Engine;
using AisleRunner.Game.Services;

namespace AisleRunner.Game.Tests;

/// <summary>Counts the sound manager's button clicks that reached the audio device.</summary>
public static class ClickSounds
{
    public static int Count(SceneHost host)
    {
        var sounds = SoundManager.instance;
        Assert.True(sounds.Exists(), "the scene has no sound manager");
        return host.Audio.Count(sounds!.buttonClickSound.name);
    }
}
