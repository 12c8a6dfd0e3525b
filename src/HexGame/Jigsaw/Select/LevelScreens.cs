using HexGame.Shell;
using HexGame.Shell.Menus;

namespace HexGame.Jigsaw.Select;

/// <summary>The Jigsaw pack list and level grid as the menu and the bars step between them.</summary>
public static class LevelScreens
{
    public static readonly MenuPanel Packs = Panel<BigLvModelWnd>();

    public static readonly MenuPanel Levels = Panel<SelectLvWnd>();

    // Built on first show, hidden (not closed) when the bars step away.
    static MenuPanel Panel<T>() where T : UIBase<T>, new() => new(
        static () => UIBase<T>.Exist && UIBase<T>.Instance.Visible,
        static () => UIBase<T>.Instance.Show(),
        static () =>
        {
            if (UIBase<T>.Exist)
                UIBase<T>.Instance.Hide();
        });
}
