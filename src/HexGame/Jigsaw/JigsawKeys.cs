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

    public bool TryGrab(int slot, out Vector2 at)
    {
        at = default;
        if (Window is not { } w || Ctrl is not { } ctrl || (uint)slot >= (uint)ctrl._GroupNum || w._Btm.Piece(slot) is not { } piece
            || !piece.IsShown || !piece.Touchable)
            return false;
        foreach (HexBlocksNode node in ctrl._BlockNodes)
        {
            // Already on the board.
            if (node._NowSign == slot)
                return false;
        }
        at = w._TouchPanel.LocalToRoot(ctrl[slot]._SmallCenter);
        return true;
    }

    public int Cells => Window?._Panel._BlockDatas.Count ?? 0;

    public Vector2 FingerFor(int slot, int cell)
    {
        if (Window is not { } w || w._Btm.Piece(slot) is not { } piece)
            return Engine.Core.GameEngine.Current.Stage.TouchPosition;
        return w._TouchPanel.LocalToRoot(w.EndPosition(piece, cell) + new Vector2(0, Lift));
    }

    public bool Tool(GameKey key, int slot) =>
        key is GameKey.Hint or GameKey.Tool && GameBtmWnd.Exist && GameBtmWnd.Instance._TipsBtn?.PerformClick() == true;
}
