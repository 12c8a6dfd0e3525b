/*
 * Checks the guide hand that shows a new player how to drag a piece, together with its guidance
 * text, on a headless game built by BoardHost. Some tests read the hand's static state in Yindao
 * after stepping the clock by known amounts. Others let HandTrail record the hand's path and
 * replay it as a real touch, so the path is proved by where the piece lands. Solved separates a
 * piece lying on its own cells from one that merely lies on the board.
 */
using System.Numerics;
using HexGame.Content;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.JigsawBoard;

public class GuideHandTests
{
    [Fact]
    public void An_idle_player_on_level_0_sees_the_hand_drag_piece_0_to_its_cells_and_a_touch_parks_it()
    {
        using var b = new BoardHost();
        b.Start(0);
        Assert.True(Yindao.Showing);
        Assert.True(Yindao._Touching);
        Assert.Equal(LgeLib.Get(LgeLib.YindaoLabOne, "English"), b.Wnd.YinDaoText);
        // Piece 0's unsolved cells are marked with its colour; the hand ends where the finger lets the piece go.
        int last = b.Ctrl._BlockNodes.Last(n => n._Num == 0)._Index;
        // Reads the board item at the index of the last cell in piece 0's solution; the expected
        // value 1 holds for piece 0 only.
        Assert.Equal(1, b.Wnd._List[last].BgColor);
        // The drag takes 1.8 s from the first idle second; the next one starts 2 s after that second.
        b.Host.StepSeconds(1.7f);
        // After 1.7 s the drag has ended but the next has not begun, so the hand stands still and
        // its position can be compared.
        Assert.False(Yindao._Touching);
        b.Wnd.GuidePath(0, out _, out Vector2 release);
        Assert.True(Vector2.Distance(release, Yindao._Yindao!.Position) < 1, $"hand at {Yindao._Yindao.Position}, release at {release}");
        b.Shot("board-guide-en.png");

        b.Host.TouchDown(new Vector2(320, 40));
        b.Host.Step();
        Assert.False(Yindao.Showing);
        Assert.False(Yindao._Touching);
        b.Host.TouchUp(new Vector2(320, 40));
        b.Host.StepSeconds(0.5f);
        // Half a second of idling is short of the 1 s that brings the hand back.
        Assert.False(Yindao.Showing);
        // Idle again for 1 s: the hand comes back from the tray.
        b.Host.StepSeconds(0.8f);
        // 0.5 s and 0.8 s make 1.3 s without a touch, past the 1 s limit.
        Assert.True(Yindao.Showing);
    }

    /// <summary>
    /// _Num is the piece a cell belongs to in the solution and _NowSign the piece lying on it now.
    /// All is true for an empty sequence, so p must be a piece that has cells.
    /// </summary>
    static bool Solved(BoardHost b, int p) => b.Ctrl._BlockNodes.Where(n => n._Num == p).All(n => n._NowSign == p);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_finger_that_follows_the_hand_lands_each_guided_piece_on_its_cells(int lv)
    {
        using var b = new BoardHost();
        b.Ctrl.SetLvID(lv);
        b.Host.Step();
        Assert.True(b.Ctrl._GroupNum >= 2);
        // Depends on the hand guiding the pieces in index order: after each trail, piece p must be
        // the one that is solved.
        for (int p = 0; p < Math.Min(4, b.Ctrl._GroupNum); p++)
        {
            HandTrail.Follow(b.Host, HandTrail.Record(b.Host));
            b.Host.StepSeconds(0.5f);
            Assert.True(Solved(b, p), $"level {lv}: piece {p} lands on its own cells");
            if (b.Ctrl.Status != HexGame.Shell.GameTypeStatus.Update)
                break;
        }
    }

    [Fact]
    public void For_a_piece_lying_in_a_wrong_place_the_hand_picks_it_up_there_and_moves_it_home()
    {
        using var b = new BoardHost();
        b.Start(0);
        // Some other place where piece 0 fits.
        int wrong = Enumerable.Range(0, b.Wnd._List.Count)
            .First(c => c != b.Home(0) && b.Wnd._DrawRect!(c, 0).Count == b.Ctrl[0]._Num);
        // First throws if there is no such cell. The filter keeps anchors where as many cells are
        // covered as the piece has, so none hangs off the board.
        b.Hold(0, b.FingerOver(0, wrong));
        b.Release(b.FingerOver(0, wrong));
        // All cells of the piece are down, yet not on its own places: it was accepted there and
        // not sent back to the tray.
        Assert.Equal(b.Ctrl[0]._Num, b.CoveredBy(0));
        Assert.False(Solved(b, 0));

        List<Vector2> path = HandTrail.Record(b.Host);
        Assert.True(Vector2.Distance(path[0], b.Wnd._TouchPanel.LocalToRoot(b.Piece(0).Position)) < 1, "the hand presses the piece where it lies");
        HandTrail.Follow(b.Host, path);
        b.Host.StepSeconds(0.5f);
        Assert.True(Solved(b, 0));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_first_two_levels_are_guided(int lv, bool guided)
    {
        using var b = new BoardHost();
        b.Start(lv);
        Assert.Equal(guided, Yindao.Showing);
        Assert.Equal(guided, b.Wnd.YinDaoText.Length > 0);
    }

    [Fact]
    public void A_language_change_retranslates_the_guidance_shown()
    {
        using var b = new BoardHost();
        b.Start(0);
        Assert.Equal(LgeLib.Get(LgeLib.YindaoLabOne, "English"), b.Wnd.YinDaoText);
        HexGame.Data.AppParam.Lge = "French";
        Windows.ApplyLanguage();
        Assert.Equal(LgeLib.Get(LgeLib.YindaoLabOne, "French"), b.Wnd.YinDaoText);
        // Without this, a French lookup that gave the English text would pass the check above.
        Assert.NotEqual(b.Wnd.YinDaoText, LgeLib.Get(LgeLib.YindaoLabOne, "English"));
    }
}
