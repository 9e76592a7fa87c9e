/*
 * Runs BackgroundPause against a full game world, frame by frame, and watches the pause screen and
 * the music volume. A test calls Level first, which builds the world that Frames, Paused and
 * Dispose then use. Frames reports the window's focus and steps the world; MusicVolumes is the
 * audio device given to that world, so the volume it last received is what the ducking test
 * measures.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Scenes;
using AisleRunner.Game.State;

namespace AisleRunner.Desktop.Tests;

/// <summary>A window going to the background pauses the run where Escape would, and ducks the music until it returns.</summary>
public sealed class BackgroundPauseTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly MusicVolumes _audio = new();
    private readonly BackgroundPause _background = new();
    /// <summary>
    /// Level assigns it, and Dispose dereferences it after each test, so a test has to call Level.
    /// </summary>
    private World _world = null!;

    public void Dispose() => _world.Dispose();

    private void Level(bool tutorialSeen, bool started)
    {
        var saved = new SavedValues();
        // Only the case without this key expects no pause when the focus goes.
        if (tutorialSeen) saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        _world = new World(new WorldServices { Audio = _audio, Store = new MemorySavedStateBackend(saved), Seed = 1 });
        GameScenes.Boot(_world, "2");
        Frames(30, focused: true);
        // A missing button yields null, which Assert.True rejects just as it does a click that
        // returns false.
        if (started) Assert.True(_world.ui.FindButton("StartButton")?.Click());
        Frames(30, focused: true);
    }

    private void Frames(int count, bool focused)
    {
        for (int i = 0; i < count; i++)
        {
            // The focus is reported before the step, so whatever Update changes is already in
            // place for the same frame's step.
            _background.Update(_world, focused, Frame);
            _world.Step(Frame);
        }
    }

    /// <summary>
    /// A world without the pause screen counts as not paused, since null == true is false.
    /// </summary>
    private bool Paused => _world.Find("PauseScreen")?.activeSelf == true;

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Losing_the_focus_pauses_where_Escape_would_and_the_run_stays_paused_when_it_returns(bool tutorialSeen, bool started, bool pauses)
    {
        Level(tutorialSeen, started);
        Assert.False(Paused);

        Frames(10, focused: false);
        Assert.Equal(pauses, Paused);
        Frames(10, focused: true);
        Assert.Equal(pauses, Paused);
        // Escape on the pause screen resumes; the window going away again must not.
        Frames(10, focused: false);
        Frames(10, focused: true);
        Assert.Equal(pauses, Paused);
    }

    [Fact]
    public void The_music_eases_down_in_the_background_and_back_up_when_the_window_returns()
    {
        Level(tutorialSeen: true, started: true);
        float full = _audio.Music;
        Assert.True(full > 0);

        // Six frames are 0.1 s, too short to finish the easing: the volume must lie strictly
        // between full and ducked, so a sudden jump would fail.
        Frames(6, focused: false);
        Assert.InRange(_audio.Music, full * BackgroundPause.DuckedMusic + 0.01f, full - 0.01f);
        // The cast cuts off a part frame; the extra frame makes sure the whole of DuckSeconds has
        // passed.
        Frames((int)(BackgroundPause.DuckSeconds / Frame) + 1, focused: false);
        Assert.Equal(full * BackgroundPause.DuckedMusic, _audio.Music, 3);
        Frames((int)(BackgroundPause.DuckSeconds / Frame) + 1, focused: true);
        Assert.Equal(full, _audio.Music, 3);
    }

    [Fact]
    public void A_window_that_never_had_the_focus_neither_pauses_nor_ducks()
    {
        Level(tutorialSeen: true, started: true);
        // _background already saw the focus during Level, so only a new instance can stand for a
        // window that never had it.
        var fresh = new BackgroundPause();
        float full = _audio.Music;

        for (int i = 0; i < 60; i++)
        {
            fresh.Update(_world, focused: false, Frame);
            _world.Step(Frame);
        }

        Assert.False(Paused);
        Assert.Equal(full, _audio.Music, 3);
    }

    /// <summary>A device that keeps the volume the music source sounds at.</summary>
    private sealed class MusicVolumes : IAudioBackend
    {
        public float Music { get; private set; }
        public bool IsAvailable => true;

        public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop) => SetVolume(source, volume);
        public void SetVolume(AudioSource source, float volume)
        {
            // Sources of other groups are ignored, or a sound effect would overwrite the level
            // being measured.
            if (source.group == MixerGroup.Music) Music = volume;
        }
        public void Stop(AudioSource source) { }
        public void SetPitch(AudioSource source, float pitch) { }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch) { }
    }
}
