using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell.Menus;

namespace HexGame.Shell;

/// <summary>
/// The back key (Esc on the desktop) does what the top screen's own way back does: a pop-up's close button, the bars'
/// back buttons, a board's pause button; on the main menu it asks whether to quit.
/// </summary>
public static class BackKey
{
    public static void Install(GameEngine engine) => engine.BackPressed += static () => Press();

    /// <summary>Taps the first way back of the topmost screen that has one; true when something was tapped.</summary>
    public static bool Press()
    {
        Stage stage = GameEngine.Current.Stage;
        // Mid-animation nothing may be tapped, and neither may the key.
        if (!stage.Touchable)
            return false;
        GRoot root = stage.Root;
        for (int i = root.NumChildren - 1; i >= 0; i--)
        {
            if (root.GetChildAt(i) is not GComponent { IsShown: true } wnd
                || !UiRequirements.WayBack.TryGetValue(wnd.ItemName, out string? way))
                continue;
            if (wnd.Require<GObject>(way).PerformClick())
                return true;
        }
        if (MainWnd.Exist && MainWnd.Instance.Visible)
        {
            MainScript.Links.OpenExit();
            return true;
        }
        return false;
    }
}
