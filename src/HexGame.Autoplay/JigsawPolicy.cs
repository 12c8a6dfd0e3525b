using System.Numerics;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Shell;

namespace HexGame.Autoplay;

/// <summary>
/// Plays Jigsaw levels: solves the level on entry with <see cref="JigsawSolver"/> and drags the pieces to the cells
/// found; off the board it picks the first unfinished level, unlocking the next pack when the open ones are done.
/// </summary>
public sealed class JigsawPolicy : IModePolicy
{
    const double Settle = 0.45;

    HexBlocksStep? _solvedFor;
    int[]? _anchors;
    double _readyAt;

    public BotMode Mode => BotMode.Jigsaw;

    public bool OnBoard => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible;

    /// <summary>Levels have no score; each counts as one.</summary>
    public int Score => 1;

    /// <summary>Levels the search could not fill (the level stays, so the bot goes back).</summary>
    public int Unsolved { get; private set; }

    public Gesture? Next(BotContext bot, out ActionKind kind, out Func<bool>? accepted)
    {
        kind = ActionKind.Drop;
        accepted = null;
        HexBlocksCtrl ctrl = HexBlocksCtrl.inst;
        if (bot.Engine.Clock.Time < _readyAt || !bot.Engine.Stage.Touchable || ctrl.Status != GameTypeStatus.Update)
            return null;
        HexBlocksStep? step = ctrl._BlocksStep;
        if (step == null)
            return null;
        if (step != _solvedFor)
        {
            _solvedFor = step;
            _anchors = Solve(ctrl);
            // Let the pieces fly into the tray first.
            _readyAt = bot.Engine.Clock.Time + 0.5 + 0.2 * ctrl._GroupNum;
            if (_anchors == null)
                Unsolved++;
            return null;
        }
        if (_anchors == null)
            return null;
        HexBlocksWnd wnd = HexBlocksWnd.Instance;
        for (int p = 0; p < _anchors.Length; p++)
        {
            int anchor = _anchors[p];
            if (anchor < 0 || ctrl._BlockNodes[anchor]._NowSign == p)
                continue;
            GComponent? piece = wnd._Btm.Piece(p);
            if (piece == null)
                return null;
            Vector2 from = wnd._TouchPanel.LocalToRoot(ctrl[p]._SmallCenter);
            Vector2 to = wnd._TouchPanel.LocalToRoot(wnd.EndPosition(piece, anchor) + new Vector2(0, 220));
            int placed = p;
            accepted = () => ctrl._BlockNodes[anchor]._NowSign == placed;
            _readyAt = bot.Engine.Clock.Time + Settle;
            return Gesture.Drag(from, to, 10);
        }
        return null;
    }

    static int[]? Solve(HexBlocksCtrl ctrl)
    {
        int w = ctrl._Size, h = ctrl._BlockNodes.Count / Math.Max(1, w);
        var outline = new bool[ctrl._BlockNodes.Count];
        for (int i = 0; i < outline.Length; i++)
        {
            HexBlocksNode n = ctrl._BlockNodes[i];
            // What the player sees: the outline's cells, free or already filled by a piece.
            outline[i] = n._Num != -1 && !n._locked;
        }
        var pieces = new List<HexBlocksGroup>(ctrl._GroupNum);
        for (int p = 0; p < ctrl._GroupNum; p++)
            pieces.Add(ctrl[p]);
        return JigsawSolver.Solve(outline, w, h, pieces);
    }

    /// <summary>Off the board: the pack and level to play next.</summary>
    public Gesture? Navigate(BotContext bot)
    {
        CtrlMgr ctrl = GameCtrl.inst;
        if (SelectLvWnd.Exist && SelectLvWnd.Instance.Visible && SelectLvWnd.Instance._List is { } levels)
        {
            SelectLvWnd grid = SelectLvWnd.Instance;
            for (int i = 0; i < grid._MaxNum; i++)
            {
                int n = grid.startNum + i;
                int status = ctrl.GetLvStatus(n);
                bool open = status >= 0 || i == 0 || ctrl.GetLvStatus(n - 1) >= 1;
                if (status >= 1 || !open)
                    continue;
                levels.ScrollToView(i);
                int child = levels.ItemIndexToChildIndex(i);
                return child >= 0 && child < levels.NumChildren ? bot.TapOn(levels.GetChildAt(child)) : null;
            }
            // Every level here is done: back to the packs.
            return MainBtmWnd.Exist ? bot.TapOn(BotContext.Find(MainBtmWnd.Instance.Wnd!, "BackBtn")) : null;
        }
        if (BigLvModelWnd.Exist && BigLvModelWnd.Instance.Visible && BigLvModelWnd.Instance._BigPanel is { } packs)
        {
            List<LvBigModel> data = BigLvModelWnd.Instance._CurModelData;
            int pick = -1;
            for (int i = 0; i < data.Count && pick < 0; i++)
            {
                bool open = data[i]._UnLockCoin <= 0 || data[i]._PassNum != 0;
                if (!open || PassedIn(ctrl, data[i]) < data[i]._MaxNum)
                    pick = i;
            }
            if (pick < 0)
                return null;
            packs.ScrollToView(pick);
            int child = packs.ItemIndexToChildIndex(pick);
            return child >= 0 && child < packs.NumChildren ? bot.TapOn(packs.GetChildAt(child)) : null;
        }
        return null;
    }

    static int PassedIn(CtrlMgr ctrl, LvBigModel pack)
    {
        int passed = 0;
        for (int i = 0; i < pack._MaxNum; i++)
            if (ctrl.GetLvStatus(pack._StartNum + i) >= 1)
                passed++;
        return passed;
    }
}
