using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>The world's seedable random numbers; one stream, so a seed replays a run exactly.</summary>
public sealed class GameRandom
{
    private readonly Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    /// <summary>An int from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public float value => Range(0f, 1f);

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}

/// <summary>Static access to the current world's random numbers.</summary>
public static class Dice
{
    public static int Range(int minInclusive, int maxExclusive) => World.Current.random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => World.Current.random.Range(min, max);
    public static float value => World.Current.random.value;
    public static Vector3 insideUnitSphere => World.Current.random.insideUnitSphere;
}
