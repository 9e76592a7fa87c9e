using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Clips become 16-bit sounds the first time they play; one-shots
/// overlap on aliases; a looping source is started again each time its sound runs out
/// (<see cref="Update"/>, once per frame). Pitch and volume changes reach a playing source at once.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private struct Playing
    {
        public ClipVoices voices;
        public int voice;
        public bool loop;
    }

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new();
    private readonly Dictionary<AudioSource, Playing> _playing = new();

    private RaylibAudioBackend() { }

    public bool IsAvailable => true;

    /// <summary>Opens the default sound device; without one, the silent backend (with one line in the log).</summary>
    public static IAudioBackend Open(GameLog log)
    {
        // raylib's own warning and the ALSA library's messages would be more lines for the same news.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        log.Info("No sound device could be opened; the game runs silent.");
        return new SilentAudioBackend();
    }

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop(source);
        var voices = VoicesOf(clip);
        int voice = Start(voices, volume, pitch);
        if (voice < 0) return;
        voices.Hold(voice, true);
        _playing[source] = new Playing { voices = voices, voice = voice, loop = loop };
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var p)) return;
        Raylib.StopSound(p.voices[p.voice]);
        p.voices.Hold(p.voice, false);
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        if (_playing.TryGetValue(source, out var p)) Raylib.SetSoundPitch(p.voices[p.voice], pitch);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_playing.TryGetValue(source, out var p)) Raylib.SetSoundVolume(p.voices[p.voice], volume);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        Start(VoicesOf(clip), volume, pitch);
    }

    /// <summary>Plays the clip on a free voice and returns it, or -1 when none is free.</summary>
    private static int Start(ClipVoices voices, float volume, float pitch)
    {
        int voice = voices.Acquire();
        if (voice < 0) return -1;
        var sound = voices[voice];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        return voice;
    }

    /// <summary>Restarts finished loops and lets finished sources' voices go.</summary>
    public void Update()
    {
        foreach (var (source, p) in _playing)
        {
            var sound = p.voices[p.voice];
            if (Raylib.IsSoundPlaying(sound)) continue;
            if (p.loop && !source.IsDestroyed) Raylib.PlaySound(sound);
            else
            {
                p.voices.Hold(p.voice, false);
                _playing.Remove(source);
            }
        }
    }

    private ClipVoices VoicesOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(clip);
            _clips.Add(clip, voices);
        }
        return voices;
    }

    public void Dispose()
    {
        foreach (var voices in _clips.Values) voices.Dispose();
        _clips.Clear();
        _playing.Clear();
        Raylib.CloseAudioDevice();
    }
}
