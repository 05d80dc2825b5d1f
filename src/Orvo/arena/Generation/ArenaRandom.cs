namespace Orvo.Generation;

/// <summary>
/// The generator's own random numbers (SplitMix64): the same seed draws the same numbers on every machine and
/// runtime, which neither the engine's generator of the run nor System.Random promise for arena layouts.
/// </summary>
public sealed class ArenaRandom
{
    private ulong state;

    /// <summary>A generator whose stream is fixed by the given numbers, mixed so that near seeds give unrelated streams.</summary>
    public ArenaRandom(params long[] seeds)
    {
        ArgumentNullException.ThrowIfNull(seeds);
        state = 0x6A09E667F3BCC909UL;
        foreach (long s in seeds) state = Mix(state ^ (ulong)s) + 0x9E3779B97F4A7C15UL;
    }

    /// <summary>The next 64 random bits.</summary>
    public ulong NextBits()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Mix(state);
    }

    /// <summary>A number in [0, 1), a multiple of 2^-53.</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max)
    {
        if (max < min) throw new ArgumentOutOfRangeException(nameof(max), "max is below min");
        ulong span = (ulong)(max - min) + 1;
        return min + (int)(NextBits() % span);
    }

    /// <summary>True with chance <paramref name="p"/>.</summary>
    public bool Chance(double p) => NextDouble() < p;

    /// <summary>Shuffles <paramref name="items"/> in place (Fisher–Yates).</summary>
    public void Shuffle<T>(IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Between(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
