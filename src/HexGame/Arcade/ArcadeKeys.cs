/*
 * Lets keyboard play drive the Arcade board by answering in positions and cell numbers. Window and
 * Board are looked up afresh on each use, so no state is kept here and a closed window or finished
 * game shows up as null. TryGrab gives the point where a piece is picked up, FingerFor the point
 * to drag it to, and Tool clicks the window's own buttons.
 */
using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>The Arcade board for keyboard play: three tray pieces over the 10 x 10 cells; R turns, B arms the bomb.</summary>
public sealed class ArcadeKeys : IBoardKeys
{
    public static readonly ArcadeKeys Instance = new();

    static ElsWnd? Window => ElsWnd.Exist && ElsWnd.Instance.Visible ? ElsWnd.Instance : null;

    static GameLayout? Board => Window?._GameLayout is { isGameOver: false } b ? b : null;

    public bool Active => Window is { } w && Board is { } b
        && KeyPlay.Uncovered(w.Wnd, b._GamePanel.LocalToRoot(new Vector2(b._GamePanel.Width / 2, b._GamePanel.Height / 2)));

    public int Slots => GameLayout.Slots;

    public bool TryGrab(int slot, out Vector2 at)
    {
        at = default;
        // The uint cast turns a negative slot into a huge number, so one comparison guards both
        // ends before the array is indexed.
        if (Board is not { } b || (uint)slot >= (uint)GameLayout.Slots || b._BtmData[slot] is not { } g || g._Reseted || g._Release || g._Rotateing)
            return false;
        at = b._GamePanel.LocalToRoot(b.SlotHome(slot));
        return true;
    }

    public int Cells => ZfxLayout.Size * ZfxLayout.Size;

    /// <summary>
    /// Cells are numbered row by row: with Size 10, cell 23 is column 3, row 2.
    /// </summary>
    public bool IsCell(int cell) => ZfxLayout.At(cell % ZfxLayout.Size, cell / ZfxLayout.Size) != null;

    public Vector2 FingerFor(int slot, int cell)
    {
        if (Board is not { } b || b._BtmData[slot] is not { } g || ZfxLayout.At(cell % ZfxLayout.Size, cell / ZfxLayout.Size) is not { } unit)
            return GameEngine.Current.Stage.TouchPosition;
        return b._GamePanel.LocalToRoot(unit.XY) - g._BigOffSetData + new Vector2(0, Group.Lift);
    }

    public bool Tool(GameKey key, int slot)
    {
        if (Window is not { } w)
            return false;
        return key switch
        {
            GameKey.Rotate => (uint)slot < (uint)w._TipBtn.Length && w._TipBtn[slot]?.PerformClick() == true,
            GameKey.Bomb or GameKey.Tool => w._BomBtn?.PerformClick() == true,
            _ => false,
        };
    }
}
