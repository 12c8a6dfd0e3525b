/*
 * Translates a key press, with its held modifiers, into the game's own key. TryMap first turns
 * away the fullscreen chords through IsFullscreenToggle, then tries the fixed keys, then the two
 * digit ranges. It keeps no state, so the result depends on the press alone.
 */
using HexGame.Engine.Core;
using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>What each key asks of the game. F11 and Alt+Enter belong to the window (fullscreen) and map to nothing.</summary>
public static class KeyMap
{
    public static bool IsFullscreenToggle(KeyPress k) =>
        k.Key == KeyboardKey.F11 || (k.Alt && k.Key is KeyboardKey.Enter or KeyboardKey.KpEnter);

    /// <summary>
    /// Returns false with key left at its default when the press means nothing to the game, so
    /// callers must test the result before using key.
    /// </summary>
    public static bool TryMap(KeyPress k, out GameKey key)
    {
        key = default;
        // Must come before the switch, or Alt+Enter would also match the Enter case and act as
        // Confirm.
        if (IsFullscreenToggle(k))
            return false;
        switch (k.Key)
        {
            case KeyboardKey.Escape: key = GameKey.Back; return true;
            case KeyboardKey.Up: key = GameKey.Up; return true;
            case KeyboardKey.Down: key = GameKey.Down; return true;
            case KeyboardKey.Left: key = GameKey.Left; return true;
            case KeyboardKey.Right: key = GameKey.Right; return true;
            case KeyboardKey.Tab: key = k.Shift ? GameKey.Previous : GameKey.Next; return true;
            case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: key = GameKey.Confirm; return true;
            case KeyboardKey.Backspace: key = GameKey.PutBack; return true;
            case KeyboardKey.R: key = GameKey.Rotate; return true;
            case KeyboardKey.B: key = GameKey.Bomb; return true;
            case KeyboardKey.H: key = GameKey.Hint; return true;
        }
        if (k.Key is >= KeyboardKey.One and <= KeyboardKey.Nine)
        {
            // Offsets from the first slot, so 3 gives Slot1 + 2; this needs the slot members of
            // GameKey to stay consecutive and in order.
            key = GameKey.Slot1 + (k.Key - KeyboardKey.One);
            return true;
        }
        if (k.Key is >= KeyboardKey.Kp1 and <= KeyboardKey.Kp9)
        {
            key = GameKey.Slot1 + (k.Key - KeyboardKey.Kp1);
            return true;
        }
        return false;
    }
}
