using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Arcade.Tutorial;

/// <summary>
/// The square boards' tutorial as the Arcade window drives it: the steps come from <see cref="Guide"/>, and every
/// tick moves the step on as the player turns the first piece and points the hand at what to do next.
/// </summary>
public sealed class ArcadeTutorial : IArcadeTutorial
{
    public const float DragSeconds = 1.8f;

    /// <summary>Step waiting for the first piece to be turned.</summary>
    public const int RotateStep = 1;

    /// <summary>Step where the first piece is turned but does not fit yet.</summary>
    public const int TapPieceStep = 2;

    /// <summary>Step where the first piece fits and is to be dragged onto the board.</summary>
    public const int DragStep = 3;

    /// <summary>Step of the bomb.</summary>
    public const int BombStep = 4;

    public static readonly ArcadeTutorial Instance = new();

    public void BoardBuilt() => Guide._Step = 0;

    public bool StepNext(int model) => Guide.InitStepNext(model);

    public void Tick(ElsWnd wnd)
    {
        GameLayout board = wnd._GameLayout;
        bool running = board.isGuide;
        bool tools = MyData._TYPE == ELS_TYPE.TOOLS;
        if (running && tools)
        {
            Bookkeeping(wnd, board);
            // Set on every tick, not only with the hand: a tool used out of turn would skip a step.
            SetButtons(wnd, Guide._Step);
        }
        wnd.yindaotime -= ElsWnd.Tick / 1000f;
        if (wnd.yindaotime >= 0 || Yindao._Touching || !running || GameEngine.Current.Stage.TouchCount > 0)
            return;
        if (!tools)
        {
            Yindao.OnTouchMove(SlotA(board), DropPoint(board), DragSeconds);
            return;
        }
        switch (Guide._Step)
        {
            case RotateStep:
                if (wnd._ATipBtn != null)
                    Yindao.OnTouch(Centre(wnd._ATipBtn), null, true);
                break;
            case TapPieceStep:
                Yindao.OnTouch(SlotA(board), null, true);
                break;
            case BombStep:
                wnd.SetGuideLab(true, BombStep);
                if (wnd._BomBtn != null)
                    Yindao.OnTouch(Centre(wnd._BomBtn), null, true);
                break;
            default:
                wnd.SetGuideLab(true, DragStep);
                Yindao.OnTouchMove(SlotA(board), DropPoint(board), DragSeconds);
                break;
        }
    }

    // Turning the first piece moves the tutorial on; whether the turn fits decides between tapping and dragging.
    static void Bookkeeping(ElsWnd wnd, GameLayout board)
    {
        if (Guide._Step == RotateStep && wnd.CanRotate)
            Guide._Step = TapPieceStep;
        if (Guide._Step is not (TapPieceStep or DragStep) || board.BtmDataIsNull(0))
            return;
        Group piece = board._BtmData[0]!;
        bool light = false;
        Guide._Step = board.CheckCanPush(piece, true, ref light) == piece._RotateIndex ? DragStep : TapPieceStep;
    }

    static void SetButtons(ElsWnd wnd, int step)
    {
        bool bomb = step is DragStep or BombStep or 0;
        bool others = step is TapPieceStep or DragStep or 0;
        bool first = step != BombStep;
        if (wnd._BomBtn != null)
            wnd._BomBtn.Touchable = bomb;
        if (wnd._TipBtn[0] != null)
            wnd._TipBtn[0]!.Touchable = first;
        for (int i = 1; i < GameLayout.Slots; i++)
        {
            if (wnd._TipBtn[i] != null)
                wnd._TipBtn[i]!.Touchable = others;
        }
    }

    static Vector2 Centre(GObject o) => o.LocalToRoot(o.Size * 0.5f);

    static Vector2 SlotA(GameLayout board) => Centre(board._BOX[0]);

    /// <summary>
    /// Where the finger lets go for slot A's piece, as it is turned now, to land where it fits nearest the centre
    /// cell: below that place by the lift, since a picked-up piece floats above the finger. The centre cell itself
    /// when the piece fits nowhere.
    /// </summary>
    static Vector2 DropPoint(GameLayout board)
    {
        Vector2 centre = CentreCell();
        if (board.BtmDataIsNull(0))
            return centre;
        Group piece = board._BtmData[0]!;
        UnitBase? best = null;
        float bestSq = float.MaxValue;
        foreach (UnitBase? c in board.Bgs())
        {
            if (c?.box == null || !piece.Confirm(c, true))
                continue;
            float d = Vector2.DistanceSquared(Centre(c.box), centre);
            if (d < bestSq)
            {
                bestSq = d;
                best = c;
            }
        }
        if (best == null)
            return centre;
        return board._GamePanel.LocalToRoot(best.XY - piece._BigOffSetData) + new Vector2(0, Group.Lift);
    }

    static Vector2 CentreCell()
    {
        UnitBase? cell = ZfxLayout.At(5, 5);
        return cell?.box != null ? Centre(cell.box) : Vector2.Zero;
    }
}
