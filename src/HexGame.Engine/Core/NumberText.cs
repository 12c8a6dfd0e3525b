namespace HexGame.Engine.Core;

/// <summary>
/// Integer-to-text without allocation, for texts that change every few frames (floating scores, counters).
/// Strings for values in [<see cref="CacheMin"/>, <see cref="CacheMax"/>] are made once and handed out again while
/// they keep their slot: each prefix has <see cref="SlotsPerPrefix"/> slots picked by the value, so a value that
/// comes back (a coin count, a countdown) costs nothing, while a counter rolling through every score up to the
/// player's best only ever holds one table of strings instead of one string per number it passed.
/// </summary>
public static class NumberText
{
    public const int CacheMin = -1_000;
    public const int CacheMax = 100_000;

    /// <summary>Prefixes that get a cache of their own; texts with further prefixes are built each time.</summary>
    public const int MaxCachedPrefixes = 16;

    /// <summary>Strings one prefix keeps at most.</summary>
    public const int SlotsPerPrefix = 1 << SlotBits;

    const int SlotBits = 10;

    static readonly object Gate = new();
    static readonly Dictionary<string, (int Value, string? Text)[]> ByPrefix = new(StringComparer.Ordinal);

    /// <summary>Strings held by the cache now, over all prefixes.</summary>
    public static int CachedCount
    {
        get
        {
            lock (Gate)
                return ByPrefix.Values.Sum(slots => slots.Count(s => s.Text != null));
        }
    }

    /// <summary>Longest text <see cref="Format"/> writes ("-2147483648").</summary>
    public const int MaxLength = 11;

    /// <summary>Writes <paramref name="value"/> in decimal (with a leading '-' when negative) and returns the number of characters.</summary>
    /// <exception cref="ArgumentException">The destination is shorter than the text.</exception>
    public static int Format(int value, Span<char> destination)
    {
        // Work on the negative side so int.MinValue needs no special case.
        bool negative = value < 0;
        int n = negative ? value : -value;
        int digits = 1;
        for (int rest = n / 10; rest != 0; rest /= 10)
            digits++;
        int length = digits + (negative ? 1 : 0);
        if (destination.Length < length)
            throw new ArgumentException($"needs {length} characters, has {destination.Length}", nameof(destination));
        int i = length;
        do
        {
            destination[--i] = (char)('0' - n % 10);
            n /= 10;
        }
        while (n != 0);
        if (negative)
            destination[0] = '-';
        return length;
    }

    /// <summary>The decimal text of <paramref name="value"/>; cached inside the cache range.</summary>
    public static string Get(int value) => Get("", value);

    /// <summary><paramref name="prefix"/> followed by the decimal text of <paramref name="value"/> ("+" and a score, say); cached inside the cache range.</summary>
    public static string Get(string prefix, int value)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        if (value < CacheMin || value > CacheMax)
            return Build(prefix, value);
        lock (Gate)
        {
            if (!ByPrefix.TryGetValue(prefix, out (int Value, string? Text)[]? slots))
            {
                if (ByPrefix.Count >= MaxCachedPrefixes)
                    return Build(prefix, value);
                slots = new (int, string?)[SlotsPerPrefix];
                ByPrefix.Add(prefix, slots);
            }
            ref (int Value, string? Text) slot = ref slots[(value - CacheMin) & (SlotsPerPrefix - 1)];
            if (slot.Text == null || slot.Value != value)
                slot = (value, Build(prefix, value));
            return slot.Text;
        }
    }

    static string Build(string prefix, int value)
    {
        Span<char> digits = stackalloc char[MaxLength];
        int length = Format(value, digits);
        return string.Concat(prefix.AsSpan(), digits[..length]);
    }
}
