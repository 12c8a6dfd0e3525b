using HexGame.Progression.SignIn;

namespace HexGame.Progression;

/// <summary>Start-up of the progression screens that keep state across windows.</summary>
public static class ProgressionScreens
{
    /// <summary>Run once per game start, after the shell is installed; a new start begins with fresh state.</summary>
    public static void Register()
    {
        SignWnd.ResetState();
    }
}
