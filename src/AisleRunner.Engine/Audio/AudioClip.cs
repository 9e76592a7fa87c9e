namespace AisleRunner.Engine;

/// <summary>Mono PCM samples from −1 to 1 at a sample rate; a clip may make its samples only when they are first wanted.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate) : this(name, sampleRate, new Lazy<float[]>(samples)) { }

    /// <summary>A clip whose samples <paramref name="render"/> makes on first use (a run without sound never makes them).</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> render)
        : this(name, sampleRate, new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication)) { }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.name = name;
        _samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    public float[] samples => _samples.Value;
    public int sampleRate { get; }
    public float length => samples.Length / (float)sampleRate;

    /// <summary>Starts making the samples on a worker thread, so the first play finds them ready.</summary>
    public void RenderAhead()
    {
        if (!_samples.IsValueCreated) ThreadPool.QueueUserWorkItem(static s => _ = s.Value, _samples, preferLocal: false);
    }

    public override string ToString() => $"AudioClip({name})";
}
