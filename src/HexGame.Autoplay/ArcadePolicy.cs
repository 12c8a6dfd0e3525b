using System.Numerics;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Engine.UI;

namespace HexGame.Autoplay;

/// <summary>
/// Plays the Arcade board: turns a piece with its rotate button when the turned piece is worth its price, drags it
/// onto the place <see cref="ArcadePlanner"/> picks, and fires the bomb when nothing fits or a free bomb clears a
/// crowded corner.
/// </summary>
public sealed class ArcadePolicy : IModePolicy
{
    // A drop lands (0.15 s flight, 0.25 s settle) and its lines clear within this much game time.
    const double Settle = 0.75;

    /// <summary>Coins the bot keeps back for a revival rather than spending them on turns.</summary>
    public const int Reserve = 60;

    double _readyAt;
    ArcadePlanner.Move? _plan;
    Group? _planned;

    public BotMode Mode => BotMode.Arcade;

    public bool OnBoard => ElsWnd.Exist && ElsWnd.Instance.Visible;

    public int Score => OnBoard ? ElsWnd.Instance._GameLayout._Score : 0;

    public Gesture? Next(BotContext bot, out ActionKind kind, out Func<bool>? accepted)
    {
        kind = ActionKind.Drop;
        accepted = null;
        ElsWnd wnd = ElsWnd.Instance;
        GameLayout board = wnd._GameLayout;
        if (bot.Engine.Clock.Time < _readyAt || !bot.Engine.Stage.Touchable || board.isGameOver)
            return null;
        var tray = new (int[][,], int)?[GameLayout.Slots];
        for (int s = 0; s < tray.Length; s++)
        {
            Group? g = board._BtmData[s];
            if (g == null || g._Reseted || g._Release)
                continue;
            if (g._Rotateing)
                return null;
            tray[s] = (g.OffSet1, g._RotateIndex);
        }
        UInt128 taken = Taken();

        if (_plan is not { } plan || board._BtmData[plan.Slot] != _planned || _planned!._Reseted)
        {
            plan = default;
            // Stuck as the pieces lie, a paid turn beats the end of the game.
            _plan = ArcadePlanner.Choose(taken, tray, TurnCost())
                ?? (Group.CAN_ROTATE ? ArcadePlanner.Choose(taken, tray, 1000) : null);
            if (_plan is not { } fresh)
                return Bomb(bot, wnd, out kind, out accepted, stuck: true);
            plan = fresh;
            _planned = board._BtmData[plan.Slot];
            // A free bomb on a crowded board is worth more than a poor move.
            if (MyData._UseflyBom > 0 && ArcadePlanner.PopCount(taken) >= 55 && ArcadePlanner.FullestArea(taken) >= 8 && plan.Value < 20)
            {
                _plan = null;
                return Bomb(bot, wnd, out kind, out accepted, stuck: false);
            }
        }

        Group piece = _planned!;
        if (piece._RotateIndex != plan.Rotation)
        {
            GButton? turn = wnd._TipBtn[plan.Slot];
            Gesture? tap = bot.TapOn(turn);
            if (tap == null)
                return null;
            int before = piece._RotateIndex;
            kind = ActionKind.Rotate;
            accepted = () => piece._Rotateing || piece._RotateIndex != before;
            _readyAt = bot.Engine.Clock.Time + 0.3;
            return tap;
        }

        _plan = null;
        Vector2 from = board._GamePanel.LocalToRoot(board.SlotHome(plan.Slot));
        UnitBase? cell = ZfxLayout.At(plan.X, plan.Y);
        if (cell == null)
            return null;
        Vector2 to = board._GamePanel.LocalToRoot(cell.XY) - piece._BigOffSetData + new Vector2(0, Group.Lift);
        int score = board._Score;
        accepted = () => board._Score != score;
        _readyAt = bot.Engine.Clock.Time + Settle;
        return Gesture.Drag(from, to, settle: true);
    }

    Gesture? Bomb(BotContext bot, ElsWnd wnd, out ActionKind kind, out Func<bool>? accepted, bool stuck)
    {
        kind = ActionKind.Bomb;
        accepted = null;
        bool free = MyData._UseflyBom > 0;
        if (!free && AppParam._CoinNum < AppParam._ELSBomCoin + (stuck ? 0 : Reserve))
            return null;
        if (ArcadePlanner.FullestArea(Taken()) == 0)
            return null;
        Gesture? tap = bot.TapOn(wnd._BomBtn);
        if (tap == null)
            return null;
        int bombs = MyData._UseflyBom, coins = AppParam._CoinNum;
        accepted = () => MyData._UseflyBom != bombs || AppParam._CoinNum != coins;
        // The star flies, then the blast clears half a second later.
        _readyAt = bot.Engine.Clock.Time + 1.6;
        return tap;
    }

    // What one turn is worth giving up: little while free turns last, more once it costs coins.
    static double TurnCost()
    {
        if (!Group.CAN_ROTATE)
            return double.PositiveInfinity;
        if (MyData._UseRotate > 0)
            return 4;
        return AppParam._CoinNum >= AppParam._ELSSwitchCoin + Reserve ? 25 : double.PositiveInfinity;
    }

    static UInt128 Taken()
    {
        UInt128 m = 0;
        for (int y = 0; y < ArcadePlanner.Size; y++)
        {
            for (int x = 0; x < ArcadePlanner.Size; x++)
            {
                UnitBase? c = ZfxLayout.At(x, y);
                if (c == null || !c.CanPush)
                    m |= UInt128.One << (y * ArcadePlanner.Size + x);
            }
        }
        return m;
    }
}
