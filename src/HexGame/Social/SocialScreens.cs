using HexGame.Content;
using HexGame.Jigsaw;
using HexGame.Shell.Menus;

namespace HexGame.Social;

/// <summary>Plugs the settings, pause, exit and rating windows into the menus, the bars and the Jigsaw board.</summary>
public static class SocialScreens
{
    public static void Register()
    {
        GoodMgr.Forget();
        MenuLinks.OpenSettings = static () => SettingWnd.Instance.Show();
        MenuLinks.OpenRating = static () => GoodWnd.Instance.Show(null);
        MenuLinks.OpenExit = static () => ExitWnd.Instance.Show();
        LanguageWnd.ReopenSettings = static () => SettingWnd.Instance.Show();
        HexBlocksCtrl.RatingDue = GoodMgr.Prompt;
        HexBlocksCtrl.PauseOpen = static () => PauseWnd.Exist;
    }
}
