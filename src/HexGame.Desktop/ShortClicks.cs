namespace HexGame.Desktop;

/// <summary>
/// Finds the clicks Raylib never saw: a press and release that fall inside one input poll leave its button state
/// unchanged. A second source counts the presses the display server delivered (<see cref="RawButtonWatch"/>); a press
/// it counted that Raylib still has not shown a poll later, with the button up in both, was such a click.
/// </summary>
public sealed class ShortClicks
{
    // The watch reads its own connection right after Raylib's poll, so a press can reach it one poll early.
    const int SettlePolls = 2;

    long _raw, _seen;
    int _waited;

    /// <summary>
    /// One poll: <paramref name="rawPresses"/> presses the watch counted, <paramref name="rawHeld"/> whether it
    /// last saw the button held, <paramref name="pressed"/> whether Raylib's button went down in this poll and
    /// <paramref name="down"/> whether it is down now; <paramref name="inside"/> whether the window has focus and the
    /// pointer is over it. Returns the number of clicks to deliver now.
    /// </summary>
    public int Poll(int rawPresses, bool rawHeld, bool pressed, bool down, bool inside)
    {
        _raw += rawPresses;
        if (pressed)
            _seen++;
        // No watch (or one that missed a press): Raylib's own count stands.
        if (_seen >= _raw)
        {
            _raw = _seen;
            _waited = 0;
            return 0;
        }
        if (!inside)
        {
            // A click on another window or on the title bar.
            _seen = _raw;
            _waited = 0;
            return 0;
        }
        if (down || rawHeld || ++_waited < SettlePolls)
            return 0;
        int lost = (int)(_raw - _seen);
        _seen = _raw;
        _waited = 0;
        return lost;
    }
}
