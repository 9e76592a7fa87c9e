namespace AisleRunner.Engine;

/// <summary>The clock of one world: advanced once per frame by <see cref="World.Step"/>.</summary>
public sealed class GameTime
{
    /// <summary>The longest step one frame may take: longer ones would jump through the game.</summary>
    public const float MaxFrameTime = 0.5f;

    private float _timeScale = 1f;

    /// <summary>Scaled frame time in seconds (unscaled × time scale).</summary>
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Game time since the world started; stands still at time scale 0.</summary>
    public double time { get; internal set; }
    public double unscaledTime { get; internal set; }
    public int frameCount { get; internal set; }

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    internal void Advance(float unscaledDt)
    {
        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * _timeScale;
        time += deltaTime;
        unscaledTime += unscaledDt;
        frameCount++;
    }
}

/// <summary>Static access to the current world's clock, for component code.</summary>
public static class Time
{
    public static float deltaTime => World.Current.time.deltaTime;
    public static float unscaledDeltaTime => World.Current.time.unscaledDeltaTime;
    public static float time => (float)World.Current.time.time;
    public static int frameCount => World.Current.time.frameCount;

    public static float timeScale
    {
        get => World.Current.time.timeScale;
        set => World.Current.time.timeScale = value;
    }
}
