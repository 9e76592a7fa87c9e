namespace AisleRunner.Game.Track.Generation;

/// <summary>
/// The generator's own random numbers (SplitMix64): a fixed algorithm of integer steps, so a seed
/// gives the same numbers on every machine and every version of the runtime.
/// </summary>
public struct LevelRandom
{
    private ulong _state;

    public LevelRandom(ulong seed) => _state = seed;

    /// <summary>The seed of level <paramref name="level"/>'s <paramref name="attempt"/>-th try; attempts after the first derive theirs from it.</summary>
    public static ulong SeedOf(int level, int attempt) =>
        Mix(unchecked((ulong)(uint)level * 0x9E3779B97F4A7C15UL + (ulong)(uint)attempt * 0xD1B54A32D192ED03UL + 0x5EEDUL));

    /// <summary>The same, for the level played again with <paramref name="points"/> saved towards the next; with none, the level's own seed.</summary>
    public static ulong SeedOf(int level, int attempt, int points) =>
        points == 0 ? SeedOf(level, attempt) : Mix(unchecked(SeedOf(level, attempt) + (ulong)(uint)points * 0x8CB92BA72F3D8DD7UL));

    public ulong Next()
    {
        _state = unchecked(_state + 0x9E3779B97F4A7C15UL);
        return Mix(_state);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        ulong span = (ulong)((long)max - min + 1);
        return (int)(min + (long)((Next() >> 32) * span >> 32));
    }

    /// <summary>True <paramref name="percent"/> times in a hundred.</summary>
    public bool Chance(int percent) => Range(0, 99) < percent;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count - 1)];

    private static ulong Mix(ulong z)
    {
        unchecked
        {
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
