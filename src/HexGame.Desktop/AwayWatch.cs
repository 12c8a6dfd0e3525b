namespace HexGame.Desktop;

/// <summary>
/// Whether the player is away from the window, so the game should stand still and silent as a phone's app does in
/// the background: the window is minimised, or it had the focus and lost it. A window that never had the focus (a
/// window manager that starts it in the background) still runs.
/// </summary>
public sealed class AwayWatch
{
    bool _everFocused;

    public bool Away { get; private set; }

    /// <summary>Takes one frame's window state; true when <see cref="Away"/> changed with it.</summary>
    public bool Update(bool focused, bool minimized)
    {
        _everFocused |= focused;
        bool away = minimized || (_everFocused && !focused);
        if (away == Away)
            return false;
        Away = away;
        return true;
    }
}
