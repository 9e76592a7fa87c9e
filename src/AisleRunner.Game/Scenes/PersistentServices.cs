using AisleRunner.Engine;
using AisleRunner.Game.Content.Sounds;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Scenes;

/// <summary>The objects scene 0 owns for the whole process: the sound manager and the analytics logger.</summary>
public static class PersistentServices
{
    /// <summary>
    /// Makes both objects in the scene being built; returns them so a boot can keep them across its first load.
    /// Objects that already live in this world are returned as they are, so coming back to scene 0
    /// neither restarts the music nor counts another launch.
    /// </summary>
    public static IReadOnlyList<GameObject> Build(World world) => new[] { SoundManagerObject(world), AnalyticsLogger(world) };

    private static GameObject SoundManagerObject(World world)
    {
        var live = SoundManager.instance;
        if (live.Exists() && live!.world == world) return live.gameObject;

        var go = new GameObject("SoundManager");
        go.AddComponent<PersistentObjects>();
        var manager = go.AddComponent<SoundManager>();
        manager.musicSource = Source(go, "MusicSource", MixerGroup.Music, 0.6f);
        manager.sfxSource = Source(go, "SfxSource", MixerGroup.Effects, 1f);
        manager.coinSource = Source(go, "CoinSource", MixerGroup.Effects, 0.8f);
        manager.musicSource.clip = SoundSynth.MusicLoopClip;
        manager.buttonClickSound = SoundSynth.ButtonClick;
        manager.itemCollectSound = SoundSynth.ItemChime;
        manager.coinCollection = SoundSynth.CoinTick;
        // The saved volumes reach the mixer on the first frame of whichever scene the game starts at.
        go.AddComponent<VolumeSettings>();
        return go;
    }

    private static AudioSource Source(GameObject manager, string name, MixerGroup group, float volume)
    {
        var source = new GameObject(name, manager.transform).AddComponent<AudioSource>();
        source.group = group;
        source.volume = volume;
        return source;
    }

    private static GameObject AnalyticsLogger(World world)
    {
        var live = world.FindObjectOfType<AnalyticsInitializer>(includeInactive: true);
        if (live is not null) return live.gameObject;
        var go = new GameObject("AnalyticsLogger");
        go.AddComponent<PersistentObjects>();
        go.AddComponent<AnalyticsInitializer>();
        return go;
    }
}
