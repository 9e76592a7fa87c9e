using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Clips become 16-bit sounds the first time they play; one-shots
/// overlap on aliases; a looping source is started again each time its sound runs out
/// (<see cref="Update"/>, once per frame), and a long loop (the music) is streamed instead, fed at
/// each update. Pitch and volume changes reach a playing source at once.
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
    private readonly Dictionary<AudioSource, LoopStream> _streams = new();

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
        if (loop && clip.length >= LoopStream.FromSeconds)
        {
            StreamFor(source, clip).Play(volume, pitch);
            return;
        }
        var voices = VoicesOf(clip);
        int voice = Start(voices, volume, pitch);
        if (voice < 0) return;
        voices.Hold(voice, true);
        _playing[source] = new Playing { voices = voices, voice = voice, loop = loop };
    }

    public void Stop(AudioSource source)
    {
        if (_streams.TryGetValue(source, out var stream)) stream.Stop();
        if (!_playing.Remove(source, out var p)) return;
        Raylib.StopSound(p.voices[p.voice]);
        p.voices.Hold(p.voice, false);
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        if (_streams.TryGetValue(source, out var stream)) stream.SetPitch(pitch);
        if (_playing.TryGetValue(source, out var p)) Raylib.SetSoundPitch(p.voices[p.voice], pitch);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_streams.TryGetValue(source, out var stream)) stream.SetVolume(volume);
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

    /// <summary>Feeds the streamed loops, restarts finished ones and lets finished sources' voices go.</summary>
    public void Update()
    {
        foreach (var (source, stream) in _streams)
        {
            if (source.IsDestroyed)
            {
                stream.Dispose();
                _streams.Remove(source);
            }
            else if (stream.IsPlaying) stream.Feed();
        }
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

    /// <summary>The source's stream, made for this clip when it has none or one of another clip.</summary>
    private LoopStream StreamFor(AudioSource source, AudioClip clip)
    {
        if (_streams.TryGetValue(source, out var stream) && stream.Clip == clip) return stream;
        stream?.Dispose();
        stream = new LoopStream(clip);
        _streams[source] = stream;
        return stream;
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
        foreach (var stream in _streams.Values) stream.Dispose();
        _streams.Clear();
        foreach (var voices in _clips.Values) voices.Dispose();
        _clips.Clear();
        _playing.Clear();
        Raylib.CloseAudioDevice();
    }
}
