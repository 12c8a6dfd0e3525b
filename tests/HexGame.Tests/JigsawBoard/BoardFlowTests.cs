/*
 * Plays the Jigsaw board from the outside: BoardHost starts a level, simulated touches drag pieces
 * from the tray, and the tests compare the window's views with the controller's cell data. A
 * typical path is Start, Hold over a point, a look at the offered target in _DrawData, Release,
 * and then a count of the cells the piece covers. Hints, replay, hiding and closing run on the
 * same setup. Coins, free hints and task progress are static, so tests that depend on a balance
 * set it themselves. Frames advance only when a test steps the host, so results are read after
 * stepping.
 */
using System.Numerics;
using HexGame.Data;
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Progression.Tasks;
using HexGame.Shell;

namespace HexGame.Tests.JigsawBoard;

public class BoardFlowTests
{
    // Progress of every hint-counting task, the shipped catalogue's.
    static int TipsUsed() => TaskMgr._Data
        .Where(t => t.bType is TaskType.UseTip or TaskType.UseTip_EvenyDay)
        .Sum(t => TaskMgr.GetStatus(t._ID).Params);

    [Theory]
    [InlineData("English", "en")]
    [InlineData("Japanese", "ja")]
    [InlineData("Arabic", "ar")]
    public void Level_0_dragged_piece_by_piece_completes_and_hands_over(string language, string tag)
    {
        using var b = new BoardHost(language);
        b.Start(0);
        Assert.True(b.Wnd.Visible);
        GameBtmWnd bar = GameBtmWnd.Instance;
        Assert.True(bar.Visible, "the in-game bar shows with the board");
        // Children of the root are drawn in index order, so the higher index lies on top.
        Assert.True(b.Host.Root.GetChildIndex(bar.Wnd!) > b.Host.Root.GetChildIndex(b.Wnd.Wnd!), "the bar lies above the board window");
        int n = b.Ctrl._GroupNum;
        // There is one cell view for each cell of each piece, decoys included, and not one for
        // each board cell.
        Assert.Equal(b.Ctrl._BlockGroup.Sum(g => g._Num), b.Wnd._GroupUnit.Count);
        for (int p = 0; p < n; p++)
        {
            // The level must stay in play until the last piece has landed, so the status is
            // checked again before each drag.
            Assert.Equal(GameTypeStatus.Update, b.Ctrl.Status);
            int home = b.Home(p);
            Vector2 finger = b.FingerOver(p, home);
            // Slightly off the target on the way: the nearest fitting place is already offered.
            b.Hold(p, finger + new Vector2(22, -26));
            // The target is the cell the piece is anchored to. A finger 22 to the right and 26 up
            // still has to resolve to the home cell.
            Assert.Equal(home, b.Wnd._DrawData._MinUnit);
            if (p == 1)
                b.Shot($"board-drag-{tag}.png");
            b.Host.TouchMove(finger);
            b.Host.Step();
            Assert.Equal(home, b.Wnd._DrawData._MinUnit);
            // The highlight covers as many cells as the piece has; a smaller count would mean that
            // part of it does not fit.
            Assert.Equal(b.Ctrl[p]._Num, b.Wnd._DrawData._Count);
            // The highlight takes the piece's colour page.
            for (int i = 0; i < b.Wnd._DrawData._Count; i++)
                Assert.Equal(HexBlock.ColorPage(p + 1), b.Wnd._List[b.Wnd._DrawData[i]].BgColor);
            b.Release(finger);
            Assert.Equal(b.Ctrl[p]._Num, b.CoveredBy(p));
            Assert.Equal(p, b.Wnd._LastColorIndex);
            // The drop has to clear the highlight, which leaves each board cell back on page 0.
            Assert.All(b.Wnd._List, c => Assert.Equal(0, c.BgColor));
            Assert.Equal(b.Wnd.EndPosition(b.Piece(p), home), b.Piece(p).Position);
            // Pieces lie small in the tray and large on the board, so the scale shows that the
            // landing has finished as well as the position does.
            Assert.Equal(HexBlocksWnd._BigSize, b.Piece(p).ScaleX, 3);
        }
        Assert.Contains(HexUtils.PickUpSound, b.Events);
        Assert.Contains(HexBlocksWnd.DropSound, b.Events);
        // No piece may have been sent back on the way, so the return sound must be absent.
        Assert.DoesNotContain(HexBlocksBtm.ReturnSound, b.Events);
        // On completion the pieces all turn to the colour of the one dropped last; the remainder
        // by 10 gives the matching colour index.
        Assert.True(b.Host.StepUntil(() => b.Wnd._GroupUnit.All(u => u.GetColor() == b.Wnd._LastColorIndex % 10), 4));
        b.Host.StepSeconds(1.5f);
        b.Shot($"board-complete-{tag}.png");
        Assert.Equal("", b.Wnd.YinDaoText);
        Assert.True(b.Host.StepUntil(() => b.Events.Contains("complete True"), 8));
        // Touch input must be working again once the completion window has been asked for.
        Assert.True(b.Host.Stage.Touchable);
    }

    [Theory]
    [InlineData(0, 30, 40)]
    [InlineData(1, 610, 1100)]
    [InlineData(2, 320, 330)]
    public void A_drop_off_target_returns_the_piece(int p, float x, float y)
    {
        using var b = new BoardHost();
        b.Start(0);
        Vector2 to = new(x, y);
        b.Hold(p, to);
        // A count of 0 means no target is offered at this point, which is the condition for the
        // release to send the piece back.
        Assert.Equal(0, b.Wnd._DrawData._Count);
        b.Release(to);
        Assert.Equal(0, b.CoveredBy(p));
        Assert.Equal(b.Ctrl[p]._SmallCenter, b.Piece(p).Position);
        Assert.Equal(HexBlocksBtm._SmallSize, b.Piece(p).ScaleX, 3);
        Assert.Contains(HexBlocksBtm.ReturnSound, b.Events);
        // Besides the piece's position, its cell views must be marked as lying in the tray again.
        Assert.All(b.Wnd._GroupUnit.Where(u => u._Sign == p), u => Assert.Equal(GroupStatus.Btm, u.Status));
    }

    [Fact]
    public void A_piece_on_the_board_picked_up_again_frees_its_place_at_once()
    {
        using var b = new BoardHost();
        b.Start(0);
        int home = b.Home(0);
        Vector2 finger = b.FingerOver(0, home);
        b.Hold(0, finger);
        b.Release(finger);
        Assert.Equal(b.Ctrl[0]._Num, b.CoveredBy(0));

        // Lifted from the board the piece rises 60 units, not 220.
        Vector2 onBoard = b.Wnd._TouchPanel.LocalToRoot(b.Piece(0).Position);
        b.Host.TouchDown(onBoard);
        b.Host.Step();
        // The touch alone frees the cells, before any movement, so the piece can be put back on
        // its own place.
        Assert.Equal(0, b.CoveredBy(0));
        // Moving the finger down by 60 cancels the lift of 60, which keeps the piece over its home
        // cell.
        b.Host.TouchMove(onBoard + new Vector2(0, 60));
        b.Host.Step();
        Assert.Equal(home, b.Wnd._DrawData._MinUnit);
        b.Release(onBoard + new Vector2(0, 60));
        Assert.Equal(b.Ctrl[0]._Num, b.CoveredBy(0));
    }

    [Fact]
    public void A_small_slip_off_the_target_keeps_it_and_the_release_lands_there()
    {
        using var b = new BoardHost();
        b.Start(0);
        int home = b.Home(0);
        Vector2 finger = b.FingerOver(0, home);
        b.Hold(0, finger);
        Assert.Equal(home, b.Wnd._DrawData._MinUnit);
        // Well off the board's outline but within 1.15 cell widths of the target.
        float t = HexStandard._Width * HexBlocksWnd._BigSize;
        // The slip goes up by 0.6 of a cell width, which stays inside the 1.15 limit.
        Vector2 slip = finger + new Vector2(0, -t * 0.6f);
        b.Host.TouchMove(slip);
        b.Host.Step();
        int kept = b.Wnd._DrawData._MinUnit;
        // Only the existence of a target is required here, since the release below proves that the
        // piece lands on it completely.
        Assert.NotEqual(-1, kept);
        b.Release(slip);
        Assert.Equal(b.Ctrl[0]._Num, b.CoveredBy(0));
    }

    [Fact]
    public void A_touch_on_the_tray_between_pieces_picks_the_nearest_tray_piece()
    {
        using var b = new BoardHost();
        b.Start(0);
        Vector2 a = b.TrayPoint(0), c = b.TrayPoint(1);
        // A point 30% of the way from piece 0 to piece 1 and 40 lower is nearer to piece 0 but off
        // both pieces.
        Vector2 nearA = Vector2.Lerp(a, c, 0.3f) + new Vector2(0, 40);
        // Makes sure the touch really lands on the tray box; on a piece the test would pass
        // without testing the choice.
        Assert.Same(b.Wnd._BtmBox, HitRoot(b, nearA));
        b.Host.TouchDown(nearA);
        b.Host.Step();
        Assert.Same(b.Piece(0), b.Wnd._Btm._SelectCom);
        b.Release(nearA);
        Assert.Null(b.Wnd._Btm._SelectCom);
        // The box receives the drag but must not move with it.
        Assert.Equal(b.Wnd._BtmBox.Position, new Vector2(30, b.Wnd.BTM_OFFY));

        // Once piece 0 lies on the board, the same touch picks the nearest piece left in the tray.
        Vector2 f = b.FingerOver(0, b.Home(0));
        b.Hold(0, f);
        b.Release(f);
        b.Host.TouchDown(nearA);
        b.Host.Step();
        Assert.Same(b.Piece(1), b.Wnd._Btm._SelectCom);
        // The tray box passes the drag on to the piece it picked.
        Vector2 f1 = b.FingerOver(1, b.Home(1));
        // Eight even moves take the finger from the tray to the target, with a frame after each,
        // the last one ending exactly on f1.
        for (int i = 1; i <= 8; i++)
        {
            b.Host.TouchMove(Vector2.Lerp(nearA, f1, i / 8f));
            b.Host.Step();
        }
        b.Release(f1);
        Assert.Equal(b.Ctrl[0]._Num, b.CoveredBy(0));
        Assert.Equal(b.Ctrl[1]._Num, b.CoveredBy(1));
        Assert.Equal(b.Wnd._BtmBox.Position, new Vector2(30, b.Wnd.BTM_OFFY));
    }

    /// <summary>
    /// The hit test returns the deepest object, so this climbs through the parents until it meets
    /// the tray box; null means the touch landed elsewhere.
    /// </summary>
    static Engine.UI.GObject? HitRoot(BoardHost b, Vector2 p)
    {
        for (Engine.UI.GObject? o = b.Host.Stage.HitTest(p); o != null; o = o.Parent)
        {
            if (o == b.Wnd._BtmBox)
                return o;
        }
        return null;
    }

    /// <summary>
    /// A hint costs 75 coins, so 74 is one short and 75 just enough. With two free hints and no
    /// coins, the free one is used and the coins stay at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(0, 74, false)]
    [InlineData(0, 75, true)]
    [InlineData(2, 0, true)]
    public void The_hint_charges_a_free_hint_or_75_coins_and_opens_the_shop_when_it_cannot(int free, int coins, bool paid)
    {
        using var b = new BoardHost();
        // SetUseTip adds to the balance, so passing the difference brings it to exactly the wanted
        // number.
        MyData.SetUseTip(free - MyData._UseTip);
        AppParam._CoinNum = coins;
        b.Start(0);
        // Asked before the hint, because afterwards this piece is locked and another one would be
        // named.
        int h = b.Ctrl.GetCanTipNum(out _);
        // Drops the events from starting the level, so the checks below see only what the hint
        // caused.
        b.Events.Clear();
        int tipsUsed = TipsUsed();
        b.Wnd.OnTip();
        b.Host.StepSeconds(0.3f);
        if (paid)
        {
            Assert.Equal(free > 0 ? coins : coins - AppParam._BlocksTips, AppParam._CoinNum);
            // The counters hear of a charge in coins; a free hint leaves them alone.
            Assert.Equal(free == 0, b.Events.Contains("coins " + AppParam._CoinNum));
            Assert.Equal(Math.Max(0, free - 1), MyData._UseTip);
            Assert.Equal(b.Ctrl[h]._Num, b.CoveredBy(h));
            Assert.True(b.Ctrl[h]._IsTiped);
            Assert.False(b.Piece(h).Touchable);
            Assert.All(b.Wnd._GroupUnit.Where(u => u._Sign == h), u => Assert.True(u.IsLocked));
            Assert.Contains(HexBlocksWnd.TipSound, b.Events);
            // The sum may rise by more than one because several tasks can count the same hint, so
            // the test asks only for an increase.
            Assert.True(TipsUsed() > tipsUsed, "the hint counts for the tasks");
            Assert.DoesNotContain("shop", b.Events);
        }
        else
        {
            // A refused hint must change nothing: coins, board and piece stay as they were, and
            // the shop opens.
            Assert.Equal(coins, AppParam._CoinNum);
            Assert.Equal(0, b.CoveredBy(h));
            Assert.False(b.Ctrl[h]._IsTiped);
            Assert.True(b.Piece(h).Touchable);
            Assert.Contains("shop", b.Events);
            Assert.DoesNotContain(b.Events, e => e.StartsWith("coins"));
            Assert.DoesNotContain(HexBlocksWnd.TipSound, b.Events);
        }
    }

    [Fact]
    public void Hints_one_after_another_finish_the_level_with_every_piece_locked_at_home()
    {
        using var b = new BoardHost();
        MyData.SetUseTip(0 - MyData._UseTip);
        AppParam._CoinNum = 1000;
        b.Start(0);
        // One piece placed by hand; the hints place the rest and leave it where it is.
        int first = b.Ctrl.GetCanTipNum(out _);
        // Picks a piece other than the one the first hint would take, so the piece placed by hand
        // and the first hinted one are different.
        int byHand = first == 0 ? 1 : 0;
        Vector2 f = b.FingerOver(byHand, b.Home(byHand));
        b.Hold(byHand, f);
        b.Release(f);
        int hints = 0;
        // Ends when the level leaves play; the cap of 10 stops the loop if it never does.
        while (b.Ctrl.Status == GameTypeStatus.Update && hints < 10)
        {
            b.Wnd.OnTip();
            b.Host.StepSeconds(0.3f);
            hints++;
        }
        // The piece placed by hand needs no hint, so one fewer than the number of pieces is used
        // and paid for.
        Assert.Equal(b.Ctrl._GroupNum - 1, hints);
        Assert.Equal(1000 - hints * AppParam._BlocksTips, AppParam._CoinNum);
        Assert.Equal(b.Ctrl[byHand]._Num, b.CoveredBy(byHand));
        // Nodes with _Num -1 belong to no piece and are left out; each other node must hold the
        // piece it was made for.
        Assert.All(b.Ctrl._BlockNodes.Where(n => n._Num != -1), n => Assert.Equal(n._Num, n._NowSign));
        Assert.True(b.Host.StepUntil(() => b.Events.Contains("complete True"), 8));
    }

    [Fact]
    public void The_hint_sends_back_a_piece_lying_on_the_hinted_pieces_cells()
    {
        using var b = new BoardHost();
        MyData.SetUseTip(0 - MyData._UseTip);
        AppParam._CoinNum = 100;
        // Pieces 0 and 1 are both vertical pairs, so piece 1 fits on piece 0's cells.
        b.Ctrl.StartStep(JigsawModel.ModelFixture.Small());
        b.Host.Step();
        b.Host.StepSeconds(1.5f);
        // Aims piece 1 at cell 0, which belongs to piece 0.
        Vector2 f = b.FingerOver(1, 0);
        b.Hold(1, f);
        b.Release(f);
        // Confirms the wrong piece really lies there; without it the hint would have nothing to
        // send back.
        Assert.Equal(1, b.Ctrl._BlockNodes[0]._NowSign);

        b.Wnd.OnTip();
        b.Host.StepSeconds(0.3f);
        // One hint at 75 is taken from 100. Sending the other piece back costs nothing extra.
        Assert.Equal(25, AppParam._CoinNum);
        // Piece 0 is the vertical pair of cells 0 and 4, and both must now hold it instead of
        // piece 1.
        Assert.Equal(0, b.Ctrl._BlockNodes[0]._NowSign);
        Assert.Equal(0, b.Ctrl._BlockNodes[4]._NowSign);
        Assert.Equal(0, b.CoveredBy(1));
        Assert.Equal(b.Ctrl[1]._SmallCenter, b.Piece(1).Position);
        Assert.True(b.Piece(1).Touchable);
        Assert.False(b.Piece(0).Touchable);
        Assert.Equal(0, b.Wnd._LastColorIndex);
    }

    /// <summary>
    /// The frame counts catch the landing at different stages, from just begun to further along.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_hint_right_after_a_wrong_drop_leaves_the_sent_back_piece_small_and_the_hinted_one_locked(int framesAfterDrop)
    {
        using var b = new BoardHost();
        // Free hints keep coins out of this test.
        MyData.SetUseTip(3 - MyData._UseTip);
        b.Ctrl.StartStep(JigsawModel.ModelFixture.Small());
        b.Host.Step();
        b.Host.StepSeconds(1.5f);
        Vector2 f = b.FingerOver(1, 0);
        b.Hold(1, f);
        // Lifts the finger without waiting for the landing, so the frames stepped next decide how
        // far it gets.
        b.Host.TouchUp(f);
        // Piece 1 is still landing when the hint sends it back.
        b.Host.Step(framesAfterDrop);
        b.Wnd.OnTip();
        // Leaves time for a landing still under way to finish. If it were not stopped, it could
        // enlarge piece 1 again or change its position after the hint had sent it back.
        b.Host.StepSeconds(1);
        Assert.Equal(b.Ctrl[1]._SmallCenter, b.Piece(1).Position);
        Assert.Equal(HexBlocksBtm._SmallSize, b.Piece(1).ScaleX, 3);
        Assert.True(b.Piece(1).Touchable);
        Assert.Equal(HexBlocksWnd._BigSize, b.Piece(0).ScaleX, 3);
        Assert.False(b.Piece(0).Touchable);
    }

    [Fact]
    public void Replay_mid_level_rebuilds_an_empty_board_and_a_full_tray()
    {
        using var b = new BoardHost();
        b.Start(0);
        Vector2 f = b.FingerOver(0, b.Home(0));
        b.Hold(0, f);
        b.Release(f);
        // The counts from before the replay are the measure: leftover views from the first board
        // would make the later ones larger.
        int units = b.Wnd._GroupUnit.Count;
        int cells = b.Wnd._PanelUnitNum;

        GameCtrl.inst.ReStart();
        b.Host.Step();
        b.Host.StepSeconds(1.5f);
        Assert.Equal(GameTypeStatus.Update, b.Ctrl.Status);
        Assert.Equal(units, b.Wnd._GroupUnit.Count);
        Assert.Equal(cells, b.Wnd._PanelUnitNum);
        // Passes only if the panel holds one "group" child for each piece; any other number turns
        // the right side into -1, which cannot equal the unit count.
        Assert.Equal(units, b.Wnd._TouchPanel.Children.Count(c => c.Name.StartsWith("group")) == b.Ctrl._GroupNum ? units : -1);
        // -1 marks a node that no piece covers.
        Assert.All(b.Ctrl._BlockNodes, n => Assert.Equal(-1, n._NowSign));
        for (int p = 0; p < b.Ctrl._GroupNum; p++)
            Assert.Equal(b.Ctrl[p]._SmallCenter, b.Piece(p).Position);
        Assert.Equal(-1, b.Wnd._LastColorIndex);
    }

    [Fact]
    public void Back_hides_the_board_and_the_next_level_shows_it_again()
    {
        using var b = new BoardHost();
        b.Start(0);
        // Going back takes both calls: the controller's Close ends the level and sets its status
        // to None, while Hide takes the window off the screen.
        GameCtrl.inst.Close();
        b.Wnd.Hide();
        b.Host.Step();
        Assert.Equal(GameTypeStatus.None, b.Ctrl.Status);
        Assert.False(b.Wnd.Visible);
        Assert.False(Yindao.Showing);

        // A different level is started on the hidden window, so its views have to be rebuilt to
        // fit that level's pieces.
        b.Start(1);
        Assert.True(b.Wnd.Visible);
        Assert.Equal(GameTypeStatus.Update, b.Ctrl.Status);
        Assert.Equal(b.Ctrl._BlockGroup.Sum(g => g._Num), b.Wnd._GroupUnit.Count);
    }

    [Fact]
    public void Closing_the_window_returns_its_cell_views_to_the_pools_alive()
    {
        using var b = new BoardHost();
        b.Start(0);
        // A copy is taken because closing the window gives these views away, and the checks below
        // still need them.
        var units = b.Wnd._GroupUnit.ToList();
        b.Wnd.Close();
        b.Host.Step();
        Assert.False(HexBlocksWnd.Exist);
        Assert.All(units, u => Assert.False(u._Com.IsDisposed));
        // The pool must hand out one of the views just returned, which shows they were pooled and
        // not simply left undisposed.
        var again = (HexUnit)PoolsMgr.Get(PoolType.HexUnit)!;
        Assert.Contains(again, units);
        PoolsMgr.Reset(again);

        // Starting again after a close must bring the window back with as many cell views as
        // before.
        b.Start(0);
        Assert.True(b.Wnd.Visible);
        Assert.Equal(units.Count, b.Wnd._GroupUnit.Count);
    }
}
