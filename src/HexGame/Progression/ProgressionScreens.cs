using HexGame.Data;
using HexGame.Progression.Online;
using HexGame.Progression.SignIn;
using HexGame.Shell;

namespace HexGame.Progression;

/// <summary>Plugs the daily sign-in and the online reward into the bars and the coin displays.</summary>
public static class ProgressionScreens
{
    static readonly Func<UI?> SignDisplay = static () => SignWnd.Exist ? SignWnd.Instance : null;
    static readonly Func<UI?> OnlineDisplay = static () => OnlineRewradWnd.Exist ? OnlineRewradWnd.Instance : null;

    /// <summary>Run once per game start, after the shell is installed; a new start begins with fresh state.</summary>
    public static void Register()
    {
        SignWnd.ResetState();
        if (!AppParam.OtherDisplays.Contains(SignDisplay))
            AppParam.OtherDisplays.Add(SignDisplay);
        if (!AppParam.OtherDisplays.Contains(OnlineDisplay))
            AppParam.OtherDisplays.Add(OnlineDisplay);
    }
}
