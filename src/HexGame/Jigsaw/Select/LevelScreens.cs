using HexGame.Shell;
using HexGame.Shell.Menus;

namespace HexGame.Jigsaw.Select;

/// <summary>Plugs the Jigsaw pack list, level grid and level-complete window into the menu and the board.</summary>
public static class LevelScreens
{
    public static void Register()
    {
        MenuLinks.LevelPacks = new MenuPanel(
            static () => BigLvModelWnd.Exist && BigLvModelWnd.Instance.Visible,
            static () => BigLvModelWnd.Instance.Show(),
            static () =>
            {
                if (BigLvModelWnd.Exist)
                    BigLvModelWnd.Instance.Hide();
            });
        MenuLinks.LevelPacksFirstVisit = static () => BigLvModelWnd.Instance.SetFirst();
        CtrlMgr.ShowLevelComplete = static first => GameOverWnd.Instance.Show(first);
        MenuLinks.LevelSelect = new MenuPanel(
            static () => SelectLvWnd.Exist && SelectLvWnd.Instance.Visible,
            static () => SelectLvWnd.Instance.Show(),
            static () =>
            {
                if (SelectLvWnd.Exist)
                    SelectLvWnd.Instance.Hide();
            });
    }
}
