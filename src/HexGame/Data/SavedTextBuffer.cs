using System.Globalization;

namespace HexGame.Data;

/// <summary>
/// Builds a saved text in a reused buffer and makes a string of it only when it differs from the text already
/// saved, so saving unchanged state again allocates nothing. One buffer per thread; a text is built and finished
/// before the next one starts.
/// </summary>
static class SavedTextBuffer
{
    [ThreadStatic]
    static char[]? t_buffer;
    [ThreadStatic]
    static int t_length;

    public static void Start()
    {
        t_buffer ??= new char[4096];
        t_length = 0;
    }

    public static void Append(ReadOnlySpan<char> s)
    {
        Reserve(s.Length);
        s.CopyTo(t_buffer.AsSpan(t_length));
        t_length += s.Length;
    }

    public static void Append(int value)
    {
        Reserve(11);
        value.TryFormat(t_buffer.AsSpan(t_length), out int written, default, CultureInfo.InvariantCulture);
        t_length += written;
    }

    public static void Append(bool value) => Append(value ? "true" : "false");

    /// <summary><paramref name="previous"/> itself when the built text equals it, else a new string of the text.</summary>
    public static string Finish(string? previous)
    {
        ReadOnlySpan<char> text = t_buffer.AsSpan(0, t_length);
        return previous != null && text.SequenceEqual(previous) ? previous : new string(text);
    }

    static void Reserve(int more)
    {
        if (t_length + more > t_buffer!.Length)
            Array.Resize(ref t_buffer, Math.Max(t_buffer.Length * 2, t_length + more));
    }
}
