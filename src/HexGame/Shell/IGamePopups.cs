namespace HexGame.Shell;

/// <summary>The pop-ups an endless mode's window opens or waits for while they are up.</summary>
public interface IGamePopups
{
    /// <summary>Opens the pause window (the window's menu button).</summary>
    void OpenPause();

    /// <summary>True while the pause window is open.</summary>
    bool PauseOpen { get; }

    /// <summary>True while the task window is open.</summary>
    bool TaskWndOpen { get; }
}
