/*
 * Checks how the board model refills the tray, without a window. ClassicFixture supplies the board
 * and sets its filled cells and slots; placing the last piece makes the board deal three new ones
 * inside the same Place call. Lines are cleared by a separate CheckBom call afterwards, so dealing
 * sees the board with its full lines still on it.
 */
using HexGame.Classic;
using static HexGame.Tests.Classic.ClassicFixture;

namespace HexGame.Tests.Classic;

public sealed class DealingTests : IDisposable
{
    readonly ClassicFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void After_the_last_drop_the_first_two_new_pieces_fit_the_board_with_its_lines_still_full(int seed)
    {
        ClassicBoard board = _f.Restart(seed);
        // After the drop on (6, 6) four cells remain free: a vertical pair at (4, 3) and (4, 4),
        // and two lone cells. Few shapes fit, so a careless deal would show.
        _f.FillAllExcept(Idx(4, 3), Idx(4, 4), Idx(1, 3), Idx(7, 4), Idx(6, 6));
        _f.Tray(9, -1, -1);
        var placed = new List<int>();
        var dealt = new List<(int, SlotChange)>();
        board.SlotChanged += (slot, change) => dealt.Add((slot, change));

        Assert.True(board.Place(0, Idx(6, 6), placed));

        Assert.Equal([(0, SlotChange.Emptied), (0, SlotChange.Dealt), (1, SlotChange.Dealt), (2, SlotChange.Dealt)], dealt);
        Assert.True(board._Nodes[Idx(6, 6)].ElsOk(), "the dropped cell's lines are cleared only after dealing");
        // Slots 0 and 1 must fit; slot 2 carries no such promise and is left unchecked.
        Assert.True(board.CanPush(board.Shapes[board.SlotEntry[0]]), $"slot 0 got entry {board.SlotEntry[0]}");
        Assert.True(board.CanPush(board.Shapes[board.SlotEntry[1]]), $"slot 1 got entry {board.SlotEntry[1]}");
        Assert.All(board.SlotColor, c => Assert.InRange(c, 0, 9));
    }

    [Fact]
    public void A_drop_that_fills_the_last_free_cell_still_deals_three_pieces()
    {
        _f.FillAllExcept(40);
        _f.Tray(9, -1, -1);
        var placed = new List<int>();

        _f.Board.Place(0, 40, placed);

        // Nothing can fit a full board, yet the tray must still be filled and dealing must come to
        // an end.
        Assert.Equal(0, _f.Board.FreeCount);
        Assert.DoesNotContain(ClassicBoard.NoPiece, _f.Board.SlotEntry);
        _f.Board.CheckBom(placed);
        Assert.False(_f.Board.CheckGameOver(), "the cleared lines make room for the new pieces");
    }

    [Fact]
    public void Pieces_are_dealt_only_into_an_empty_tray()
    {
        _f.Tray(-1, 4, -1);
        _f.Board.CheckBtmBoxNum();
        Assert.Equal([-1, 4, -1], _f.Board.SlotEntry);
    }

    [Fact]
    public void A_revival_puts_a_single_cell_into_every_slot()
    {
        _f.Tray(5, -1, 29);
        _f.Board.Refash3One();
        Assert.Equal([9, 9, 9], _f.Board.SlotEntry);
    }
}
