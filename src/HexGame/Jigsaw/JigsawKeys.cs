using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Hex;
using HexGame.Shell;

namespace HexGame.Jigsaw;

/// <summary>A Jigsaw level for keyboard play: the pieces still in the tray over the level's cells; H asks for a hint.</summary>
public sealed class JigsawKeys : IBoardKeys
{
    // A dragged piece floats this far above the finger.
    const float Lift = 220;

    public static readonly JigsawKeys Instance = new();

    static HexBlocksWnd? Window => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible ? HexBlocksWnd.Instance : null;

    static HexBlocksCtrl? Ctrl => Window != null && HexBlocksCtrl.inst is { Status: GameTypeStatus.Update } c ? c : null;

    public bool Active => Window is { } w && Ctrl != null
        && KeyPlay.Uncovered(w.Wnd, w._TouchPanel.LocalToRoot(new Vector2(w._TouchPanel.Width / 2, w._TouchPanel.Height / 2)));

    public int Slots => Ctrl?._GroupNum ?? 0;

    readonly List<int> _order = new();

    /// <summary>
    /// The piece a slot number stands for: the tray's places in reading order (rows top to bottom, each left to
    /// right), so 1 is the piece the player sees first, whatever order the level lists its pieces in.
    /// </summary>
    public int PieceOf(int slot)
    {
        if (Ctrl is not { } ctrl)
            return -1;
        _order.Clear();
        for (int p = 0; p < ctrl._GroupNum; p++)
            _order.Add(p);
        _order.Sort((a, b) =>
        {
            Vector2 pa = ctrl[a]._SmallCenter, pb = ctrl[b]._SmallCenter;
            int row = MathF.Round(pa.Y / RowHeight).CompareTo(MathF.Round(pb.Y / RowHeight));
            return row != 0 ? row : pa.X.CompareTo(pb.X);
        });
        return (uint)slot < (uint)_order.Count ? _order[slot] : -1;
    }

    // Tray places closer than this in height are one row.
    const float RowHeight = 60;

    public bool TryGrab(int slot, out Vector2 at)
    {
        at = default;
        int p = PieceOf(slot);
        if (Window is not { } w || Ctrl is not { } ctrl || p < 0 || w._Btm.Piece(p) is not { } piece || !piece.IsShown || !piece.Touchable)
            return false;
        foreach (HexBlocksNode node in ctrl._BlockNodes)
        {
            // Already on the board.
            if (node._NowSign == p)
                return false;
        }
        at = w._TouchPanel.LocalToRoot(ctrl[p]._SmallCenter);
        return true;
    }

    public int Cells => Window?._Panel._BlockDatas.Count ?? 0;

    // Places outside the level's outline have no cell status.
    public bool IsCell(int cell) => Window is { } w && (uint)cell < (uint)w._Panel._BlockDatas.Count && w._Panel._BlockDatas[cell].Status != 0;

    public Vector2 FingerFor(int slot, int cell)
    {
        if (Window is not { } w || w._Btm.Piece(PieceOf(slot)) is not { } piece)
            return Engine.Core.GameEngine.Current.Stage.TouchPosition;
        return w._TouchPanel.LocalToRoot(w.EndPosition(piece, cell) + new Vector2(0, Lift));
    }

    public bool Tool(GameKey key, int slot) =>
        key is GameKey.Hint or GameKey.Tool && GameBtmWnd.Exist && GameBtmWnd.Instance._TipsBtn?.PerformClick() == true;
}
