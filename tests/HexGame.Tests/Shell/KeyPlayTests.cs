/*
 * Plays Jigsaw, Classic and Arcade boards and the menus with key presses alone, and checks the
 * one-time key help. A move is the same throughout: a slot key picks a piece up, KeyWalk steers it
 * to its anchor cell, and Confirm drops it. KeyPlay.Holding tells whether a piece is in hand,
 * which also decides what the arrows and the back key do. The key handlers are static instances,
 * so they always refer to the board that is open at the moment.
 */
using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Shell;
using HexGame.Shell.Menus;

namespace HexGame.Tests.Shell;

/// <summary>Whole levels and menus played from the keys alone, through the same touches a drag makes.</summary>
public class KeyPlayTests
{
    /// <summary>
    /// The settle time lets the effect of the key, such as a pick-up, a drop or a window opening,
    /// finish before the next step looks at it.
    /// </summary>
    static void Press(HeadlessHost host, GameKey key, float settle = 0.15f)
    {
        host.Engine.Key(key);
        host.StepSeconds(settle);
    }

    [Fact]
    public void A_whole_jigsaw_level_is_solved_from_the_keyboard_alone()
    {
        using HeadlessHost host = GameHost.Start();
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
        host.StepSeconds(0.5f);
        // Menu, pack list and level grid by focus and Enter.
        GObject jigsaw = MainWnd.Instance.list!.GetChildAt(0);
        // Stops after 20 presses, so a menu item that focus cannot reach fails at the assertion
        // below instead of looping for ever.
        for (int i = 0; i < 20 && host.Stage.Focus.Focused != jigsaw; i++)
            Press(host, GameKey.Next, 0.02f);
        Assert.Same(jigsaw, host.Stage.Focus.Focused);
        Press(host, GameKey.Confirm, 1.5f);
        Assert.True(BigLvModelWnd.Exist && BigLvModelWnd.Instance.Visible, "the pack list opens");
        GList packs = BigLvModelWnd.Instance._BigPanel!;
        // The index of an item in the list's data can differ from that of the child showing it, so
        // it is converted before the child is fetched.
        host.Stage.Focus.Focus(packs.GetChildAt(packs.ItemIndexToChildIndex(0)));
        Press(host, GameKey.Confirm, 2f);
        Assert.True(SelectLvWnd.Exist && SelectLvWnd.Instance.Visible, "the level grid opens");
        GList levels = SelectLvWnd.Instance._List!;
        host.Stage.Focus.Focus(levels.GetChildAt(levels.ItemIndexToChildIndex(0)));
        Press(host, GameKey.Confirm, 1f);
        Assert.True(host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible, 3), "the board opens");
        // The wait grows with the number of pieces, because they come into the tray one after
        // another: 5 pieces give 0.5 + 1 + 0.5 = 2 seconds.
        host.StepSeconds(0.5f + 0.2f * HexBlocksCtrl.inst._GroupNum + 0.5f);

        JigsawKeys board = JigsawKeys.Instance;
        Assert.True(board.Active, "the level takes keys");
        HexBlocksCtrl ctrl = HexBlocksCtrl.inst;
        // Slot numbers go by the tray's places, left to right: each piece once.
        Assert.Equal(Enumerable.Range(0, ctrl._GroupNum), Enumerable.Range(0, ctrl._GroupNum).Select(board.PieceOf).Order());
        for (int slot = 0; slot < ctrl._GroupNum; slot++)
        {
            // Pieces do not lie in the tray in the order of their numbers, so the slot is
            // translated before the piece's home is looked up.
            int p = board.PieceOf(slot);
            // Cells are numbered row by row from the piece's smallest column and row: column 2,
            // row 1 on a board 6 wide is cell 2 + 1 * 6 = 8.
            int home = ctrl[p]._MinX + ctrl[p]._MinY * ctrl._Size;
            // Relies on the slot keys following one another in GameKey, so that adding the slot
            // gives the right key.
            Press(host, GameKey.Slot1 + slot, 0.3f);
            Assert.True(KeyPlay.Holding, $"piece {p} is picked up");
            KeyWalk.To(host, board, slot, home);
            Press(host, GameKey.Confirm, 0.6f);
            Assert.False(KeyPlay.Holding);
            Assert.Contains(ctrl._BlockNodes, n => n._NowSign == p);
        }
        // With every piece at home, the level must end by itself, with no further key.
        Assert.True(host.StepUntil(() => GameOverWnd.Exist && GameOverWnd.Instance.Visible, 10), "the level-complete window opens");
    }

    [Fact]
    public void A_classic_piece_moved_by_keys_lands_where_a_drag_puts_it_and_lines_clear_from_the_keys_alone()
    {
        // The same deal twice: once by a drag, once by keys, to the cell the bot would choose.
        (int Slot, int Anchor) move;
        List<int> dragged;
        int draggedScore;
        // The block closes the dragged game before the keyed one opens. What outlives it are plain
        // copies of the move, the cells and the score, which is why the signs are turned into a
        // list here.
        using (var a = new Classic.ClassicScreen())
        {
            a.Host.StepSeconds(1.5f);
            HexGame.Classic.HexElsWnd w = a.Wnd;
            move = new HexGame.Autoplay.ClassicPlanner(w.Board).Choose(w.Board)!.Value;
            HexGame.Classic.ElsGroup piece = w._ELsGroup[move.Slot]!;
            // The middle of the piece in stage coordinates, where a finger would grab it;
            // FingerFor then gives the point at which letting go puts the piece on the chosen
            // anchor.
            Vector2 from = piece._Root.LocalToRoot(new Vector2(piece._Root.Width / 2, piece._Root.Height / 2));
            a.Host.Drag(from, HexGame.Classic.ClassicKeys.Instance.FingerFor(move.Slot, move.Anchor), 10);
            a.Host.StepSeconds(1);
            dragged = w.Board._Nodes.Select(n => n._NowSign).ToList();
            draggedScore = w.Board._Score;
        }
        using var b = new Classic.ClassicScreen();
        // The dealt pieces fly into the tray first.
        b.Host.StepSeconds(1.5f);
        HexGame.Classic.ClassicBoard board = b.Wnd.Board;
        Assert.True(HexGame.Classic.ClassicKeys.Instance.Active, "the Classic board takes keys");
        Press(b.Host, GameKey.Slot1 + move.Slot);
        KeyWalk.To(b.Host, HexGame.Classic.ClassicKeys.Instance, move.Slot, move.Anchor);
        Press(b.Host, GameKey.Confirm, 1);
        // Cell by cell, not just by score: two different placements could earn the same points.
        Assert.Equal(dragged, board._Nodes.Select(n => n._NowSign));
        Assert.Equal(draggedScore, board._Score);

        // Then on, with the keys only, until a drop scores more than its cells: a line cleared.
        var planner = new HexGame.Autoplay.ClassicPlanner(board);
        bool cleared = false;
        for (int turn = 0; turn < 40 && !cleared; turn++)
        {
            // No move means that none of the pieces fits; the loop ends and the assertion below
            // reports that no line was cleared.
            if (planner.Choose(board) is not var (slot, anchor))
                break;
            // Both counts are taken before the drop. Four cells without a line score 4 and use up
            // 4 free cells, and 4 > 4 is false; if a line of 8 goes as well, the free cells grow
            // by 4 and the gain is well above -4.
            int before = board._Score, free = board._Nodes.Count(n => n.CanPull());
            Press(b.Host, GameKey.Slot1 + slot);
            KeyWalk.To(b.Host, HexGame.Classic.ClassicKeys.Instance, slot, anchor);
            Press(b.Host, GameKey.Confirm, 1.2f);
            Assert.True(board._Score > before, $"turn {turn}: the keyed drop was taken");
            // Without a clear the free cells drop by the points of the drop; a cleared line frees cells again.
            cleared = board._Score - before > free - board._Nodes.Count(n => n.CanPull());
        }
        Assert.True(cleared, "no line was cleared from the keys in 40 drops");
    }

    [Fact]
    public void An_arcade_row_is_cleared_from_the_keys_and_R_turns_the_piece_as_its_button_does()
    {
        using var game = new HexGame.Tests.Arcade.ArcadeGame();
        game.OpenFromMenu();
        HexGame.Tests.Arcade.ArcadeGame.Fill("XXXXXX");
        // Row and pieces are set by hand, so the result does not hang on what the game happens to
        // deal.
        HexGame.Tests.Arcade.ArcadeGame.Deal(0, HexGame.Shell.PoolType.Zfx1x4, 1);
        HexGame.Tests.Arcade.ArcadeGame.Deal(1, HexGame.Shell.PoolType.Zfx1x3, 0);
        Assert.True(HexGame.Arcade.ArcadeKeys.Instance.Active, "the Arcade board takes keys");
        Press(game.Host, GameKey.Slot1);
        KeyWalk.To(game.Host, HexGame.Arcade.ArcadeKeys.Instance, 0, 6);
        Press(game.Host, GameKey.Confirm, 1.5f);
        Assert.Equal(14, HexGame.Tests.Arcade.ArcadeGame.Board._Score);

        // R turns the piece last picked, as its rotate button does (the turn is paid when the piece is placed).
        HexGame.Arcade.Group bar = HexGame.Tests.Arcade.ArcadeGame.Board._BtmData[1]!;
        Press(game.Host, GameKey.Slot2);
        Assert.True(KeyPlay.Holding, "the second piece is picked");
        // While a piece is held the back key only lets go of it. The unchanged score below shows
        // that it went back to the tray and was not dropped on the board.
        Press(game.Host, GameKey.Back, 0.5f);
        Assert.False(KeyPlay.Holding);
        Assert.True(HexGame.Arcade.ArcadeKeys.Instance.Active, "Esc put the piece back, it did not leave the board");
        Assert.Equal(14, HexGame.Tests.Arcade.ArcadeGame.Board._Score);
        // Nothing is in hand any more, so the turn goes to the piece picked last, the one in the
        // second slot.
        Press(game.Host, GameKey.Rotate, 0.8f);
        Assert.Equal(1, bar._RotateIndex);
    }

    [Fact]
    public void On_a_board_with_no_piece_held_the_arrows_reach_its_buttons_and_Enter_presses_one()
    {
        using var s = new Classic.ClassicScreen();
        s.Host.StepSeconds(1.5f);
        var seen = new List<string>();
        // Up to six presses up, then six to the left, ending as soon as the menu button has focus.
        // The names passed on the way go into the failure message.
        for (int i = 0; i < 12 && host().Stage.Focus.Focused?.Name != "menuBtn"; i++)
        {
            Press(host(), i < 6 ? GameKey.Up : GameKey.Left, 0.05f);
            seen.Add(host().Stage.Focus.Focused?.Name ?? "-");
        }
        Assert.True(host().Stage.Focus.Focused?.Name == "menuBtn", "the arrows went " + string.Join(" ", seen));
        Assert.False(KeyPlay.Holding);
        Press(host(), GameKey.Confirm, 1);
        // The screen's pause call is recorded in Calls, which proves that Enter pressed the button
        // rather than just focusing it.
        Assert.Contains("pause", s.Calls);

        HeadlessHost host() => s.Host;
    }

    [Fact]
    public void The_key_help_shows_at_the_first_key_and_never_again()
    {
        // Both starts share this store, since the fact that the help was shown has to survive the
        // end of the first game.
        var store = new MemoryPreferenceStore();
        var told = new List<string>();
        using (HeadlessHost host = GameHost.Start(store))
        {
            Windows.Notices = new Told(told);
            host.StepSeconds(1);
            Press(host, GameKey.Next);
            // A second key in the same game must not repeat the help.
            Press(host, GameKey.Next);
            host.StepSeconds(1.5f);
        }
        Assert.Equal([HexGame.Content.LgeLib.KeyHelp["English"]], told);
        using (HeadlessHost host = GameHost.Start(store))
        {
            Windows.Notices = new Told(told);
            host.StepSeconds(1);
            Press(host, GameKey.Next);
        }
        // Still the one entry from the first game: the key pressed after the restart added
        // nothing.
        Assert.Single(told);
    }

    /// <summary>
    /// Notices and errors go into the same list, so an unexpected error would also upset the
    /// comparison.
    /// </summary>
    sealed class Told(List<string> into) : INotices
    {
        public void Notice(string text) => into.Add(text);

        public void Error(string text) => into.Add(text);
    }
}
