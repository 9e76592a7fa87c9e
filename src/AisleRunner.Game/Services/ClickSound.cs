using AisleRunner.Engine;

namespace AisleRunner.Game.Services;

/// <summary>The button click of the sound manager, for every control of the menus and unlock screens.</summary>
public static class ClickSound
{
    public static void Play()
    {
        var sounds = SoundManager.instance;
        if (sounds.Exists()) sounds!.PlaySFX(sounds.buttonClickSound);
    }
}
