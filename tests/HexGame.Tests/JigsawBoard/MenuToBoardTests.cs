using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.JigsawBoard;

/// <summary>The whole game as a player meets it: menu, pack list, level grid, board, level 0 played by dragging.</summary>
public class MenuToBoardTests
{
    // Menu -> pack list -> pack 0 -> level grid -> level 0 -> board, each by a tap.
    static void OpenLevel0(HeadlessHost host)
    {
        // Each wait has a time limit and its result is asserted, so a broken link in the chain
        // fails at its own stage and not later on the board.
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
        host.StepSeconds(0.5f);
        Assert.True(host.Tap((GComponent)MainWnd.Instance.list!.GetChildAt(0)));
        Assert.True(host.StepUntil(() => BigLvModelWnd.Exist && BigLvModelWnd.Instance.Visible, 3), "the pack list opens");
        host.StepSeconds(0.6f);
        GList packs = BigLvModelWnd.Instance._BigPanel!;
        // The list numbers its items and its child objects separately, so item 0 is converted to a
        // child index before the child is fetched.
        Assert.True(host.Tap(packs.GetChildAt(packs.ItemIndexToChildIndex(0))));
        Assert.True(host.StepUntil(() => SelectLvWnd.Exist && SelectLvWnd.Instance.Visible, 3), "the level grid opens");
        host.StepSeconds(1.5f);
        GList levels = SelectLvWnd.Instance._List!;
        Assert.True(host.Tap(levels.GetChildAt(levels.ItemIndexToChildIndex(0))));
        Assert.True(host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible, 3), "the board opens");
    }

    static Vector2 TrayPoint(HexBlocksWnd w, int p) => w._TouchPanel.LocalToRoot(HexBlocksCtrl.inst[p]._SmallCenter);

    /// <summary>
    /// EndPosition gives the place of the piece in touch panel coordinates. A lifted piece is held
    /// 220 units above the finger, so the finger has to go that far below it.
    /// </summary>
    static Vector2 FingerOver(HexBlocksWnd w, int p, int cell) =>
        w._TouchPanel.LocalToRoot(w.EndPosition(w._Btm.Piece(p)!, cell) + new Vector2(0, 220));

    /// <summary>
    /// Turns the top left corner of the piece's solution into a cell index, row by row: with a
    /// _Size of 5, _MinX 2 and _MinY 1 give 2 + 1 * 5 = 7.
    /// </summary>
    static int Home(int p) => HexBlocksCtrl.inst[p]._MinX + HexBlocksCtrl.inst[p]._MinY * HexBlocksCtrl.inst._Size;

    [Fact]
    public void From_the_menu_through_the_packs_to_level_0_and_dragging_every_piece_home_completes_it()
    {
        using HeadlessHost host = GameHost.Start();
        try
        {
            OpenLevel0(host);
            Assert.Same(HexBlocksCtrl.inst, GameCtrl.inst);
            Assert.True(GameBtmWnd.Exist && GameBtmWnd.Instance.Visible, "the in-game bar comes with the board");
            HexBlocksWnd w = HexBlocksWnd.Instance;
            // The tray pieces grow in one after another, so the wait rises with their number: four
            // pieces need 0.5 + 0.8 + 0.1 = 1.4 s. A press before that could miss its piece.
            host.StepSeconds(0.5f + 0.2f * HexBlocksCtrl.inst._GroupNum + 0.1f);
            host.SavePng(Path.Combine(GameHost.ShotDir, "menu-to-board.png"));

            for (int p = 0; p < HexBlocksCtrl.inst._GroupNum; p++)
            {
                Vector2 from = TrayPoint(w, p), to = FingerOver(w, p, Home(p));
                host.Drag(from, to, 12);
                // Lets the dropped piece settle before the next one is pressed.
                host.StepSeconds(0.5f);
            }
            Assert.True(host.StepUntil(() => GameOverWnd.Exist && GameOverWnd.Instance.Visible, 10), "the level-complete window opens");
            // The window alone does not prove that the result was recorded, so the stored status
            // of level 0 and the star count on the bar are checked too.
            Assert.Equal(1, HexBlocksStepMgr.inst!._LvStatus[0]);
            Assert.Equal("1", GameBtmWnd.Instance._StarBtn!.Title);
            host.StepSeconds(1);
            host.SavePng(Path.Combine(GameHost.ShotDir, "menu-to-level-complete.png"));
        }
        finally
        {
            // Runs even when an assertion throws, and before the host is disposed.
            host.Stage.Touchable = true;
        }
    }

    [Fact]
    public void After_the_rating_prompt_the_level_complete_window_keeps_the_board_hidden_under_it()
    {
        using HeadlessHost host = GameHost.Start();
        try
        {
            OpenLevel0(host);
            HexBlocksWnd w = HexBlocksWnd.Instance;
            host.StepSeconds(0.5f + 0.2f * HexBlocksCtrl.inst._GroupNum + 0.1f);
            // Has to be set before the last piece lands, because completing the level is what
            // leads to the prompt.
            HexGame.Social.GoodMgr.lvAdd = 7;
            for (int p = 0; p < HexBlocksCtrl.inst._GroupNum; p++)
            {
                host.Drag(TrayPoint(w, p), FingerOver(w, p, Home(p)), 12);
                host.StepSeconds(0.5f);
            }
            Assert.True(host.StepUntil(() => HexGame.Social.GoodWnd.Exist, 10), "the rating prompt comes first");
            host.StepSeconds(1);
            Assert.False(w.Visible, "the prompt hides the board");
            Assert.True(host.Tap(HexGame.Social.GoodWnd.Instance.close_btn!));
            Assert.True(host.StepUntil(() => !HexGame.Social.GoodWnd.Exist, 5));
            // The extra second gives the board time to reappear if closing the prompt were to
            // bring it back, which the check on w.Visible would then catch.
            host.StepSeconds(1);
            Assert.True(GameOverWnd.Exist && GameOverWnd.Instance.Visible, "the level-complete window follows");
            Assert.False(w.Visible, "the level-complete window stands over its backdrop, not over the live board");
            GameOverWnd.Instance.OnNext();
            // Both conditions must hold at once, since during the change of level one window may
            // already have switched and the other not.
            Assert.True(host.StepUntil(() => w.Visible && !GameOverWnd.Instance.Visible, 10), "the next level shows the board again");
        }
        finally
        {
            host.Stage.Touchable = true;
            // lvAdd was set on a static, which outlives this host.
            HexGame.Social.GoodMgr.Forget();
        }
    }

    [Fact]
    public void The_first_level_of_a_run_has_its_title_and_it_follows_a_change_of_language()
    {
        using HeadlessHost host = GameHost.Start();
        try
        {
            OpenLevel0(host);
            host.StepSeconds(0.5f);
            GTextField title = GameBtmWnd.Instance._TitleLab!;
            string english = HexBlocksCtrl.inst._StepMgr!.GetTitle();
            // Two empty strings would also be equal, so the title must first be shown to have
            // text.
            Assert.False(string.IsNullOrEmpty(english));
            Assert.Equal(english, title.Text);

            HexGame.Data.AppParam.Lge = "Russian";
            Windows.ApplyLanguage();
            string russian = HexBlocksCtrl.inst._StepMgr!.GetTitle();
            // If both languages gave the same title, the next check could not tell a refreshed
            // label from a stale one.
            Assert.NotEqual(english, russian);
            Assert.Equal(russian, title.Text);
        }
        finally
        {
            // The language is static and would otherwise carry over into later tests.
            HexGame.Data.AppParam.Lge = "English";
        }
    }

    [Fact]
    public void A_drop_off_the_board_sends_the_piece_back_to_the_tray()
    {
        using HeadlessHost host = GameHost.Start();
        OpenLevel0(host);
        host.StepSeconds(2f);
        HexBlocksWnd w = HexBlocksWnd.Instance;
        GComponent piece = w._Btm.Piece(0)!;
        // Read only after the 2 s wait, when the piece has come to rest in its slot; Vector2 is a
        // value, so the drag does not change this copy.
        Vector2 home = piece.Position;
        host.Drag(TrayPoint(w, 0), new Vector2(40, 80), 10);
        host.StepSeconds(1f);
        Assert.Equal(home, piece.Position);
        // Being back in the tray is not enough: no cell may still be marked as covered by piece 0.
        Assert.DoesNotContain(HexBlocksCtrl.inst._BlockNodes, n => n._NowSign == 0);
    }
}
