namespace AisleRunner.Engine;

/// <summary>A sound device: the desktop host's, or the silent recording one.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }
    void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(AudioSource source);
    void SetPitch(AudioSource source, float pitch);
    void SetVolume(AudioSource source, float volume);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch);
}

/// <summary>One call that reached the device, as the recording backend keeps it.</summary>
public readonly record struct AudioEvent(string Kind, string Source, string Clip, float Pitch, float Volume, double Time);

/// <summary>The world's audio: applies the mixer volumes and passes calls to the device.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = new();
    private float _master = 1f, _music = 1f, _effects = 1f, _musicDuck = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public float GetVolume(MixerGroup group) => group == MixerGroup.Music ? _music : _effects;

    /// <summary>Sets a mixer group's volume (0..1); sources keep playing at the new level.</summary>
    public void SetVolume(MixerGroup group, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (group == MixerGroup.Music) _music = volume; else _effects = volume;
        Reapply(group);
    }

    /// <summary>The volume over both groups (0..1, default 1): each sounds at its own volume times this one.</summary>
    public float masterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            Reapply(MixerGroup.Music);
            Reapply(MixerGroup.Effects);
        }
    }

    /// <summary>
    /// The share of the music's volume that sounds (0..1, default 1), apart from the player's setting:
    /// the host lowers it while the window is in the background.
    /// </summary>
    public float musicDuck
    {
        get => _musicDuck;
        set
        {
            _musicDuck = Math.Clamp(value, 0f, 1f);
            Reapply(MixerGroup.Music);
        }
    }

    private float Sounding(MixerGroup group) => _master * (group == MixerGroup.Music ? _music * _musicDuck : _effects);

    private void Reapply(MixerGroup group)
    {
        foreach (var s in _playing)
            if (s.group == group) Backend.SetVolume(s, s.volume * Sounding(group));
    }

    internal void Play(AudioSource s)
    {
        if (!_playing.Contains(s)) _playing.Add(s);
        Backend.Play(s, s.clip!, s.volume * Sounding(s.group), s.pitch, s.loop);
    }

    internal void Stop(AudioSource s)
    {
        _playing.Remove(s);
        Backend.Stop(s);
    }

    internal void PitchChanged(AudioSource s) => Backend.SetPitch(s, s.pitch);

    internal void PlayOneShot(AudioSource s, AudioClip clip, float scale, float pitchScale) =>
        Backend.PlayOneShot(s, clip, s.volume * scale * Sounding(s.group), s.pitch * pitchScale);
}

/// <summary>The silent device: records every call so tests can read what would have sounded.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<AudioEvent> Events { get; } = new();
    public bool IsAvailable => false;

    private static double Now => World.HasCurrent ? World.Current.time.time : 0;

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop) =>
        Events.Add(new AudioEvent(loop ? "loop" : "play", source.name, clip.name, pitch, volume, Now));

    public void Stop(AudioSource source) => Events.Add(new AudioEvent("stop", source.name, "", 0, 0, Now));

    public void SetPitch(AudioSource source, float pitch) { }

    public void SetVolume(AudioSource source, float volume) { }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch) =>
        Events.Add(new AudioEvent("oneshot", source.name, clip.name, pitch, volume, Now));

    public int Count(string clipName) => Events.Count(e => e.Clip == clipName && e.Kind != "stop");
}
