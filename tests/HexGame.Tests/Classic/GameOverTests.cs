/*
 * Fills the board except for a few chosen cells, loads three tray entries and checks both the
 * verdict of CheckGameOver and the per-slot flags, with a new fixture for each data row because
 * xUnit builds the class anew per case.
 */
using static HexGame.Tests.Classic.ClassicFixture;

namespace HexGame.Tests.Classic;

public sealed class GameOverTests : IDisposable
{
    readonly ClassicFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The gap rows tell the pairs apart: entry 2 is the vertical one and entry 0 the falling one.
    /// Idx(4, 3) is cell 31, so the vertical gap is 31 and 40.
    /// </summary>
    public static TheoryData<string, int[], int[], bool, bool[]> Trays => new()
    {
        // name, free cells, tray entries (-1 empty), game over, which slots fit
        { "one free cell and only pairs", [40], [0, 1, 2], true, [false, false, false] },
        { "one free cell and a single in the middle", [40], [0, 9, 2], false, [false, true, false] },
        { "empty slots count as stuck", [40], [-1, -1, 2], true, [false, false, false] },
        { "an empty tray is stuck", [40], [-1, -1, -1], true, [false, false, false] },
        { "a vertical gap takes the vertical pair only", [Idx(4, 3), Idx(4, 4)], [0, 1, 2], false, [false, false, true] },
        { "a falling gap takes the falling pair only", [Idx(4, 3), Idx(5, 3)], [2, 0, 1], false, [false, true, false] },
        { "a full board", [], [9, 9, 9], true, [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Trays))]
    public void The_game_is_over_exactly_when_no_tray_piece_fits(string name, int[] free, int[] tray, bool over, bool[] fits)
    {
        _f.FillAllExcept(free);
        _f.Tray(tray[0], tray[1], tray[2]);

        // SlotFits is read only after CheckGameOver has run on this board and tray.
        Assert.True(over == _f.Board.CheckGameOver(), name);
        Assert.Equal(fits, _f.Board.SlotFits);
    }
}
