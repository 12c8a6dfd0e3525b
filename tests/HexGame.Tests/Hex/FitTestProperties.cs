using CsCheck;
using HexGame.Hex;

namespace HexGame.Tests.Hex;

/// <summary>The fit test of both hex modes over generated boards and pieces.</summary>
public sealed class FitTestProperties
{
    // Columns and rows as on the screen (odd columns half a cell lower) to coordinates in which moving a shape
    // anywhere is plain addition.
    static (int Q, int R) Axial(int x, int y) => (x, y - (x - (x & 1)) / 2);

    static (int X, int Y) Offset(int q, int r) => (q, r + (q - (q & 1)) / 2);

    /// <summary>A board of any size up to 11 x 11, its cells each outside the outline, free, covered or locked.</summary>
    static readonly Gen<(int W, int H, int[] Kinds)> Boards =
        Gen.Select(Gen.Int[1, 11], Gen.Int[1, 11], Gen.Int[0, 9].Array[121]);

    /// <summary>
    /// A piece as the cells of its model placement: 1 to 7 distinct cells within 4 x 4, that block placed anywhere
    /// on a 9 x 9 grid (so both anchor column parities occur).
    /// </summary>
    static readonly Gen<(int X, int Y)[]> Pieces =
        Gen.Select(Gen.Select(Gen.Int[0, 3], Gen.Int[0, 3]).Array[1, 7], Gen.Int[0, 5], Gen.Int[0, 5])
            .Select((cells, x0, y0) => cells.Distinct().Select(c => (c.Item1 + x0, c.Item2 + y0)).ToArray());

    static List<HexBlocksNode> Build(int w, int h, int[] kinds)
    {
        var nodes = new List<HexBlocksNode>(w * h);
        for (int i = 0; i < w * h; i++)
        {
            // Mostly free target cells, so that pieces often fit.
            int kind = kinds[i];
            var n = new HexBlocksNode(i, kind == 0 ? -1 : 1, w, h);
            if (kind == 1)
                n._NowSign = 2;
            n._locked = kind == 2;
            nodes.Add(n);
        }
        return nodes;
    }

    static HexBlocksGroup Shape((int X, int Y)[] cells)
    {
        var g = new HexBlocksGroup(0);
        foreach (var (x, y) in cells)
            g.blocksNodes.Add(new HexBlocksNode(x + 9 * y, 1, 9, 9));
        g.InitData();
        return g;
    }

    /// <summary>Where each cell of the piece lands, in piece order, when its shape is moved so its anchor lies on <paramref name="target"/>.</summary>
    static IEnumerable<(int X, int Y)> MovedTo(HexBlocksGroup piece, HexBlocksNode target)
    {
        var (tq, tr) = Axial(target._X, target._Y);
        var (mq, mr) = Axial(piece._MinX, piece._MinY);
        foreach (HexBlocksNode c in piece.blocksNodes)
        {
            var (q, r) = Axial(c._X, c._Y);
            yield return Offset(q - mq + tq, r - mr + tr);
        }
    }

    static bool FreeOn(List<HexBlocksNode> board, int w, int h, (int X, int Y) c) =>
        c.X >= 0 && c.X < w && c.Y >= 0 && c.Y < h && board[c.X + c.Y * w].CanPull();

    /// <summary>Checks <paramref name="assert"/> on 2000 generated boards, each with a piece and a cell number picked at random.</summary>
    static void OnBoards(Action<List<HexBlocksNode>, int, int, HexBlocksGroup, int> assert) =>
        Property.Check(Gen.Select(Boards, Pieces, Gen.Int[0, 120]), t =>
        {
            var ((w, h, kinds), cells, pick) = t;
            List<HexBlocksNode> board = Build(w, h, kinds);
            assert(board, w, h, Shape(cells), pick % board.Count);
        }, iter: 2000);

    [Fact]
    public void A_piece_covers_its_own_shape_moved_to_the_cell_under_its_anchor_keeping_only_free_board_cells()
    {
        OnBoards((board, w, h, piece, anchor) =>
        {
            var expected = MovedTo(piece, board[anchor]).Where(c => FreeOn(board, w, h, c)).Select(c => c.X + c.Y * w);

            Assert.Equal(expected, HexUtils.GetDrawRect(anchor, piece, board, w, h));
        });
    }

    [Fact]
    public void Wherever_a_piece_can_lie_on_free_cells_some_anchor_offers_exactly_that_place()
    {
        OnBoards((board, w, h, piece, target) =>
        {
            // The shape moved so that its anchor lies on a chosen cell; skip the places off the board or on a taken cell.
            var moved = MovedTo(piece, board[target]).ToArray();
            if (!moved.All(c => FreeOn(board, w, h, c)))
                return;
            int[] place = moved.Select(c => c.X + c.Y * w).ToArray();

            bool offered = false;
            for (int i = 0; i < board.Count && !offered; i++)
            {
                List<int> cover = HexUtils.GetDrawRect(i, piece, board, w, h);
                offered = cover.Count == piece._Num && cover.SequenceEqual(place);
            }
            Assert.True(offered, $"no anchor offers cells {string.Join(",", place)}");
        });
    }
}
