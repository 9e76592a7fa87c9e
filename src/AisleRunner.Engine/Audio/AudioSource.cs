namespace AisleRunner.Engine;

/// <summary>The two mixer groups whose volumes the settings change.</summary>
public enum MixerGroup { Music, Effects }

/// <summary>
/// Plays clips: one clip with <see cref="Play"/> (optionally looping), and any number of
/// overlapping one-shots with <see cref="PlayOneShot"/>. The device lives in the world's
/// <see cref="AudioSystem"/>; without one the calls are recorded and make no sound.
/// </summary>
public sealed class AudioSource : Component
{
    private float _pitch = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public float volume { get; set; } = 1f;
    public MixerGroup group { get; set; } = MixerGroup.Effects;

    public float pitch
    {
        get => _pitch;
        set { _pitch = value; if (isPlaying) world.audio.PitchChanged(this); }
    }

    public bool isPlaying { get; internal set; }

    public void Play()
    {
        if (clip is null) return;
        isPlaying = true;
        world.audio.Play(this);
    }

    public void Stop()
    {
        world.audio.Stop(this);
        isPlaying = false;
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever plays; <paramref name="pitchScale"/> raises or lowers this shot only.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f, float pitchScale = 1f)
    {
        if (shot is null) return;
        world.audio.PlayOneShot(this, shot, volumeScale, pitchScale);
    }

    protected internal override void OnDestroyed()
    {
        if (isPlaying) Stop();
    }
}
