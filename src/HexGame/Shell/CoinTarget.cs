using System.Numerics;
using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>
/// Where a pop-up's coins land: the coin counter of the bar under it. A pop-up that covers the other windows hides
/// that bar as well, so the bar comes back under the pop-up for the flight, its counter drawn above the pop-up.
/// </summary>
public static class CoinTarget
{
    /// <summary>Shows the counter and returns its centre in <paramref name="wnd"/>'s coordinates.</summary>
    public static Vector2 Show(GComponent wnd)
    {
        if (GameBtmWnd.Exist && GameBtmWnd.Instance is { Wnd: { } game, _CoinBtn: { } gameCoin } && Covered(game))
        {
            // The pop-up's mark stays, so its close still gives the bar back the way it found it.
            game.Visible = true;
            return wnd.RootToLocal(Centre(gameCoin.FindChild("coin") ?? gameCoin));
        }
        if (MainBtmWnd.Exist && MainBtmWnd.Instance is { Wnd: { } main } && Covered(main))
        {
            main.Visible = true;
            MainBtmWnd.CoinTopLayer(true);
            _raised = true;
        }
        return MainBtmWnd.GoldPos(wnd);
    }

    /// <summary>The coins have landed: the menu bar's counter goes back among the windows.</summary>
    public static void Landed()
    {
        if (_raised && MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(false);
        _raised = false;
    }

    static bool _raised;

    // Shown, or hidden by the pop-up only for as long as it is open.
    static bool Covered(GComponent bar) => bar.Visible || bar._SignVisible;

    static Vector2 Centre(GObject o) =>
        o.Parent is { } parent ? parent.LocalToRoot(new Vector2(o.X + o.Width / 2, o.Y + o.Height / 2)) : new Vector2(o.X, o.Y);
}
