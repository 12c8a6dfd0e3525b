/*
 * Checks the fixed data behind Classic: which catalogue entries may be dealt at a given score, how
 * many cells each piece has and where its model placement lies, and the shape of the board. The
 * tests read these from a board built by ClassicFixture, where a cell's index is x + 9 * y on a 9
 * by 9 grid of which 61 cells are playable.
 */
using HexGame.Classic;
using HexGame.Hex;

namespace HexGame.Tests.Classic;

public sealed class CatalogueTests : IDisposable
{
    readonly ClassicFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Both ends are included: Range(13, 16) gives 13, 14, 15 and 16.
    /// </summary>
    static int[] Range(int first, int last) => Enumerable.Range(first, last - first + 1).ToArray();

    static readonly int[] Opening = [.. Range(0, 12), 20, 21, 22, 33, 34];

    /// <summary>
    /// Rows sit on both sides of most steps, such as 149 and 150, to catch a limit that is off by
    /// one. Entry 29 is the last to join, at 1000.
    /// </summary>
    public static TheoryData<int, int[]> ByScore => new()
    {
        { 0, Opening },
        { 149, Opening },
        { 150, [.. Opening, .. Range(13, 16)] },
        { 399, [.. Opening, .. Range(13, 16)] },
        { 400, [.. Opening, .. Range(13, 16), .. Range(30, 32)] },
        { 450, [.. Opening, .. Range(13, 19), .. Range(30, 32)] },
        { 649, [.. Opening, .. Range(13, 19), .. Range(30, 32)] },
        { 650, [.. Range(0, 28), .. Range(30, 34)] },
        { 999, [.. Range(0, 28), .. Range(30, 34)] },
        { 1000, Range(0, 34) },
    };

    [Theory]
    [MemberData(nameof(ByScore))]
    public void Larger_pieces_join_the_draw_as_the_score_grows(int score, int[] expected)
    {
        var entries = new List<int>();
        ClassicBoard.DealableEntries(score, entries);
        // Only the expected side is sorted, so DealableEntries must itself return its entries in
        // ascending order and without repeats.
        Assert.Equal(expected.Order(), entries);
    }

    [Fact]
    public void A_new_game_deals_only_the_opening_pieces()
    {
        var dealt = new HashSet<int>();
        // 200 deals of three slots give 600 draws for 18 entries. The equality below needs each
        // entry to turn up at least once; the fixture's fixed seed keeps the result the same from
        // run to run.
        for (int round = 0; round < 200; round++)
        {
            _f.Board.Restart();
            _f.Board.CheckBtmBoxNum();
            dealt.UnionWith(_f.Board.SlotEntry);
        }
        Assert.Equal(Opening, dealt.Order());
    }

    // Cells per entry as the catalogue lists them.
    static readonly int[] Sizes = [2, 2, 2, 3, 3, 3, 3, 3, 3, 1, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 7, 5, 5, 5, 3, 3];

    [Fact]
    public void Every_piece_fits_its_own_model_placement_on_an_empty_board()
    {
        Assert.Equal(35, _f.Board._Select_Can_Node.Length);
        for (int e = 0; e < 35; e++)
        {
            HexBlocksGroup shape = _f.Board.Shapes[e];
            int[] cells = ClassicCatalogue.Entries[e].Cells;
            Assert.True(Sizes[e] == shape._Num, $"entry {e}: {shape._Num} cells");
            // The anchor is the top left corner of the piece's bounds, as a cell index; drawing
            // from there must give back the catalogue's own cells in the same order.
            int anchor = shape._MinX + 9 * shape._MinY;
            Assert.Equal(cells, HexUtils.GetDrawRect(anchor, shape, _f.Board._Nodes, 9, 9));
        }
    }

    [Fact]
    public void The_board_is_a_hexagon_with_nine_lines_of_five_to_nine_cells_each_way()
    {
        List<HexBlocksNode> cells = _f.Board._Nodes.Where(n => n._Num == 1).ToList();
        Assert.Equal(61, cells.Count);
        Assert.Equal(61, _f.Board._Step._Mapdata[0]._MapId.Length);
        int[] lengths = [5, 6, 7, 8, 9, 8, 7, 6, 5];
        Assert.Equal(lengths, cells.GroupBy(n => n._X).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.Equal(lengths, cells.GroupBy(n => n._ElsY).OrderBy(g => g.Key).Select(g => g.Count()));
        // The third direction has no coordinate of its own; its lines are the cells with an equal
        // difference of _ElsY and _X.
        Assert.Equal(lengths, cells.GroupBy(n => n._ElsY - n._X).OrderBy(g => g.Key).Select(g => g.Count()));
    }
}
