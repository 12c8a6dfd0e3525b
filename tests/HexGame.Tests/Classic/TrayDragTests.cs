/*
 * Drags tray pieces with simulated touches and checks the board, the views and the sounds that
 * result. TrayHost supplies the screen and receives the drag callbacks: SetElsGroup puts a piece
 * in a slot, Hold presses and moves without letting go, and Release lifts the finger and waits for
 * the animations. The later tests look at the pieces themselves, including revival flights and
 * reuse through the pool. Stage touch is shared state there: it is switched off first and the
 * flight must switch it back on.
 */
using System.Numerics;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Classic;

public sealed class TrayDragTests
{
    static readonly int[] Column4 = [4, 13, 22, 31, 40, 49, 58, 67, 76];

    [Fact]
    public void Dragging_a_tray_piece_onto_the_board_fills_its_cells_and_clears_the_line_it_completes()
    {
        // The callback runs before the host draws the board, so these seven cells get views like
        // any filled cell. Cells 40 and 49 stay open for the vertical pair.
        using var t = new TrayHost(board =>
        {
            foreach (int c in Column4.Except([40, 49]))
                board._Nodes[c]._NowSign = 5;
        });
        // The arguments are catalogue entry, slot, colour and kind of change: here the vertical
        // pair in slot 0 with colour 4.
        t.Board.SetElsGroup(2, 0, 4, SlotChange.Restored);
        t.Board.SetElsGroup(9, 1, 1, SlotChange.Restored);
        t.Board.SetElsGroup(3, 2, 6, SlotChange.Restored);
        ElsGroup piece = t.Slots[0]!;
        Assert.Equal(ElsGroup._SmallSize, piece._Root.ScaleX, 3);

        t.Hold(0, t.FingerOver(0, 40));
        Assert.Equal([40, 49], t.Target._DrawList);
        // The preview tint is the piece's colour plus one, 4 + 1, because 0 stands for no tint.
        // That it equals the painted column's colour is a coincidence.
        Assert.Equal(5, t.Panel._BlockDatas[40].BgColor);
        Assert.True(t.ShowUnit[4]._list[0]._Com.GetController("light")!.SelectedIndex == 1, "the column the piece would finish lights up");
        t.Shot("classic-drag.png");

        t.Release(t.FingerOver(0, 40));

        Assert.Contains("Sound/youxi_dianji", t.Sounds);
        Assert.Contains("Sound/youxi_luoxia", t.Sounds);
        // Two points for the cells of the pair and ten for one line.
        Assert.Equal(2 + 10, t.Board._Score);
        Assert.All(Column4, c => Assert.Equal(-1, t.Board._Nodes[c]._NowSign));
        Assert.Empty(t.ShowUnit);
        Assert.Null(t.Slots[0]);
        Assert.True(piece._Reseted, "the dropped piece went back to its pool");
        // The emptied slot is stored as -1, so a restart would not bring the dropped piece back.
        Assert.Equal(-1, MyData._ZfxBox1_3);
        Assert.Equal(0, t.Panel._BlockDatas[40].BgColor);
        t.Shot("classic-after-clear.png");
    }

    [Fact]
    public void A_piece_let_go_away_from_the_board_returns_to_its_slot()
    {
        using var t = new TrayHost();
        t.Board.SetElsGroup(4, 1, 2, SlotChange.Restored);
        ElsGroup piece = t.Slots[1]!;

        // This point lies below the board, so no target is found and letting go sends the piece
        // home without touching the score.
        t.Hold(1, new Vector2(600, 1100));
        t.Release(new Vector2(600, 1100));

        Assert.Contains("Sound/youxi_songshou", t.Sounds);
        Assert.Equal(TrayHost.SlotXY[1], piece._Root.Position);
        Assert.Equal(ElsGroup._SmallSize, piece._Root.ScaleX, 3);
        Assert.Equal(0, t.Board._Score);
        Assert.Equal(4, t.Board.SlotEntry[1]);
    }

    [Fact]
    public void Dropping_the_last_tray_piece_deals_three_that_slide_in_from_the_right()
    {
        using var t = new TrayHost();
        t.Board.SetElsGroup(9, 0, 7, SlotChange.Restored);

        t.Hold(0, t.FingerOver(0, 40));
        // Lifts the finger and steps a single frame. Release would wait 0.8 seconds, by which time
        // the slide-in checked below is over.
        t.Host.TouchUp(t.FingerOver(0, 40));
        t.Host.Step();

        for (int s = 0; s < 3; s++)
            Assert.True(t.Slots[s]!._Root.X > TrayHost.SlotXY[s].X + 600, $"slot {s} starts off to the right");
        t.Host.StepSeconds(0.35f);
        for (int s = 0; s < 3; s++)
            Assert.Equal(TrayHost.SlotXY[s], t.Slots[s]!._Root.Position);
        Assert.True(t.Board._Nodes[40].ElsOk());
        Assert.Equal([t.Board.SlotEntry[0], t.Board.SlotEntry[1], t.Board.SlotEntry[2]], [MyData._ZfxBox1_3, MyData._ZfxBox2_3, MyData._ZfxBox3_3]);
    }

    [Theory]
    [InlineData(1, "ElsGroup", true)]
    [InlineData(-1, "OnlyShow", false)]
    public void Tray_pieces_can_be_picked_up_and_cell_views_cannot(int slot, string name, bool touchable)
    {
        using var t = new TrayHost();
        // The slot number decides the kind: 0 to 2 makes a tray piece at the small size, -1 a view
        // of a board cell at the big size that ignores touch.
        ElsGroup g = ElsGroup.CreateElsGroup(t.TouchPanel, t.Board._Select_Can_Node[5]._Nodes, new Vector2(200, 300), slot, 3, host: t);

        Assert.Equal(name, g._Root.Name);
        Assert.Equal(touchable, g._Root.Touchable);
        Assert.Equal(slot == -1 ? ElsGroup._BigSize : ElsGroup._SmallSize, g._Root.ScaleX, 3);
        Assert.Equal(3, g._list.Count);
        Assert.All(g._list, u => Assert.Equal(3, u.GetColor()));
        // Going back to the pool must empty the cell list and take the root off the stage, or the
        // next user would inherit old cells.
        PoolsMgr.Reset(g);
        Assert.Empty(g._list);
        Assert.Null(g._Root.Parent);
    }

    [Fact]
    public void A_revival_fly_in_into_an_empty_slot_gives_touch_back_when_it_lands()
    {
        using var t = new TrayHost();
        // Set by hand because the host does not block touch for a revival; the flight has to lift
        // the block at its end.
        t.Host.Engine.Stage.Touchable = false;

        t.Board.Refash3One();
        // At 1.6 seconds the pieces are still in the air and at 1.8 they must have landed, which
        // pins the length of the flight.
        t.Host.StepSeconds(0.6f + 1.0f);
        Assert.False(t.Host.Engine.Stage.Touchable, "still flying");
        t.Host.StepSeconds(0.2f);

        Assert.True(t.Host.Engine.Stage.Touchable);
        Assert.Contains("Sound/els_fk_31chuxian3", t.Sounds);
        Assert.Contains("Sound/els_fk_luoxia", t.Sounds);
        for (int s = 0; s < 3; s++)
        {
            Assert.Equal(TrayHost.SlotXY[s], t.Slots[s]!._Root.Position);
            Assert.Equal(ElsGroup._SmallSize, t.Slots[s]!._Root.ScaleX, 3);
        }
        t.Shot("classic-revival.png");
    }

    [Fact]
    public void A_fly_in_cut_short_gives_touch_back_and_leaves_the_reused_piece_alone()
    {
        using var t = new TrayHost();
        t.Host.Engine.Stage.Touchable = false;
        t.Board.Refash3One();
        t.Host.StepSeconds(0.3f);
        ElsGroup flying = t.Slots[0]!;

        // Resetting a piece in flight must release touch itself, since its landing, which would
        // have done so, never comes.
        PoolsMgr.Reset(flying);
        Assert.True(t.Host.Engine.Stage.Touchable);
        // The pool hands the same object out again, as Assert.Same confirms below. A tween left
        // over from the flight would therefore drag this new view away from (60, 60).
        ElsGroup reused = ElsGroup.CreateElsGroup(t.TouchPanel, t.Board._Select_Can_Node[9]._Nodes, new(60, 60), -1, 2);
        t.Host.StepSeconds(0.5f);
        Assert.False(t.Host.Engine.Tweens.IsTweening(reused._Root), "the old flight moves the reused piece");
        // Together with the steps before it this passes 1.8 seconds, the time by which an
        // undisturbed flight has landed, so a late landing callback would show as well.
        t.Host.StepSeconds(1.5f);

        Assert.Same(flying, reused);
        Assert.Equal(new System.Numerics.Vector2(60, 60), reused._Root.Position);
        Assert.Equal(ElsGroup._BigSize, reused._Root.ScaleX, 3);
    }
}
