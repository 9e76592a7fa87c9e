using System.Runtime.InteropServices;
using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Audio;

/// <summary>
/// A long looping clip (the music) played as a stream fed from the clip's own samples, a half
/// second ahead of the sound card, rather than as a sound: raylib keeps a sound's samples in the
/// device's format, 32-bit stereo, four times a 16-bit mono copy, for the whole session.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    /// <summary>Looping clips at least this long are streamed; shorter ones stay sounds.</summary>
    public const float FromSeconds = 4f;
    // Each of the stream's two halves holds this long: a frame may take that long before the music runs dry.
    private const float HalfSeconds = 0.5f;

    private readonly float[] _samples;
    private readonly AudioStream _stream;
    private readonly short* _half;
    private readonly int _halfFrames;
    private int _next;

    public LoopStream(AudioClip clip)
    {
        Clip = clip;
        _samples = clip.samples;
        _halfFrames = (int)(clip.sampleRate * HalfSeconds);
        Raylib.SetAudioStreamBufferSizeDefault(_halfFrames);
        _stream = Raylib.LoadAudioStream((uint)clip.sampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        _half = (short*)NativeMemory.Alloc((nuint)_halfFrames, sizeof(short));
    }

    public AudioClip Clip { get; }

    public bool IsPlaying => Raylib.IsAudioStreamPlaying(_stream);

    /// <summary>Starts the loop from its beginning.</summary>
    public void Play(float volume, float pitch)
    {
        Raylib.StopAudioStream(_stream);
        _next = 0;
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, pitch);
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    public void Stop() => Raylib.StopAudioStream(_stream);

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    public void SetPitch(float pitch) => Raylib.SetAudioStreamPitch(_stream, pitch);

    /// <summary>Refills each half the sound card has played, going on from the last sample written.</summary>
    public void Feed()
    {
        var half = new Span<short>(_half, _halfFrames);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _next = Fill(_samples, half, _next);
            Raylib.UpdateAudioStream(_stream, _half, _halfFrames);
        }
    }

    /// <summary>
    /// Writes the loop's samples from <paramref name="next"/> on into <paramref name="half"/> as 16-bit,
    /// round to the loop's start past its end; returns where the next half starts.
    /// </summary>
    internal static int Fill(ReadOnlySpan<float> loop, Span<short> half, int next)
    {
        for (int i = 0; i < half.Length; i++)
        {
            half[i] = Pcm16.From(loop[next]);
            if (++next == loop.Length) next = 0;
        }
        return next;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        NativeMemory.Free(_half);
    }
}
