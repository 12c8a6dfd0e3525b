using System.Numerics;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Tests.JigsawModel;

namespace HexGame.Tests.Hex;

public class SnapSearchTests
{
    // Level 893: a 9 x 9 board, scaled down to fit.
    const int Level = 893;

    static int Nearest(JigsawHost j, int piece, Vector2 boardOffset, out bool resetDis)
    {
        GComponent box = j.Wnd.Pieces[piece];
        return HexUtils.GetNearest(j.Ctrl[piece], box, j.Wnd.PanelRoot, j.Wnd.TouchPanel, j.Wnd.Panel._BlockDatas, j.Wnd.Draw,
            j.Wnd.BigSize, out resetDis);
    }

    static void Hold(JigsawHost j, int piece, int cell, Vector2 boardOffset)
    {
        GComponent box = j.Wnd.Pieces[piece];
        // At board scale the piece's cells line up with the board's, so offsets read in board units.
        box.SetScale(j.Wnd.BigSize, j.Wnd.BigSize);
        box.Position = j.Wnd.EndPosition(piece, cell) + boardOffset * j.Wnd.BigSize;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(40)]
    [InlineData(44)]
    [InlineData(80)]
    public void A_piece_held_over_a_cell_snaps_to_that_cell(int cell)
    {
        using var j = new JigsawHost();
        j.Start(Level);
        Hold(j, 0, cell, Vector2.Zero);
        Assert.Equal(cell, Nearest(j, 0, Vector2.Zero, out _));
    }

    [Theory]
    // board-unit offsets from cell 40 (column 4, row 4); the nearer cell wins
    [InlineData(30, 0, 40)]
    [InlineData(52, 0, 40)]
    [InlineData(60, 10, 41)]
    [InlineData(60, -10, 32)]
    // equally far from 32 and 41: the first in cell order
    [InlineData(60, 0, 32)]
    [InlineData(0, 40, 40)]
    [InlineData(0, 50, 49)]
    [InlineData(-30, -20, 40)]
    [InlineData(-52, -25, 30)]
    public void Between_cells_the_nearer_one_wins(float dx, float dy, int expected)
    {
        using var j = new JigsawHost();
        j.Start(Level);
        Hold(j, 0, 40, new Vector2(dx, dy));
        Assert.Equal(expected, Nearest(j, 0, default, out _));
    }

    [Theory]
    [InlineData(0, 0.9f, 0)]
    [InlineData(0, 1.1f, -1)]
    [InlineData(8, 0.9f, 8)]
    [InlineData(8, 1.1f, -1)]
    [InlineData(80, 0.9f, 80)]
    [InlineData(80, 1.1f, -1)]
    public void At_the_edges_a_cell_within_one_cell_width_is_found_and_none_beyond(int cell, float cellWidthsOut, int expected)
    {
        using var j = new JigsawHost();
        j.Start(Level);
        // Out to the left of the left column, to the right of the right one, in snap widths (a cell width at board scale).
        float dir = cell % 9 == 0 ? -1 : 1;
        Hold(j, 0, cell, new Vector2(dir * cellWidthsOut * HexStandard._Width * j.Wnd.BigSize, 0));
        Assert.Equal(expected, Nearest(j, 0, default, out _));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.1f, false)]
    [InlineData(1.2f, true)]
    public void A_target_is_let_go_only_1_15_cell_widths_away(float widths, bool reset)
    {
        using var j = new JigsawHost();
        j.Start(Level);
        j.Wnd.Draw.SetData([40]);
        j.Wnd.Draw._MinUnit = 40;
        float t = HexStandard._Width * j.Wnd.BigSize;
        Hold(j, 0, 40, new Vector2(0, widths * t));
        Nearest(j, 0, default, out bool resetDis);
        Assert.Equal(reset, resetDis);
    }

    [Fact]
    public void Hover_keeps_a_target_until_it_is_let_go_and_a_drop_then_lands_there()
    {
        using var j = new JigsawHost();
        j.Start(Level);
        int p = 0, home = j.Home(p);
        Hold(j, p, home, Vector2.Zero);
        Assert.Equal(home, j.Wnd.Hover(p));
        Assert.Equal(j.Ctrl[p]._Num, j.Wnd.Draw._Count);
        // Off the board, but less than 1.15 cell widths from the target: still offered.
        float t = HexStandard._Width * j.Wnd.BigSize;
        Hold(j, p, home, new Vector2(-1.1f * t, 0));
        Assert.Equal(home, j.Wnd.Hover(p));
        Hold(j, p, home, new Vector2(-1.3f * t, 0));
        Assert.Equal(-1, j.Wnd.Hover(p));
        Assert.Equal(0, j.Wnd.Draw._Count);
    }
}
