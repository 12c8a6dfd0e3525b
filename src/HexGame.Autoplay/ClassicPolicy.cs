/*
 * Turns the planner's chosen slot and anchor into one drag at a time. Next returns null until the
 * last drop's wait is over and both stage and panel take touches, then asks the planner again with
 * the live board. The planner is kept until the window holds a different board object.
 */
using System.Numerics;
using HexGame.Classic;

namespace HexGame.Autoplay;

/// <summary>Plays the Classic board: drags the piece <see cref="ClassicPlanner"/> picks onto its place.</summary>
public sealed class ClassicPolicy : IModePolicy
{
    // A drop lands and its lines clear within this much game time.
    const double Settle = 0.55;

    ClassicPlanner? _planner;
    ClassicBoard? _plannedFor;
    double _readyAt;

    public BotMode Mode => BotMode.Classic;

    public bool OnBoard => HexElsWnd.Exist && HexElsWnd.Instance.Visible;

    public int Score => HexElsWnd.Exist ? HexElsWnd.Instance.Board._Score : 0;

    public Gesture? Next(BotContext bot, out ActionKind kind, out Func<bool>? accepted)
    {
        kind = ActionKind.Drop;
        accepted = null;
        HexElsWnd wnd = HexElsWnd.Instance;
        if (bot.Engine.Clock.Time < _readyAt || !bot.Engine.Stage.Touchable || !wnd.touchPanel.Touchable)
            return null;
        ClassicBoard board = wnd.Board;
        if (_plannedFor != board)
        {
            _planner = new ClassicPlanner(board);
            _plannedFor = board;
        }
        if (_planner!.Choose(board) is not var (slot, anchor))
            return null;
        ElsGroup? piece = wnd._ELsGroup[slot];
        if (piece == null || !piece._Root.Touchable)
            return null;
        Vector2 from = piece._Root.LocalToRoot(new Vector2(piece._Root.Width / 2, piece._Root.Height / 2));
        Vector2 to = wnd.touchPanel.LocalToRoot(wnd.End(piece, piece._Root, anchor) + new Vector2(0, 220));
        int before = board._Score;
        // The wait runs from handing out the drag, so its ten frames (press, eight moves, release)
        // count towards Settle.
        _readyAt = bot.Engine.Clock.Time + Settle;
        // Compares with the score captured before the drag, so an unchanged score reads as a
        // refused drop.
        accepted = () => board._Score != before;
        return Gesture.Drag(from, to);
    }
}
