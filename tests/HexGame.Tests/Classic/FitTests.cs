/*
 * Checks where pieces may go on the hexagonal board, which is stored as a 9 by 9 grid whose
 * corners lie outside the playing area. The tests work on the board model alone through
 * ClassicFixture. Place tries one anchor, CanPush asks whether any place is left, and OnlyOnce
 * asks whether exactly one is left and reports its cells.
 */
using HexGame.Classic;
using static HexGame.Tests.Classic.ClassicFixture;

namespace HexGame.Tests.Classic;

public sealed class FitTests : IDisposable
{
    readonly ClassicFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The cases probe edges of the hexagon, not just of the grid. For example, the vertical pair
    /// anchored at (4, 7) takes (4, 7) and (4, 8) and fits, while at (4, 8) it would need row 9,
    /// which does not exist.
    /// </summary>
    public static TheoryData<string, int, int, int[], bool> Places => new()
    {
        // name, catalogue entry, anchor cell, filled cells, fits
        { "single cell in the middle", 9, Idx(4, 4), [], true },
        { "single cell on a corner of the grid outside the hexagon", 9, Idx(0, 0), [], false },
        { "single cell on a filled cell", 9, Idx(4, 4), [Idx(4, 4)], false },
        { "vertical pair on the last cell of the long column", 2, Idx(4, 8), [], false },
        { "vertical pair one row higher", 2, Idx(4, 7), [], true },
        { "vertical pair over a filled cell", 2, Idx(4, 6), [Idx(4, 7)], false },
        { "pair on the top edge stays on the board", 1, Idx(3, 0), [], true },
        { "pair reaching past the top-right edge", 1, Idx(5, 0), [], false },
        { "pair into the right column goes half a row down", 0, Idx(7, 1), [], true },
        { "pair past the right column", 1, Idx(8, 3), [], false },
        { "flower around the centre", 29, Idx(3, 3), [], true },
        { "flower with one petal taken", 29, Idx(3, 3), [Idx(5, 4)], false },
        { "flower hugging the left edge", 29, Idx(0, 3), [], true },
        { "flower hanging off the bottom-left edge", 29, Idx(0, 6), [], false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Pieces_fit_only_on_free_board_cells(string name, int entry, int anchor, int[] filled, bool fits)
    {
        _f.Fill(filled);
        _f.Tray(entry, -1, -1);
        var placed = new List<int>();
        Assert.True(fits == _f.Board.Place(0, anchor, placed), name);
        // A successful placement reports as many cells as the shape has; a refused one must not
        // report a full set.
        Assert.Equal(fits, placed.Count == _f.Board.Shapes[entry]._Num);
        if (!fits)
        {
            // A refusal must change nothing, so the piece stays in its slot and no points are
            // given.
            Assert.Equal(entry, _f.Board.SlotEntry[0]);
            Assert.Equal(0, _f.Board._Score);
        }
    }

    [Fact]
    public void A_locked_cell_takes_no_piece()
    {
        // With (4, 4) as the sole free cell, only the lock can be the reason for the refusal.
        _f.FillAllExcept(Idx(4, 4));
        _f.Board._Nodes[Idx(4, 4)]._locked = true;
        Assert.False(_f.Board.CanPush(_f.Board.Shapes[ClassicCatalogue.SingleCell]));
    }

    [Fact]
    public void A_piece_with_one_place_left_marks_that_place()
    {
        // The vertical pair fits just at (2, 3) with (2, 4) below; the lone cell at (6, 6) is too
        // small for it but gives a single cell a third place.
        _f.FillAllExcept(Idx(2, 3), Idx(2, 4), Idx(6, 6));
        var tips = new List<int>();
        Assert.True(_f.Board.OnlyOnce(_f.Board.Shapes[2], tips));
        Assert.Equal([Idx(2, 3), Idx(2, 4)], tips);
        Assert.False(_f.Board.OnlyOnce(_f.Board.Shapes[ClassicCatalogue.SingleCell], tips), "three places for a single cell");
        // The list still held the pair's two cells before the second call, so being empty shows
        // that old marks are removed when the answer is no.
        Assert.Empty(tips);
    }
}
