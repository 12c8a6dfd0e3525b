namespace SoundSynth.Dsp;

/// <summary>Seeded xorshift generator, so that a seed gives the same noise on every run and runtime.</summary>
public sealed class NoiseSource
{
    ulong _state;

    public NoiseSource(ulong seed) => _state = Scramble(seed);

    /// <summary>A generator of its own for one clip: the clip's sound does not depend on what was rendered before it.</summary>
    public static NoiseSource For(int seed, string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
            h = (h ^ c) * 1099511628211UL;
        return new NoiseSource(h ^ (ulong)(uint)seed * 0x9E3779B97F4A7C15UL);
    }

    static ulong Scramble(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return x == 0 ? 1 : x;
    }

    public ulong NextBits()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => NextUnit() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * NextUnit();
}
