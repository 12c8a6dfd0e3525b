/*
 * Plays the bomb, the rotate buttons, the idle hint and the praise effects in a real Arcade window
 * opened from the menu for each test. A test sets the balances in the static MyData and AppParam,
 * arranges board and tray through ArcadeGame, taps a button, and then steps the host so that
 * flights, countdowns and tweens run on simulated frames. Results are read from the board, the
 * window's controls and, for the crash case, straight from the save store. Balances must be set
 * before the tap, because the tap decides how the tool is paid.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Progression.Shop;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

public sealed class ToolTests : IDisposable
{
    readonly ArcadeGame _game = new();

    public ToolTests() => _game.OpenFromMenu();

    public void Dispose() => _game.Dispose();

    static GameLayout Board => ArcadeGame.Board;

    static ElsWnd Wnd => ArcadeGame.Wnd;

    /// <summary>
    /// Exist is asked first, so Instance is read only when there is a shop window.
    /// </summary>
    static bool ShopOpen => ShopWnd.Exist && ShopWnd.Instance.Visible;

    /// <summary>A kill while the bomb's star flies finds it paid and its cells cleared and scored, all in one commit.</summary>
    [Fact]
    public void The_store_holds_the_whole_bomb_from_the_tap_on()
    {
        // With no free bomb the 80 coins have to pay, which leaves 80 - 50 = 30.
        MyData._UseflyBom = 0;
        AppParam._CoinNum = 80;
        Wnd.SetBom();
        ArcadeGame.Fill("XXX", "XXX", "XXX");
        // The full board is saved first, so the board read after the tap can match the final one
        // only if the tap saved the cleared cells itself.
        Board.SaveDic();
        _game.Host.StepSeconds(1.2f);
        int score = Board._Score;

        Assert.True(_game.Host.Tap(Wnd._BomBtn!));
        // Taken before the flight is stepped through, so it is what a process killed at this
        // moment would leave in the store.
        var atKill = (Coins: _game.Store.Ints[SaveKeys.CoinNum], Score: _game.Store.Ints[SaveKeys.ZfxCurScore_2],
            Board: _game.Store.Strings[SaveKeys.ZfxDic_2]);
        Assert.False(ArcadeGame.Cell(1, 1).CanPush, "the star is still flying");
        _game.Host.StepSeconds(2);

        // Nine filled cells give nine points, and they are already in the store although the star
        // has not landed.
        Assert.Equal((30, score + 9), (atKill.Coins, atKill.Score));
        // Equal strings mean the blast changed nothing on the board that the tap had not saved.
        Assert.Equal(_game.Store.Strings[SaveKeys.ZfxDic_2], atKill.Board);
        Assert.True(ArcadeGame.Cell(1, 1).CanPush);
    }

    /// <summary>
    /// A free bomb goes first and leaves the 50 coins alone, exactly 50 coins are enough, and 49
    /// buy nothing and stay untouched.
    /// </summary>
    [Theory]
    [InlineData(1, 50, true, 0, 50)]
    [InlineData(0, 50, true, 0, 0)]
    [InlineData(0, 49, false, 0, 49)]
    public void The_bomb_uses_a_free_bomb_then_coins_and_otherwise_opens_the_shop(int free, int coins, bool clears, int freeAfter, int coinsAfter)
    {
        MyData._UseflyBom = free;
        AppParam._CoinNum = coins;
        Wnd.SetBom();
        ArcadeGame.Fill("XXX", "XXX", "XXX");
        int score = Board._Score;

        Assert.True(_game.Host.Tap(Wnd._BomBtn!));
        _game.Host.StepSeconds(2);

        // The middle cell of the filled 3 × 3 block stands for the whole block; it accepts a piece
        // again once the bomb has cleared it.
        Assert.Equal(clears, ArcadeGame.Cell(1, 1).CanPush);
        Assert.Equal(clears ? score + 9 : score, Board._Score);
        Assert.Equal(!clears, ShopOpen);
        Assert.Equal(freeAfter, MyData._UseflyBom);
        Assert.Equal(coinsAfter, AppParam._CoinNum);
        // Out of free bombs the button shows the price.
        Assert.Equal("50", Wnd._BomBtn!.Title);
        Assert.Equal(1, Wnd._BomBtnModel!.SelectedIndex);
    }

    /// <summary>
    /// A turn costs 10 coins: a free rotation is used before the 100 coins, exactly 10 are enough,
    /// and 9 open the shop.
    /// </summary>
    [Theory]
    [InlineData(1, 100, true, 0, 100)]
    [InlineData(0, 10, true, 0, 0)]
    [InlineData(0, 9, false, 0, 9)]
    public void A_turned_piece_is_paid_with_a_free_rotation_then_coins_and_without_either_the_shop_opens(int free, int coins, bool turns, int freeAfter, int coinsAfter)
    {
        MyData._UseRotate = free;
        AppParam._CoinNum = coins;
        // The piece starts at rotation 0, so one paid turn shows as index 1 and a refused one
        // leaves 0.
        Group piece = ArcadeGame.Deal(0, PoolType.Zfx1x3, 0);
        ArcadeGame.Deal(1, PoolType.Zfx1x2);
        ArcadeGame.Deal(2, PoolType.Zfx1x2);

        Assert.True(_game.Host.Tap(Wnd._ATipBtn!));
        _game.Host.StepSeconds(0.5f);

        Assert.Equal(turns ? 1 : 0, piece._RotateIndex);
        Assert.Equal(!turns, ShopOpen);
        // The payment is checked on a placed piece, and the refused turn has none to place.
        if (!turns)
            return;
        Assert.True(Wnd.CanRotate, "the tutorial learns that a rotate button was used");
        _game.DragTo(0, 4, 4);
        Assert.Equal(3, Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK));
        Assert.Equal(freeAfter, MyData._UseRotate);
        Assert.Equal(coinsAfter, AppParam._CoinNum);
    }

    /// <summary>
    /// The title adds free rotations and what the coins buy at 10 each: 9 coins buy none, 2 free +
    /// 70 / 10 = 9, and 120 / 10 = 12 no longer fits one digit and becomes X.
    /// </summary>
    [Theory]
    [InlineData(0, 9, "0", 0)]
    [InlineData(0, 120, "X", 1)]
    [InlineData(2, 70, "9", 1)]
    public void The_rotate_buttons_show_the_rotations_left(int free, int coins, string title, int page)
    {
        MyData._UseRotate = free;
        AppParam._CoinNum = coins;

        // Nothing is refreshed or stepped after the two assignments, so the buttons have to follow
        // the balances by themselves.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(title, Wnd._TipBtn[i]!.Title);
            Assert.Equal(page, Wnd._HaveNum[i]!.SelectedIndex);
        }
    }

    [Fact]
    public void A_player_who_cannot_rotate_gets_a_free_rotation_after_thirty_seconds()
    {
        MyData._UseRotate = 0;
        // One coin short of a turn; with 10 the player could rotate and this countdown would not
        // be the case under test.
        AppParam._CoinNum = 9;
        // The countdown counts frames. At 60 a second, 15 s are 900 of 1875 ticks, or 48 percent,
        // hence a bar near half; the full count takes 31.25 s, which the 17 s further down
        // complete.
        _game.Host.StepSeconds(15);
        Assert.Equal("0", Wnd._ATipBtn!.Title);
        Assert.InRange(Wnd._Img[0]!.ScaleY, 0.4f, 0.6f);

        // 1875 ticks of 16 ms, one per frame.
        _game.Host.StepSeconds(17);

        Assert.Equal(1, MyData._UseRotate);
        Assert.Equal("1", Wnd._ATipBtn!.Title);
        Assert.Equal(1, Wnd._HaveNum[0]!.SelectedIndex);
        Assert.Equal(0, Wnd._Img[0]!.ScaleY);
    }

    [Fact]
    public void After_thirty_idle_seconds_the_last_placement_of_the_first_piece_that_fits_blinks_until_a_rotation()
    {
        ArcadeGame.EmptySlot(0);
        ArcadeGame.Deal(1, PoolType.Zfx2x2);
        ArcadeGame.Deal(2, PoolType.Zfx1x2);
        // 28 s are 1680 ticks, still short of 1875; the next 4 s bring them to 1920.
        _game.Host.StepSeconds(28);
        Assert.Null(Wnd._Tips);

        // 1875 ticks of 16 ms, one per frame.
        _game.Host.StepSeconds(4);

        // Slot B's square: its last placement in board order has its anchor on (8, 8).
        Assert.NotNull(Wnd._Tips);
        // An index is x + 10 · y, so these are the cells (8, 8), (9, 8), (8, 9) and (9, 9).
        Assert.Equal([88, 89, 98, 99], Wnd._Tips!.Select(c => c._Index).Order());
        Assert.All(Wnd._Tips, c => Assert.Equal(Tips.TIPS, c.tips));
        // Held separately because the window drops its list on a rotation, and the cell's own mark
        // must be seen to go too.
        UnitBase corner = ArcadeGame.Cell(9, 9);

        Assert.True(_game.Host.Tap(Wnd._CTipBtn!));
        _game.Host.StepSeconds(0.5f);

        Assert.Null(Wnd._Tips);
        Assert.Equal(Tips.NONE, corner.tips);
    }

    [Fact]
    public void With_no_piece_that_fits_no_hint_blinks_and_the_idle_countdown_starts_over()
    {
        // Without arguments no cell is left free, so no tray piece fits in any turn.
        ArcadeGame.FillAllBut();
        ArcadeGame.Deal(0, PoolType.Zfx1x2);
        ArcadeGame.Deal(1, PoolType.Zfx2x2);
        ArcadeGame.Deal(2, PoolType.Zfx1x3);
        // 1920 ticks run past the first countdown, leaving the new one at about 45.
        _game.Host.StepSeconds(32);
        Assert.Null(Wnd._Tips);

        ArcadeGame.Cell(0, 0).SetStatus(BoxStatus.NONE, ColorIndex.NULL);
        ArcadeGame.Cell(0, 1).SetStatus(BoxStatus.NONE, ColorIndex.NULL);
        // About 45 + 1500 = 1545 ticks, so still no hint although a piece fits now; the 6 s after
        // that reach about 1905 and pass 1875.
        _game.Host.StepSeconds(25);
        Assert.Null(Wnd._Tips);
        _game.Host.StepSeconds(6);
        Assert.NotNull(Wnd._Tips);
        Assert.Equal([0, 10], Wnd._Tips!.Select(c => c._Index).Order());
    }

    [Fact]
    public void A_placement_restarts_the_idle_countdown()
    {
        ArcadeGame.Deal(0, PoolType.Zfx1x2);
        _game.Host.StepSeconds(20);
        _game.DragTo(0, 0, 0);
        // The two waits add up to 40 s, enough for a hint if the drop between them had not
        // restarted the count.
        _game.Host.StepSeconds(20);

        Assert.Null(Wnd._Tips);
    }

    /// <summary>
    /// The strength is 1.3 per line, so 3 lines give 3.9. The praise index stops at 2 and the time
    /// at 0.5 s from four lines on, and a single line gets neither.
    /// </summary>
    [Theory]
    [InlineData(1, false, -1, 0, 0)]
    [InlineData(2, true, 0, 2.6f, 0.2f)]
    [InlineData(3, true, 1, 3.9f, 0.3f)]
    [InlineData(4, true, 2, 5.2f, 0.5f)]
    [InlineData(5, true, 2, 6.5f, 0.5f)]
    public void Clears_of_two_lines_and_more_get_praise_and_a_shake_growing_with_the_lines(int lines, bool shown, int transition, float lv, float time)
    {
        Assert.Equal(shown, ElsWnd.Praise(lines, out int t, out float l, out float s));
        Assert.Equal(transition, t);
        Assert.Equal(lv, l, 3);
        Assert.Equal(time, s, 3);
    }

    [Fact]
    public void A_five_line_clear_plays_the_biggest_praise_and_shakes_the_window()
    {
        Wnd.ShowEffect(5);
        _game.Host.Step();

        Assert.True(Wnd._ShowPerfect!.Playing);
        Assert.False(Wnd._ShowGood!.Playing);
        Assert.True(_game.Host.Engine.Tweens.IsTweening(Wnd.Wnd!));
        _game.Host.StepSeconds(0.5f);
        _game.Shot("praise");
        _game.Host.StepSeconds(1.5f);
        // The five-line shake lasts 0.5 s, so it is long over after the 2 s stepped here.
        Assert.False(_game.Host.Engine.Tweens.IsTweening(Wnd.Wnd!));
    }

    // The blast rebuilds the tray 1.1 s after the tap: a piece still held keeps no preview on the board, and a piece
    // still flying onto the board lands for good instead of leaving invisible filled cells and coming back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_going_off_while_a_piece_is_held_or_landing_leaves_a_clean_board(bool dropped)
    {
        MyData._UseflyBom = 1;
        ArcadeGame.Fill("XXX", "XXX", "XXX");
        Group piece = ArcadeGame.Deal(0, PoolType.Zfx1x2, 1);
        Assert.True(_game.Host.Tap(Wnd._BomBtn!));
        // Stops before the blast at 1.1 s, so that the piece is picked up, and in the dropped case
        // let go, while the star is still on its way.
        _game.Host.StepSeconds(0.75f);
        Vector2 to = _game.Hold(0, 5, 5);
        if (dropped)
            _game.Host.TouchUp(to);
        _game.Host.StepSeconds(1);
        // Ends the hold after the blast in the held case; in the dropped case the finger is
        // already up.
        _game.Host.TouchUp(to);
        _game.Host.StepSeconds(1);

        // Nine points for the bombed cells, plus one for each of the two cells of a piece that
        // landed.
        Assert.Equal(9 + (dropped ? 2 : 0), Board._Score);
        Assert.DoesNotContain(Board.inst.Cells, c => c.GetStatus == BoxStatus.LIGHT);
        Assert.DoesNotContain(Board.inst.Cells, c => c.GetStatus == BoxStatus.OK && c._ColorIndex == ColorIndex.NULL);
        Assert.Equal(dropped ? 2 : 0, Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK));
        Assert.Equal(dropped, Board._BtmData[0] == null);
        // An empty slot is saved as 0, an occupied one as the number of its kind.
        Assert.Equal(dropped ? 0 : (int)PoolType.Zfx1x2, MyData._ZfxBox1_2);
    }

    [Fact]
    public void The_bomb_cannot_be_used_under_the_no_moves_banner()
    {
        MyData._UseflyBom = 1;
        ArcadeGame.Block();
        Assert.True(_game.Host.StepUntil(() => NoMoveWnd.Exist, 4));

        // The tap's result is ignored: whether or not the button takes the touch, the free bomb
        // must remain.
        _game.Host.Tap(Wnd._BomBtn!);
        _game.Host.StepSeconds(0.2f);

        Assert.Equal(1, MyData._UseflyBom);
    }
}
