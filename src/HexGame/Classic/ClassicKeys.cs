using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Classic;

/// <summary>The Classic board for keyboard play: three tray pieces over the 61 hex cells.</summary>
public sealed class ClassicKeys : IBoardKeys
{
    // A dragged piece floats this far above the finger.
    const float Lift = 220;

    public static readonly ClassicKeys Instance = new();

    static HexElsWnd? Window => HexElsWnd.Exist && HexElsWnd.Instance.Visible ? HexElsWnd.Instance : null;

    public bool Active => Window is { } w && w.touchPanel.Touchable
        && KeyPlay.Uncovered(w.Wnd, w._PanelRoot.LocalToRoot(new Vector2(w._PanelRoot.Width / 2, w._PanelRoot.Height / 2)));

    public int Slots => ClassicBoard.SlotCount;

    public bool TryGrab(int slot, out Vector2 at)
    {
        at = default;
        if (Window is not { } w || (uint)slot >= (uint)w._ELsGroup.Length || w._ELsGroup[slot] is not { } piece || !piece._Root.Touchable)
            return false;
        at = piece._Root.LocalToRoot(new Vector2(piece._Root.Width / 2, piece._Root.Height / 2));
        return true;
    }

    public int Cells => Window?._Panel._BlockDatas.Count ?? 0;

    // Places of the 9 x 9 grid outside the hexagon have no cell status.
    public bool IsCell(int cell) => Window is { } w && (uint)cell < (uint)w._Panel._BlockDatas.Count && w._Panel._BlockDatas[cell].Status != 0;

    public Vector2 FingerFor(int slot, int cell)
    {
        if (Window is not { } w || w._ELsGroup[slot] is not { } piece)
            return GameEngine.Current.Stage.TouchPosition;
        return w.touchPanel.LocalToRoot(w.End(piece, piece._Root, cell) + new Vector2(0, Lift));
    }

    public bool Tool(GameKey key, int slot) => false;
}
