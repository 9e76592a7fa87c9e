using System.Runtime.InteropServices;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Audio;

/// <summary>
/// One clip as raylib sounds: the loaded sound and aliases of it sharing its samples, so several
/// copies can sound at once. A voice held by a playing source is never taken for a one-shot.
/// </summary>
internal sealed class ClipVoices : IDisposable
{
    public const int MaxVoices = 12;

    private readonly List<Sound> _voices = new(4);
    private readonly List<bool> _held = new(4);
    private int _nextSteal;

    public unsafe ClipVoices(AudioClip clip)
    {
        var samples = clip.samples;
        // Native scratch, freed at once: a managed copy of a long clip (the music) would stay in the
        // large-object heap, which a game allocating nothing per frame never collects.
        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (int i = 0; i < samples.Length; i++) pcm[i] = Pcm16.From(samples[i]);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            // raylib copies the samples into its own buffer.
            _voices.Add(Raylib.LoadSoundFromWave(wave));
        }
        finally { NativeMemory.Free(pcm); }
        _held.Add(false);
    }

    public Sound this[int voice] => _voices[voice];

    /// <summary>A voice that is free to start now, or -1 when every voice is held by a source.</summary>
    public int Acquire()
    {
        for (int i = 0; i < _voices.Count; i++)
            if (!_held[i] && !Raylib.IsSoundPlaying(_voices[i])) return i;
        if (_voices.Count < MaxVoices)
        {
            _voices.Add(Raylib.LoadSoundAlias(_voices[0]));
            _held.Add(false);
            return _voices.Count - 1;
        }
        // All busy: cut the one-shot that started longest ago.
        for (int n = 0; n < _voices.Count; n++)
        {
            int i = (_nextSteal + n) % _voices.Count;
            if (_held[i]) continue;
            _nextSteal = (i + 1) % _voices.Count;
            Raylib.StopSound(_voices[i]);
            return i;
        }
        return -1;
    }

    public void Hold(int voice, bool held) => _held[voice] = held;

    public void Dispose()
    {
        for (int i = 1; i < _voices.Count; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
        _voices.Clear();
    }
}
