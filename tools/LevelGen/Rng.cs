namespace LevelGen;

/// <summary>Small seeded generator (SplitMix64). Our own so that the committed table does not depend
/// on the runtime's generator staying the same between versions.</summary>
public sealed class Rng
{
    ulong _state;

    public Rng(ulong seed) => _state = seed;

    /// <summary>A generator for job <paramref name="job"/> of a run, independent of the other jobs.</summary>
    public static Rng ForJob(int seed, int stream, int job)
    {
        var mix = new Rng(((ulong)(uint)seed << 32) ^ ((ulong)(uint)stream << 20) ^ (uint)job);
        return new Rng(mix.NextULong() ^ 0x9E3779B97F4A7C15UL);
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform integer in [0, n).</summary>
    public int Next(int n) => n <= 1 ? 0 : (int)(NextULong() % (ulong)n);

    /// <summary>Uniform integer in [min, max].</summary>
    public int Range(int min, int max) => min + Next(max - min + 1);

    /// <summary>Uniform double in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
