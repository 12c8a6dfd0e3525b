/*
 * Checks the hex grid's arithmetic without any views: cell positions from HexStandard, the index,
 * line-key and free-cell rules of HexBlocksNode, the geometry HexBlocksGroup.InitData derives, and
 * the helpers around them. Y grows downwards and odd columns sit 46 lower, so neighbours and line
 * keys depend on column parity. Group builds pieces from column and row pairs, for FitTestTests
 * too.
 */
using System.Numerics;
using HexGame.Hex;

namespace HexGame.Tests.Hex;

public class HexGridTests
{
    /// <summary>
    /// Distance between neighbouring columns, 108 - 26.558 = 81.442. It is less than a cell's width
    /// because slanted sides interlock.
    /// </summary>
    const float Pitch = HexStandard._Width - HexStandard._HexOff;

    /// <summary>
    /// The overlap follows from the slant: 46 / tan 60° = 26.558.
    /// </summary>
    [Fact]
    public void Constants_describe_a_108_by_92_cell_with_a_60_degree_slant()
    {
        Assert.Equal(46f, HexStandard._HelfHeight);
        Assert.Equal(26.558f, HexStandard._HexOff, 0.01f);
        Assert.Equal(81.44f, Pitch, 0.01f);
    }

    /// <summary>
    /// Example: (3,2) lies at 3 * 81.442 = 244.33 across and 2 * 92 + 46 = 230 down, the 46 being
    /// the odd-column drop.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 81.44, 46)]
    [InlineData(2, 1, 162.88, 92)]
    [InlineData(3, 2, 244.33, 230)]
    [InlineData(8, 8, 651.53, 736)]
    public void Cell_positions_put_odd_columns_half_a_cell_lower(int x, int y, double w, double h)
    {
        HexStandard.CreateSingle(x, y, out float cw, out float ch);
        Assert.Equal(w, cw, 0.01);
        Assert.Equal(h, ch, 0.01);
    }

    [Fact]
    public void Cell_positions_scale_with_size()
    {
        HexStandard.CreateSingle(3, 1, out float w, out float h, 0.5f);
        Assert.Equal(Pitch * 3 * 0.5f, w, 0.01f);
        Assert.Equal((92 + 46) * 0.5f, h, 0.01f);
    }

    /// <summary>
    /// The index counts along rows: 19 on a board 5 wide is 3 * 5 + 4, so column 4, row 3. In the 3
    /// x 2 cases, dividing by height instead of width would give wrong cells. A new node starts
    /// with _NowSign -1, meaning nothing lies on it.
    /// </summary>
    [Theory]
    [InlineData(40, 9, 9, 4, 4)]
    [InlineData(21, 9, 9, 3, 2)]
    [InlineData(0, 3, 2, 0, 0)]
    [InlineData(2, 3, 2, 2, 0)]
    [InlineData(3, 3, 2, 0, 1)]
    [InlineData(5, 3, 2, 2, 1)]
    [InlineData(19, 5, 4, 4, 3)]
    public void Cell_index_maps_to_column_and_row(int index, int width, int height, int x, int y)
    {
        var node = new HexBlocksNode(index, 1, width, height);
        Assert.Equal((x, y), (node._X, node._Y));
        Assert.Equal(index, node._Index);
        Assert.Equal(-1, node._NowSign);
    }

    /// <summary>
    /// For columns 0 to 8 the shift is (x + 1) / 2 - 2 in whole numbers, so column 7 gives 2.
    /// Column 9 would give 3 by that rule but gets 0, being past the nine classic columns.
    /// </summary>
    [Theory]
    [InlineData(0, -2)]
    [InlineData(1, -1)]
    [InlineData(2, -1)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 0)]
    public void Classic_line_key_shifts_rows_by_column(int x, int k)
    {
        var node = new HexBlocksNode { _X = x, _Y = 4 };
        Assert.Equal(x, node._ElsX);
        Assert.Equal(4 + k, node._ElsY);
    }

    /// <summary>
    /// An even column touches its side columns at rows y - 1 and y, an odd one at y and y + 1.
    /// Cells at the border simply have fewer neighbours.
    /// </summary>
    [Theory]
    // cell, and its six touching cells on a 9 x 9 board
    [InlineData(4, 4, new[] { 3, 3, 3, 4, 4, 3, 4, 5, 5, 3, 5, 4 })]
    [InlineData(3, 4, new[] { 2, 4, 2, 5, 3, 3, 3, 5, 4, 4, 4, 5 })]
    [InlineData(0, 0, new[] { 0, 1, 1, 0 })]
    [InlineData(1, 0, new[] { 0, 0, 0, 1, 1, 1, 2, 0, 2, 1 })]
    public void Touching_cells_follow_the_column_parity(int x, int y, int[] pairs)
    {
        var expected = new HashSet<(int, int)>();
        for (int i = 0; i < pairs.Length; i += 2)
            expected.Add((pairs[i], pairs[i + 1]));
        HexStandard.CreateSingle(x, y, out float w0, out float h0);
        var touching = new HashSet<(int, int)>();
        for (int cx = 0; cx < 9; cx++)
        {
            for (int cy = 0; cy < 9; cy++)
            {
                HexStandard.CreateSingle(cx, cy, out float w, out float h);
                // Centres are 92 apart within a column and about 93.5 across neighbouring columns.
                // The nearest cells that do not touch are about 160 away, so the limits 100 and
                // 150 fall in a clear gap.
                float d = new Vector2(w - w0, h - h0).Length();
                // Touching centres are about one cell height apart; the next ring is much further.
                if (d > 1 && d < 100)
                    touching.Add((cx, cy));
                else
                    Assert.True(d < 1 || d > 150, $"({cx},{cy}) at {d}");
            }
        }
        Assert.Equal(expected, touching);
    }

    [Fact]
    public void Rising_diagonal_neighbours_share_the_line_key()
    {
        // One column to the right is half a cell higher: the same key means the same rising line.
        for (int x = 0; x < 8; x++)
        {
            // Example: (0,4) is at height 368 with key 4 - 2 = 2; its upper right neighbour (1,3)
            // is at 322 with key 3 - 1 = 2. From an odd column the neighbour keeps its row. The
            // loop ends at 7 because column 8 is the last one with a shift.
            var left = new HexBlocksNode { _X = x, _Y = 4 };
            HexStandard.CreateSingle(x, 4, out _, out float hl);
            int y = (x & 1) == 0 ? 3 : 4;
            var right = new HexBlocksNode { _X = x + 1, _Y = y };
            HexStandard.CreateSingle(x + 1, y, out _, out float hr);
            Assert.Equal(hl - 46, hr, 0.01f);
            Assert.Equal(left._ElsY, right._ElsY);
        }
    }

    /// <summary>
    /// CanPull needs three things at once: _Num not -1, _NowSign equal to -1, and no lock. A lock
    /// also makes _Sign read -1 while _Num keeps its value.
    /// </summary>
    [Theory]
    [InlineData(1, -1, false, true)]
    [InlineData(-1, -1, false, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(1, -1, true, false)]
    [InlineData(0, 3, false, false)]
    public void A_cell_takes_a_piece_only_when_free_unlocked_and_on_the_board(int num, int now, bool locked, bool canPull)
    {
        var node = new HexBlocksNode { _Num = num, _NowSign = now, _locked = locked };
        Assert.Equal(canPull, node.CanPull());
        Assert.Equal(locked ? -1 : num, node._Sign);
    }

    /// <summary>
    /// ElsOk wants the cell occupied, on the board and unlocked. ResetEls empties it in every case
    /// here, even when it is locked or has _Num -1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false, true)]
    [InlineData(-1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, -1, false, false)]
    public void Filled_classic_cell(int now, int num, bool locked, bool ok)
    {
        var node = new HexBlocksNode { _Num = num, _NowSign = now, _locked = locked };
        Assert.Equal(ok, node.ElsOk());
        node.ResetEls();
        Assert.Equal(-1, node._NowSign);
    }

    /// <summary>
    /// Leftmost comes first, then topmost within that column. _OffPos holds column and row steps
    /// from the anchor, in the order the cells were added.
    /// </summary>
    [Fact]
    public void Piece_geometry_takes_the_leftmost_topmost_cell_as_anchor()
    {
        var g = Group(0, (2, 3), (2, 4), (3, 3));
        Assert.Equal((2, 3), (g._MinX, g._MinY));
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0)], g._OffPos);
        Assert.Equal(0, g._IsEvenNumber());
        Assert.Equal(new Vector2(2, 3), g._SmallOffSet);
        Assert.Equal(3, g._Num);
        // Column 3 hangs half a cell lower, inside the two rows of column 2.
        Assert.Equal(92 * 2, g._GroupHeight, 0.01f);
        Assert.Equal(Pitch + 108, g._GroupWidth, 0.01f);
        Assert.Equal(0, g._OffY);
    }

    /// <summary>
    /// _OffY is the top of the highest cell minus the anchor's top: 0 - (92 + 46) = -138. Despite
    /// its name, _IsEvenNumber returns the anchor column's parity, 1 for odd and 0 for even.
    /// </summary>
    [Fact]
    public void Anchor_below_the_top_edge_gives_a_negative_offset()
    {
        // Cell (1,1) is the anchor, but (2,0) in an even column is drawn higher than it.
        var g = Group(0, (2, 0), (1, 1));
        Assert.Equal((1, 1), (g._MinX, g._MinY));
        Assert.Equal(1, g._IsEvenNumber());
        Assert.Equal(-138f, g._OffY, 0.01f);
        Assert.Equal([new Vector2(1, -1), new Vector2(0, 0)], g._OffPos);
    }

    [Fact]
    public void An_empty_piece_has_a_neutral_geometry()
    {
        var g = new HexBlocksGroup(4);
        g.InitData();
        Assert.Equal(4, g._Sign);
        Assert.Equal(0, g._GroupWidth);
        Assert.Empty(g._OffPos);
    }

    /// <summary>
    /// A new instance has _MinUnit 0, but Clear leaves -1. GetSlotIndex returns 0 for an index it
    /// does not hold, the same as for the first slot, so ask HaveIndex first.
    /// </summary>
    [Fact]
    public void Draw_data_starts_on_cell_0_and_clears_to_no_target()
    {
        var d = new DrawData();
        Assert.Equal(0, d._MinUnit);
        d.SetData([5, 9, 2]);
        Assert.Equal(3, d._Count);
        Assert.Equal(9, d[1]);
        Assert.True(d.HaveIndex(2));
        Assert.False(d.HaveIndex(4));
        Assert.Equal(2, d.GetSlotIndex(2));
        Assert.Equal(0, d.GetSlotIndex(4));
        d.SetData(null);
        Assert.Equal(0, d._Count);
        d.SetData([1]);
        d.Clear();
        Assert.Equal((0, -1), (d._Count, d._MinUnit));
    }

    /// <summary>
    /// The copy matters because GetDrawRect reuses one list: without it, the next fit test would
    /// change data already stored here.
    /// </summary>
    [Fact]
    public void Draw_data_copies_the_list_it_is_given()
    {
        var d = new DrawData();
        var shared = new List<int> { 1, 2 };
        d.SetData(shared);
        shared.Clear();
        Assert.Equal([1, 2], d._DrawList);
    }

    /// <summary>
    /// Computes 1 + 2 + ... + n, so 4 gives 10; a negative n gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 10)]
    [InlineData(10, 55)]
    [InlineData(-3, 0)]
    public void Sum_of_first_numbers(int n, int sum) => Assert.Equal(sum, HexUtils.GetSum(n));

    /// <summary>
    /// Text closer than 90 to the second point both ways moves to 90 above it: (330,520) near
    /// (320,500) becomes (330,410). A gap of exactly 90 on either axis leaves it alone. Near the
    /// sides, x 20 moves to 70 and 600 to 560, while 580 stays.
    /// </summary>
    [Theory]
    [InlineData(600, 500, 320, 500, 560, 500)]
    [InlineData(330, 520, 320, 500, 330, 410)]
    [InlineData(20, 300, 320, 500, 70, 300)]
    [InlineData(580, 300, 320, 500, 580, 300)]
    [InlineData(410, 500, 320, 500, 410, 500)]
    [InlineData(320, 410, 320, 500, 320, 410)]
    public void Floating_text_stays_on_screen_and_above_the_praise(float x, float y, float gx, float gy, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), HexUtils.UpdateFontPos(new Vector2(x, y), new Vector2(gx, gy)));
    }

    [Fact]
    public void Catalogue_entry_keeps_its_cells_and_score()
    {
        HexBlocksNode[] nodes = [new(0, 1, 9, 9), new(1, 1, 9, 9)];
        Assert.Equal(0, new HexGp(nodes)._StartScore);
        var gp = new HexGp(300, nodes);
        Assert.Equal(300, gp._StartScore);
        Assert.Equal(nodes, gp._Nodes);
    }

    /// <summary>
    /// Nodes get only _X and _Y, which is all the geometry needs here. InitData has to run after
    /// the last cell is added, because it derives the anchor and sizes from the list.
    /// </summary>
    internal static HexBlocksGroup Group(int sign, params (int X, int Y)[] cells)
    {
        var g = new HexBlocksGroup(sign);
        foreach ((int x, int y) in cells)
            g.blocksNodes.Add(new HexBlocksNode { _X = x, _Y = y });
        g.InitData();
        return g;
    }
}
