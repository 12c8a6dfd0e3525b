using System.Numerics;
using HexGame.Data;
using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>
/// Where a pop-up's coins land: the coin counter of the screen under it (the in-game bar, the menu, or the bar of
/// the level screens). A pop-up that covers the other windows hides that screen as well, so it comes back under the
/// pop-up for the flight, its counter drawn above the pop-up.
/// </summary>
public static class CoinTarget
{
    // The counter this class lifted above the pop-ups, put back when the coins land.
    static GObject? _raised;

    /// <summary>Shows the counter and returns its centre in <paramref name="wnd"/>'s coordinates.</summary>
    public static Vector2 Show(GComponent wnd)
    {
        GButton? counter = null;
        if (GameBtmWnd.Exist && Reveal(GameBtmWnd.Instance.Wnd))
        {
            counter = GameBtmWnd.Instance._CoinBtn;
        }
        else if (MainWnd.Exist && Reveal(MainWnd.Instance.Wnd))
        {
            if (MainBtmWnd.Exist)
                Reveal(MainBtmWnd.Instance.Wnd);
            counter = MainWnd.Instance._CoinBtn;
        }
        else if (MainBtmWnd.Exist && Reveal(MainBtmWnd.Instance.Wnd))
        {
            counter = MainBtmWnd.Instance._CoinBtn;
        }
        if (counter == null)
            return MainBtmWnd.GoldPos(wnd);
        if (counter.Layer < AppParam.CoinTopLayer)
        {
            CommonUtils.SetLayer(counter, AppParam.CoinTopLayer);
            _raised = counter;
        }
        GObject icon = counter.FindChild("coin") ?? counter;
        Vector2 centre = icon.Parent is { } parent
            ? parent.LocalToRoot(new Vector2(icon.X + icon.Width / 2, icon.Y + icon.Height / 2))
            : MainBtmWnd._CoinPos;
        return wnd.RootToLocal(centre);
    }

    /// <summary>The coins have landed: a counter lifted for them goes back among the windows.</summary>
    public static void Landed()
    {
        if (_raised is { IsDisposed: false } counter)
            CommonUtils.SetLayer(counter, AppParam.UILayer);
        _raised = null;
    }

    // A screen shown, or hidden by the pop-up only for as long as it is open, is shown; the pop-up's mark stays, so
    // its close still gives the screen back the way it found it.
    static bool Reveal(GComponent? screen)
    {
        if (screen == null || !(screen.Visible || screen._SignVisible))
            return false;
        screen.Visible = true;
        return true;
    }
}
