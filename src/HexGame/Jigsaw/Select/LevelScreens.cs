using HexGame.Shell.Menus;

namespace HexGame.Jigsaw.Select;

/// <summary>The Jigsaw pack list and level grid as the menu and the bars step between them.</summary>
public static class LevelScreens
{
    public static readonly MenuPanel Packs = new(
        static () => BigLvModelWnd.Exist && BigLvModelWnd.Instance.Visible,
        static () => BigLvModelWnd.Instance.Show(),
        static () =>
        {
            if (BigLvModelWnd.Exist)
                BigLvModelWnd.Instance.Hide();
        });

    public static readonly MenuPanel Levels = new(
        static () => SelectLvWnd.Exist && SelectLvWnd.Instance.Visible,
        static () => SelectLvWnd.Instance.Show(),
        static () =>
        {
            if (SelectLvWnd.Exist)
                SelectLvWnd.Instance.Hide();
        });
}
