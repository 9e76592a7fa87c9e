/*
 * Checks the sound manager that the boot creates, mostly through the audio events the host
 * records. Each test steps one frame first, so that the manager exists and its music has started.
 * Events carry source, kind, clip, pitch and time, which lets the tests judge order and timing
 * without real sound.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Services;

namespace AisleRunner.Game.Tests.Economy;

public class SoundManagerTests
{
    /// <summary>
    /// The filter runs anew on each enumeration, so take a list before making several checks on one
    /// state.
    /// </summary>
    private static IEnumerable<AudioEvent> On(SceneHost host, string source) => host.Audio.Events.Where(e => e.Source == source);

    [Fact]
    public void TheBootMakesOneManagerWithItsSourcesAndClips()
    {
        using var host = new SceneHost();
        host.Step();
        var sounds = SoundManager.instance!;

        Assert.Equal(MixerGroup.Music, sounds.musicSource.group);
        Assert.Equal(MixerGroup.Effects, sounds.sfxSource.group);
        Assert.Equal(MixerGroup.Effects, sounds.coinSource.group);
        Assert.Equal(new[] { "ButtonClick", "ItemCollect", "CoinTick" },
            new[] { sounds.buttonClickSound.name, sounds.itemCollectSound.name, sounds.coinCollection.name });
        var music = Assert.Single(On(host, "MusicSource"));
        Assert.Equal(("loop", "MusicLoop"), (music.Kind, music.Clip));
        Assert.Same(host.World.scenes.persistentScene, sounds.gameObject.scene);
    }

    [Fact]
    public void PlaySfxPlaysOnceOnTheEffectsSource()
    {
        using var host = new SceneHost();
        host.Step();
        var sounds = SoundManager.instance!;

        sounds.PlaySFX(sounds.itemCollectSound);
        sounds.PlaySFX(sounds.itemCollectSound);

        Assert.Equal(2, On(host, "SfxSource").Count(e => e.Kind == "oneshot" && e.Clip == "ItemCollect"));
    }

    [Fact]
    public void CoinSequenceRisesTwentyStepsAndEndsStoppedAtPitchOne()
    {
        using var host = new SceneHost();
        host.Step();
        var sounds = SoundManager.instance!;

        sounds.CoinCollection();
        // The first tick sounds within the call itself, before any frame has run.
        Assert.Single(On(host, "CoinSource"));
        // A thousand frames of one millisecond give a full second, enough for the whole sequence
        // and fine enough to measure its gaps.
        host.Step(1000, 0.001f);

        var coin = On(host, "CoinSource").ToList();
        var plays = coin.Where(e => e.Kind == "oneshot").ToList();
        var expected = new float[20];
        float pitch = 1.0f;
        // The pitches are summed step by step because the comparison is exact: computing 1 + 0.1 *
        // i could round differently from a running sum. The twentieth value is 1 + 19 * 0.1, about
        // 2.9.
        for (int i = 0; i < 20; i++, pitch += 0.1f) expected[i] = pitch;
        Assert.Equal(expected, plays.Select(p => p.Pitch));
        Assert.Equal(2.9f, plays[^1].Pitch, 1e-4f);
        Assert.All(plays, p => Assert.Equal("CoinTick", p.Clip));
        // Twenty ticks have 19 gaps, so this range means roughly 0.04 seconds between ticks.
        Assert.InRange(plays[^1].Time - plays[0].Time, 0.77, 0.80);
        Assert.Equal("stop", coin[^1].Kind);
        Assert.Equal(1.0f, sounds.coinSource.pitch);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheMusicPlaysOn()
    {
        using var host = new SceneHost();
        host.Step();
        var first = SoundManager.instance!;

        var second = new GameObject("SecondSoundManager");
        var extra = second.AddComponent<SoundManager>();
        // The second manager gets its own source with the same clip, so if it started its music, a
        // second MusicLoop event would appear and fail the count below.
        extra.musicSource = new GameObject("SecondMusic", second.transform).AddComponent<AudioSource>();
        extra.musicSource.clip = first.musicSource.clip;
        host.Step();
        var before = host.World.scenes.activeScene;
        host.World.scenes.LoadSceneAsync(2);
        // The load finishes some frames later, so this steps until the active scene changes and
        // gives up after ten frames. The first manager and its music must outlive that change.
        for (int i = 0; i < 10 && host.World.scenes.activeScene == before; i++) host.Step();
        host.Step();

        Assert.False(second.Exists());
        Assert.Same(first, SoundManager.instance);
        Assert.True(first.Exists());
        Assert.Single(host.Audio.Events, e => e.Clip == "MusicLoop");
        Assert.DoesNotContain(host.Audio.Events, e => e.Kind == "stop" && e.Source == "MusicSource");
        Assert.True(first.musicSource.isPlaying);
    }
}
