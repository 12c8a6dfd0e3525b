/*
 * Checks which lines a move completes, what they score and which cells they empty. The usual path
 * is to load the tray, drop a piece with Place, which scores its cells and lists them in placed,
 * and then hand that list to CheckBom, which clears full lines and adds their points. Two tests
 * call GetLightBox instead, which finds full lines without a move. Cells are numbered row by row,
 * nine to a row, so cell 40 is row 4, column 4, the centre.
 */
using HexGame.Classic;
using HexGame.Hex;

namespace HexGame.Tests.Classic;

public sealed class LineClearTests : IDisposable
{
    readonly ClassicFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Lines written out by hand from the board picture: one column to the right is half a cell lower (odd columns).
    static readonly int[] Column4 = [4, 13, 22, 31, 40, 49, 58, 67, 76];
    /// <summary>
    /// Going right along a rising line, the index changes by +1 into an even column and by -8 into
    /// an odd one: 39, 40, 32, 33. The falling line below uses +10 and +1 instead: 30, 40, 41, 51.
    /// </summary>
    static readonly int[] Rising40 = [54, 46, 47, 39, 40, 32, 33, 25, 26];
    static readonly int[] Falling40 = [18, 19, 29, 30, 40, 41, 51, 52, 62];
    static readonly int[] Column0 = [18, 27, 36, 45, 54];
    static readonly int[] RisingEdge = [18, 10, 11, 3, 4];
    static readonly int[] FallingEdge = [4, 5, 15, 16, 26];
    static readonly int[] Column3 = [3, 12, 21, 30, 39, 48, 57, 66];

    /// <summary>
    /// Distinct matters where lines cross: Column4 and Rising40 have 9 cells each but share cell
    /// 40, so their union has 17.
    /// </summary>
    static int[] Union(params int[][] lines) => lines.SelectMany(l => l).Distinct().Order().ToArray();

    /// <summary>
    /// The anchor is the board cell given to Place. Entry 9 is a single cell, so it fills just the
    /// anchor; entry 1 is a rising pair, so anchor 21 also fills 22 and finishes columns 3 and 4
    /// together.
    /// </summary>
    public static TheoryData<string, int[], int, int, int, int[]> Drops => new()
    {
        // name, full lines, catalogue entry dropped, anchor, lines, cleared cells
        { "long column", Column4, 9, 76, 1, Column4 },
        { "rising diagonal through the centre", Rising40, 9, 26, 1, Rising40 },
        { "falling diagonal through the centre", Falling40, 9, 62, 1, Falling40 },
        { "short column on the left edge", Column0, 9, 45, 1, Column0 },
        { "short rising diagonal on the top-left edge", RisingEdge, 9, 3, 1, RisingEdge },
        { "short falling diagonal on the top-right edge", FallingEdge, 9, 15, 1, FallingEdge },
        { "column crossing a diagonal", Union(Column4, Rising40), 9, 40, 2, Union(Column4, Rising40) },
        { "all three lines through the centre", Union(Column4, Rising40, Falling40), 9, 40, 3, Union(Column4, Rising40, Falling40) },
        { "three lines meeting in a corner", Union(Column0, RisingEdge, Falling40), 9, 18, 3, Union(Column0, RisingEdge, Falling40) },
        { "a pair finishing two columns", Union(Column3, Column4), 1, 21, 2, Union(Column3, Column4) },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void Full_lines_clear_once_each_and_score_cells_plus_ten_times_the_triangle(string name, int[] full, int entry, int anchor,
        int lines, int[] cleared)
    {
        ClassicBoard board = _f.Board;
        var placed = new List<int>();
        _f.Tray(entry, 9, 9);
        board.Place(0, anchor, placed);
        // The piece goes down first and the rest of the lines is painted around it, because the
        // cells it covers are known only from placed. Nothing clears until CheckBom runs, so this
        // order still gives full lines.
        _f.Fill(full.Except(placed));
        Assert.True(placed.Count == board.Shapes[entry]._Num, name);
        // Taken after Place, so the points for the dropped cells are already in it and the
        // difference below is the line score alone.
        int before = board._Score;

        int lineScore = board.CheckBom(placed);

        Assert.True(lines == board.LineCount, $"{name}: {board.LineCount} lines");
        // One line gives 10, two give 30 and three give 60.
        Assert.Equal(10 * lines * (lines + 1) / 2, lineScore);
        Assert.Equal(before + lineScore, board._Score);
        // The count is compared as well as the sorted cells, so a cell shared by two lines must be
        // listed once.
        Assert.Equal(cleared.Length, board.Cleared.Count);
        Assert.Equal(cleared.Order(), board.Cleared.Order());
        Assert.All(cleared, c => Assert.False(board._Nodes[c].ElsOk(), $"{name}: cell {c} still filled"));
    }

    [Fact]
    public void A_move_scores_its_cells_and_the_lines()
    {
        _f.Tray(9, 9, 9);
        _f.Fill(Column4.Except([40]));
        var placed = new List<int>();
        _f.Board.Place(0, 40, placed);
        Assert.Equal(1, _f.Board._Score);
        _f.Board.CheckBom(placed);
        Assert.Equal(11, _f.Board._Score);
    }

    [Fact]
    public void An_unfinished_line_stays()
    {
        _f.Tray(9, 9, 9);
        // Two cells stay open and the single piece closes only 76, which leaves 67 empty and the
        // column one short.
        _f.Fill(Column4.Except([76, 67]));
        var placed = new List<int>();
        _f.Board.Place(0, 76, placed);

        Assert.Equal(0, _f.Board.CheckBom(placed));
        Assert.Empty(_f.Board.Cleared);
        Assert.True(_f.Board._Nodes[4].ElsOk());
    }

    [Fact]
    public void A_locked_cell_keeps_its_line_open()
    {
        _f.Fill(Column4);
        // The column is full by colour, yet the lock alone must stop it from counting as a line.
        _f.Board._Nodes[31]._locked = true;
        _f.Board.GetLightBox(null, out int lines);
        Assert.Equal(0, lines);
    }

    [Fact]
    public void Cells_burst_outwards_from_the_dropped_piece()
    {
        _f.Tray(9, 9, 9);
        _f.Fill(Union(Column4, Rising40).Except([40]));
        var placed = new List<int>();
        _f.Board.Place(0, 40, placed);
        _f.Board.CheckBom(placed);

        List<HexBlocksNode> nodes = _f.Board._Nodes;
        // The distance is counted in cell steps from the dropped cell: both ends of the column, 4
        // and 76, are four away, the neighbour 39 is one away. The view uses this number to delay
        // each burst.
        Assert.Equal(0, nodes[40]._MinDisBom);
        Assert.Equal(4, nodes[4]._MinDisBom);
        Assert.Equal(4, nodes[76]._MinDisBom);
        Assert.Equal(1, nodes[39]._MinDisBom);
        Assert.Equal(4, nodes[54]._MinDisBom);
    }

    [Fact]
    public void The_drag_preview_counts_the_target_cells_without_filling_them()
    {
        _f.Fill(Column4.Except([76]));
        var target = new DrawData();
        // The target stands in for the missing cell 76. It counts towards the line, but the node
        // itself must stay empty because the player has not let go yet.
        target.SetData([76]);

        List<int> cells = _f.Board.GetLightBox(target, out int lines);

        Assert.Equal(1, lines);
        Assert.Equal(Column4, cells.Order());
        Assert.False(_f.Board._Nodes[76].ElsOk());
    }
}
