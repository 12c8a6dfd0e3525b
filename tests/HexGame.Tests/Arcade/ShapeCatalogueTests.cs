/*
 * Holds the arcade pieces to tables of expected values: the cells each rotation covers, the number
 * of turns, the draw weight around a score threshold and the layout of the drawn units. Piece
 * fetches a shape from PoolsMgr, and Cells turns its step table into positions, which are compared
 * with a drawn picture or, through Normalised, with another rotation. A piece holds one rotation
 * at a time and its weight follows the saved score, so SetRotate or MyData.SaveScore has to come
 * before the value that depends on it is read.
 */
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

public sealed class ShapeCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own host
    /// and Dispose ends it.
    /// </summary>
    readonly ArcadeHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The pool must hold a Group for the kind: another type fails at the cast, and null fails at
    /// first use.
    /// </summary>
    static Group Piece(PoolType kind) => (Group)PoolsMgr.Get(kind)!;

    /// <summary>
    /// Each row of OffSet is a step from the cell before, so a position is the running sum of the
    /// rows so far. Steps (0, 0), (1, 0), (-1, 1), (1, 0) give the cells (0, 0), (1, 0), (0, 1),
    /// (1, 1).
    /// </summary>
    static HashSet<(int, int)> Cells(Group piece)
    {
        int[,] t = piece.OffSet!;
        var cells = new HashSet<(int, int)>();
        int x = 0, y = 0;
        for (int k = 0; k < t.GetLength(0); k++)
        {
            x += t[k, 0];
            y += t[k, 1];
            // A set silently swallows a repeated cell, so the result of Add is checked to catch a
            // table that steps back onto itself.
            Assert.True(cells.Add((x, y)), $"{piece._PoolType} rotation {piece._RotateIndex} covers ({x}, {y}) twice");
        }
        return cells;
    }

    // Rows top to bottom, "A" the anchor, "X" another cell, "." a gap.
    static HashSet<(int, int)> Picture(string picture)
    {
        // The separator includes its spaces; a picture written with a bare slash would stay one
        // row.
        string[] rows = picture.Split(" / ");
        var cells = new List<(int X, int Y)>();
        (int X, int Y) anchor = (0, 0);
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] == 'A')
                    anchor = (x, y);
                if (rows[y][x] is 'A' or 'X')
                    cells.Add((x, y));
            }
        }
        // Moves the anchor to (0, 0), where Cells starts counting too. In ".X / AX" the anchor is
        // at (0, 1), so the cells become (1, -1), (0, 0) and (1, 0); cells above the anchor have a
        // negative y.
        return cells.Select(c => (c.X - anchor.X, c.Y - anchor.Y)).ToHashSet();
    }

    /// <summary>
    /// Zfx_100x111x001 has the same picture for rotations 1 and 3, which the test of its cycle
    /// further down relies on.
    /// </summary>
    [Theory]
    [InlineData(PoolType.Zfx1_1, 0, "A")]
    [InlineData(PoolType.Zfx1x2, 0, "A / X")]
    [InlineData(PoolType.Zfx1x2, 1, "AX")]
    [InlineData(PoolType.Zfx1x2_1, 0, "A. / XX")]
    [InlineData(PoolType.Zfx1x2_1, 1, "XX / A.")]
    [InlineData(PoolType.Zfx1x2_1, 2, "AX / .X")]
    [InlineData(PoolType.Zfx1x2_1, 3, ".X / AX")]
    [InlineData(PoolType.Zfx1x3, 0, "A / X / X")]
    [InlineData(PoolType.Zfx1x3, 1, "AXX")]
    [InlineData(PoolType.Zfx1x4, 0, "A / X / X / X")]
    [InlineData(PoolType.Zfx1x4, 1, "AXXX")]
    [InlineData(PoolType.Zfx1x5, 0, "A / X / X / X / X")]
    [InlineData(PoolType.Zfx1x5, 1, "AXXXX")]
    [InlineData(PoolType.Zfx1x2_1_1, 0, "AX / .X / .X")]
    [InlineData(PoolType.Zfx1x2_1_1, 1, "..X / AXX")]
    [InlineData(PoolType.Zfx1x2_1_1, 2, "A. / X. / XX")]
    [InlineData(PoolType.Zfx1x2_1_1, 3, "XXX / A..")]
    [InlineData(PoolType.Zfx2x1_1_1, 0, "XX / X. / A.")]
    [InlineData(PoolType.Zfx2x1_1_1, 1, "AXX / ..X")]
    [InlineData(PoolType.Zfx2x1_1_1, 2, ".X / .X / AX")]
    [InlineData(PoolType.Zfx2x1_1_1, 3, "A.. / XXX")]
    [InlineData(PoolType.Zfx2x2, 0, "AX / XX")]
    [InlineData(PoolType.Zfx1x3_1_1, 0, "XXX / X.. / A..")]
    [InlineData(PoolType.Zfx1x3_1_1, 1, "AXX / ..X / ..X")]
    [InlineData(PoolType.Zfx1x3_1_1, 2, "..X / ..X / AXX")]
    [InlineData(PoolType.Zfx1x3_1_1, 3, "A.. / X.. / XXX")]
    [InlineData(PoolType.Zfx3x1_1_1, 0, "AXX / ..X / ..X")]
    [InlineData(PoolType.Zfx3x1_1_1, 1, "..X / ..X / AXX")]
    [InlineData(PoolType.Zfx3x1_1_1, 2, "A.. / X.. / XXX")]
    [InlineData(PoolType.Zfx3x1_1_1, 3, "XXX / X.. / A..")]
    [InlineData(PoolType.Zfx011x110, 0, "AX. / .XX")]
    [InlineData(PoolType.Zfx011x110, 1, ".X / XX / A.")]
    [InlineData(PoolType.Zfx011x110s, 0, ".XX / AX.")]
    [InlineData(PoolType.Zfx011x110s, 1, "A. / XX / .X")]
    [InlineData(PoolType.Zfx3x3, 0, "AXX / XXX / XXX")]
    [InlineData(PoolType.Zfx_T, 0, ".X. / AXX")]
    [InlineData(PoolType.Zfx_T, 1, "A. / XX / X.")]
    [InlineData(PoolType.Zfx_T, 2, "AXX / .X.")]
    [InlineData(PoolType.Zfx_T, 3, ".X / AX / .X")]
    [InlineData(PoolType.Zfx_T2, 0, ".X. / .X. / AXX")]
    [InlineData(PoolType.Zfx_T2, 1, "A.. / XXX / X..")]
    [InlineData(PoolType.Zfx_T2, 2, "AXX / .X. / .X.")]
    [InlineData(PoolType.Zfx_T2, 3, "..X / AXX / ..X")]
    [InlineData(PoolType.Zfx_100x111x001, 0, "A.. / XXX / ..X")]
    [InlineData(PoolType.Zfx_100x111x001, 1, "..X / XXX / A..")]
    [InlineData(PoolType.Zfx_100x111x001, 2, "AX. / .X. / .XX")]
    [InlineData(PoolType.Zfx_100x111x001, 3, "..X / XXX / A..")]
    [InlineData(PoolType.Zfx_11x10x10x10, 0, "XX / X. / X. / A.")]
    [InlineData(PoolType.Zfx_11x10x10x10, 1, "AXXX / ...X")]
    [InlineData(PoolType.Zfx_11x10x10x10, 2, ".X / .X / .X / AX")]
    [InlineData(PoolType.Zfx_11x10x10x10, 3, "A... / XXXX")]
    [InlineData(PoolType.Zfx10x4, 0, "AX / .X / .X / .X")]
    [InlineData(PoolType.Zfx10x4, 1, "...X / AXXX")]
    [InlineData(PoolType.Zfx10x4, 2, "A. / X. / X. / XX")]
    [InlineData(PoolType.Zfx10x4, 3, "XXXX / A...")]
    [InlineData(PoolType.Zfx010x111x010, 0, ".X. / AXX / .X.")]
    public void Every_rotation_covers_the_cells_of_its_picture(PoolType kind, int rotation, string picture)
    {
        Group piece = Piece(kind);
        piece.SetRotate(rotation);
        // Sorted on both sides because a HashSet promises no order.
        Assert.Equal(Picture(picture).OrderBy(c => c), Cells(piece).OrderBy(c => c));
        // There must be one drawn unit for each row of the step table, or a cell would be covered
        // without being shown.
        Assert.Equal(piece.OffSet!.GetLength(0), piece._ContentUnits.Length);
    }

    // Kind, cells, rotations, weight below the score threshold, the score at the threshold, weight from there on.
    [Theory]
    [InlineData(PoolType.Zfx1_1, 1, 1, 0, 100, 19)]
    [InlineData(PoolType.Zfx1x2, 2, 2, 38, 0, 38)]
    [InlineData(PoolType.Zfx1x2_1, 3, 4, 230, 0, 230)]
    [InlineData(PoolType.Zfx1x3, 3, 2, 115, 1000, 38)]
    [InlineData(PoolType.Zfx1x4, 4, 2, 115, 800, 38)]
    [InlineData(PoolType.Zfx1x5, 5, 2, 115, 500, 19)]
    [InlineData(PoolType.Zfx1x2_1_1, 4, 4, 0, 300, 76)]
    [InlineData(PoolType.Zfx2x1_1_1, 4, 4, 0, 300, 76)]
    [InlineData(PoolType.Zfx2x2, 4, 1, 28, 500, 14)]
    [InlineData(PoolType.Zfx1x3_1_1, 5, 4, 0, 201, 38)]
    [InlineData(PoolType.Zfx3x1_1_1, 5, 4, 38, 0, 38)]
    [InlineData(PoolType.Zfx011x110, 4, 2, 0, 1500, 38)]
    [InlineData(PoolType.Zfx011x110s, 4, 2, 0, 1500, 38)]
    [InlineData(PoolType.Zfx3x3, 9, 1, 28, 600, 14)]
    [InlineData(PoolType.Zfx_T, 4, 4, 0, 1100, 76)]
    [InlineData(PoolType.Zfx_T2, 5, 4, 0, 2000, 76)]
    [InlineData(PoolType.Zfx_100x111x001, 5, 4, 0, 2500, 76)]
    [InlineData(PoolType.Zfx_11x10x10x10, 5, 4, 0, 3000, 76)]
    [InlineData(PoolType.Zfx10x4, 5, 4, 0, 3000, 76)]
    [InlineData(PoolType.Zfx010x111x010, 5, 1, 0, 3500, 19)]
    public void Shapes_have_their_size_turns_and_draw_weight_either_side_of_the_threshold(
        PoolType kind, int cells, int rotations, int below, int threshold, int from)
    {
        Group piece = Piece(kind);
        Assert.Equal(kind, piece._PoolType);
        Assert.Equal(rotations, piece.RotationCount);
        Assert.Equal(cells, piece._ContentUnits.Length);
        // With a threshold of 0 there is no lower score to try, so the weight below it goes
        // unchecked. Otherwise both sides of the edge are tested: Zfx1x3 must give 115 at 999 and
        // 38 at 1000, so the threshold itself belongs to the upper range.
        if (threshold > 0)
        {
            MyData.SaveScore(threshold - 1);
            Assert.Equal(below, piece.ShowPermillage(52));
        }
        MyData.SaveScore(threshold);
        Assert.Equal(from, piece.ShowPermillage(52));
    }

    [Fact]
    public void A_new_game_draws_from_eight_shapes_worth_707_per_mille()
    {
        MyData.SaveScore(0);
        var weights = new Dictionary<PoolType, int>();
        // Steps through the enum by number, so each value from the first kind to the last must
        // have a piece in the pool.
        for (var k = PoolType.Zfx1_1; k <= PoolType.Zfx010x111x010; k++)
        {
            int w = Piece(k).ShowPermillage(52);
            if (w > 0)
                weights[k] = w;
        }
        // Keys are sorted by enum value, so the expected list has to follow the order of the enum.
        Assert.Equal(
            [PoolType.Zfx1x2, PoolType.Zfx1x2_1, PoolType.Zfx1x3, PoolType.Zfx1x4, PoolType.Zfx1x5, PoolType.Zfx2x2, PoolType.Zfx3x1_1_1, PoolType.Zfx3x3],
            weights.Keys.Order());
        // In the order listed above: 38 + 230 + 115 + 115 + 115 + 28 + 38 + 28 = 707. A changed
        // weight in the table of shapes changes this sum too.
        Assert.Equal(707, weights.Values.Sum());
    }

    [Fact]
    public void Each_turn_is_a_quarter_turn_clockwise_except_the_mirrored_s()
    {
        for (var k = PoolType.Zfx1_1; k <= PoolType.Zfx010x111x010; k++)
        {
            // A quarter turn of "A.. / XXX / ..X" would be ".XX / .X. / XX.", but this shape's
            // second picture is "..X / XXX / A..", so the rule cannot be asked of it.
            if (k == PoolType.Zfx_100x111x001)
                continue;
            Group piece = Piece(k);
            for (int r = 0; r < piece.RotationCount; r++)
            {
                piece.SetRotate(r);
                HashSet<(int X, int Y)> now = Cells(piece);
                // The cells in now had to be collected before this call, which changes the same
                // piece. The remainder leads from the last rotation back to the first, so a shape
                // with a single rotation is compared with itself and must look the same after a
                // quarter turn, as the 2 by 2 square does.
                piece.SetRotate((r + 1) % piece.RotationCount);
                // Clockwise with y down: (x, y) -> (-y, x); compare the shapes up to where they sit.
                Assert.Equal(Normalised(now.Select(c => (-c.Y, c.X))), Normalised(Cells(piece)));
            }
        }
    }

    /// <summary>
    /// Shifts the cells until the smallest x and y are 0, then sorts and joins them, so equal
    /// shapes give equal text wherever their anchor lies. Cells (0, 0), (-1, 0), (0, 1) become (1,
    /// 0), (0, 0), (1, 1) before sorting. At least one cell is required, as Min throws on an empty
    /// list.
    /// </summary>
    static string Normalised(IEnumerable<(int X, int Y)> cells)
    {
        var list = cells.ToList();
        int mx = list.Min(c => c.X), my = list.Min(c => c.Y);
        return string.Join(";", list.Select(c => (c.X - mx, c.Y - my)).Order());
    }

    [Fact]
    public void Rotation_indexes_below_zero_mean_the_first_and_the_mirrored_s_cycles_through_its_repeated_table()
    {
        Group s = Piece(PoolType.Zfx_100x111x001);
        s.SetRotate(-1);
        Assert.Equal(0, s._RotateIndex);
        var seen = new List<string>();
        for (int r = 0; r < 4; r++)
        {
            s.SetRotate(r);
            seen.Add(Normalised(Cells(s)));
        }
        Assert.Equal(seen[1], seen[3]);
        // The line above would also hold if all four rotations looked alike; this count rules that
        // out.
        Assert.Equal(3, seen.Distinct().Count());
    }

    [Fact]
    public void A_piece_is_centred_on_its_origin_with_lower_rows_drawn_last()
    {
        Group l = Piece(PoolType.Zfx1x2_1);
        l.SetRotate(0);
        var boxes = l._ContentUnits.Select(c => c.xy).ToList();
        // xy is taken as the near corner of a unit, so 60 is added to the largest one to reach the
        // far edge; without it the middle would come out 30 too low.
        float minX = boxes.Min(p => p.X), maxX = boxes.Max(p => p.X) + 60;
        float minY = boxes.Min(p => p.Y), maxY = boxes.Max(p => p.Y) + 60;
        Assert.Equal(0, (minX + maxX) / 2, 3);
        Assert.Equal(0, (minY + maxY) / 2, 3);
        Assert.Equal(l._BigOffSetData, l._ContentUnits[0].xy);
        var drawOrder = l._Root.Children.Select(c => c.Position.Y).ToList();
        // Equal to its sorted copy means y never falls along the child list, and later children
        // are drawn over earlier ones. Units in the same row may stand in either order.
        Assert.Equal(drawOrder.Order(), drawOrder);
    }
}
