using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Shell;

/// <summary>The one-line key help in the notice banner, at the first key a player ever presses; never again after.</summary>
public static class KeyHelp
{
    public static void Install() => KeyPlay.FirstKey += Show;

    static void Show()
    {
        if (PlayerPrefsMgr.GetInt(SaveKeys.KeyHelpShown) != 0)
            return;
        PlayerPrefsMgr.SetInt(SaveKeys.KeyHelpShown, 1);
        Windows.Notice(LgeLib.Get(LgeLib.KeyHelp, AppParam.Lge));
    }
}
