using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>
/// Every key press of every input poll between two frames, in order, with the modifiers held at the time. Raylib
/// keeps its own queue of presses only until the next poll, and a key pressed and released inside one poll never
/// shows as down, so the presses are taken from that queue after each poll.
/// </summary>
public sealed class KeyQueue
{
    const int Capacity = 32;

    readonly KeyPress[] _keys = new KeyPress[Capacity];

    public int Count { get; private set; }

    public KeyPress this[int index] => _keys[index];

    /// <summary>Records one press; <paramref name="shift"/> and <paramref name="alt"/> say what was held with it.</summary>
    public void Add(KeyboardKey key, bool shift, bool alt)
    {
        // A stalled frame keeps the first presses: they are the ones the player is waiting to see done.
        if (Count < Capacity)
            _keys[Count++] = new KeyPress(key, shift, alt);
    }

    /// <summary>
    /// Records the presses one poll saw, <paramref name="pressed"/> in order. A modifier pressed earlier in the same
    /// poll counts as held even when it was let go again before the poll (a key chord sent all at once).
    /// </summary>
    public void AddPoll(ReadOnlySpan<KeyboardKey> pressed, bool shiftDown, bool altDown)
    {
        bool shift = shiftDown, alt = altDown;
        foreach (KeyboardKey key in pressed)
        {
            if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift)
                shift = true;
            else if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt)
                alt = true;
            else
                Add(key, shift, alt);
        }
    }

    public void Clear() => Count = 0;
}
