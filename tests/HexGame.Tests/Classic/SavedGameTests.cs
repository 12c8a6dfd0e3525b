/*
 * Checks that a Classic game survives being closed and reopened. A test changes the fixture's
 * board, calls the fixture's Restart to get a second board that reads the same store, and usually
 * calls CreateDefultBtmBox to bring the tray back before comparing. The store and MyData are
 * shared between the two boards, so what the first one saved is what the second one sees. Damaged
 * entries are written straight into the store to check that loading logs them and carries on.
 */
using HexGame.Classic;
using HexGame.Data;
using HexGame.Hex;
using HexGame.Tests.Data;

namespace HexGame.Tests.Classic;

public sealed class SavedGameTests : IDisposable
{
    readonly ClassicFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// One colour per node in index order, with -1 for an empty cell, which makes two boards
    /// comparable as plain arrays.
    /// </summary>
    static int[] Signs(ClassicBoard board) => board._Nodes.Select(n => n._NowSign).ToArray();

    /// <summary>Deals, drops a piece where it first fits and clears, as a player would, for a few moves.</summary>
    static void Play(ClassicBoard board, int moves)
    {
        var placed = new List<int>();
        // Only the first hand is dealt here. With three slots, a fourth move depends on the board
        // dealing again by itself once the tray is used up.
        board.CheckBtmBoxNum();
        for (int m = 0; m < moves; m++)
        {
            // Takes the first slot that holds a piece with room somewhere. The empty check must
            // come first, because NoPiece is not an index into Shapes.
            int slot = Array.FindIndex(board.SlotEntry, e => e != ClassicBoard.NoPiece && board.CanPush(board.Shapes[e]));
            Assert.True(slot >= 0, "a tray piece fits");
            Assert.True(board.Place(slot, FirstAnchor(board, slot), placed));
            board.CheckBom(placed);
            board.Save();
        }
    }

    static int FirstAnchor(ClassicBoard board, int slot)
    {
        HexBlocksGroup shape = board.Shapes[board.SlotEntry[slot]];
        // GetDrawRect returns fewer cells than the shape has when part of it would fall off the
        // board or onto a filled cell, so equal counts mean a full fit. Play has already checked
        // with CanPush that such an anchor exists; otherwise this would give -1.
        return board._Nodes.FindIndex(n => n.CanPull() && HexUtils.GetDrawRect(n._Index, shape, board._Nodes, 9, 9).Count == shape._Num);
    }

    [Fact]
    public void The_board_tray_and_score_come_back_after_a_restart_of_the_game()
    {
        ClassicBoard board = _f.Board;
        Play(board, 4);
        int[] cells = Signs(board);
        // Cloned so that the comparison holds the tray as it is now, whatever the board later does
        // to its own array.
        int[] tray = (int[])board.SlotEntry.Clone();
        int score = board._Score;
        Assert.True(score > 0);
        Assert.Contains(cells, c => c >= 0);

        ClassicBoard again = _f.Restart();
        again.CreateDefultBtmBox();

        Assert.Equal(cells, Signs(again));
        Assert.Equal(tray, again.SlotEntry);
        Assert.Equal(score, again._Score);
        Assert.Equal(score, _f.Store.Ints[SaveKeys.ZfxCurScore_3]);
        Assert.All(again.SlotColor, c => Assert.InRange(c, 0, 9));
    }

    [Fact]
    public void A_game_closed_while_a_dropped_piece_still_lands_keeps_the_piece_on_the_board()
    {
        _f.Tray(2, 9, 9);
        var placed = new List<int>();
        // Neither CheckBom nor Save follows, as when the game closes during the landing animation.
        // Place on its own must therefore have stored the cells, the 2 points and the emptied
        // slot.
        Assert.True(_f.Board.Place(0, ClassicFixture.Idx(4, 4), placed));

        ClassicBoard again = _f.Restart();
        again.CreateDefultBtmBox();

        Assert.All(placed, c => Assert.True(again._Nodes[c].ElsOk(), $"cell {c} came back empty"));
        Assert.Equal(2, again._Score);
        Assert.Equal([ClassicBoard.NoPiece, 9, 9], again.SlotEntry);
    }

    [Fact]
    public void A_new_game_saves_its_empty_board_at_once()
    {
        Play(_f.Board, 3);
        // This Restart begins a new game on the same board, unlike the fixture's Restart below,
        // which reopens the game from the store. No Save is called in between.
        _f.Board.Restart();
        _f.Board.CheckBtmBoxNum();
        int[] tray = (int[])_f.Board.SlotEntry.Clone();

        ClassicBoard again = _f.Restart();
        again.CreateDefultBtmBox();

        Assert.All(Signs(again), s => Assert.Equal(-1, s));
        Assert.Equal(0, again._Score);
        Assert.Equal(tray, again.SlotEntry);
    }

    [Fact]
    public void Tutorial_moves_leave_the_saved_board_and_score_alone()
    {
        _f.Board.isGuide = true;
        Play(_f.Board, 2);
        Assert.True(_f.Board._Score > 0, "the tutorial shows the points of its moves");
        // Flushes pending preference writes, so anything the tutorial had queued would reach the
        // store and be noticed after the restart.
        PlayerPrefsMgr.CommitAction();

        ClassicBoard again = _f.Restart();

        // A game closed in the middle of the tutorial must not resume an empty board with the tutorial's points.
        Assert.All(Signs(again), s => Assert.Equal(-1, s));
        Assert.Equal(0, again._Score);
        Assert.Equal(0, _f.Store.Ints.GetValueOrDefault(SaveKeys.ZfxCurScore_3));
    }

    const string Key = SaveKeys.ZfxDic_3;

    /// <summary>
    /// In the Board rows each tuple is cell index, _Status and _ColorIndex. A bad cell is dropped
    /// alone: with cells 0 and 40 saved, 0 lies outside the hexagon and only 40 comes back.
    /// </summary>
    public static TheoryData<string, string, string, int[], int> Damage => new()
    {
        // name, key, saved text, cells expected filled afterwards, tray slot expected empty (-1 for none)
        { "not a saved board at all", Key, "{\"keys\":[40", [], -1 },
        { "a colour that does not exist", Key, Board((40, 12, 1)), [], -1 },
        { "a corner outside the hexagon filled", Key, Board((0, 3, 1), (40, 5, 1)), [40], -1 },
        { "a board cell saved as outside", Key, Board((40, 2, -1), (41, 5, 1)), [41], -1 },
        { "a tray slot with an unknown piece", SaveKeys.ZfxBox2_3, "57", [], 1 },
    };

    static string Board(params (int Index, int Status, int Color)[] cells) =>
        "{\"keys\":[" + string.Join(",", cells.Select(c => c.Index)) + "],\"values\":[" +
        string.Join(",", cells.Select(c => $"{{\"_Status\":{c.Status},\"_ColorIndex\":{c.Color}}}")) + "]}";

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_saved_data_is_logged_and_gives_a_playable_board(string name, string key, string text, int[] filled, int emptySlot)
    {
        // Three valid tray entries come first, so that the one damaged key is the only thing wrong
        // and the other slots must still be filled.
        _f.Store.Write([new(SaveKeys.ZfxBox1_3, 4), new(SaveKeys.ZfxBox2_3, 0), new(SaveKeys.ZfxBox3_3, 2)], []);
        // Text that reads as a number is stored as an integer entry, as tray slots are; the rest
        // goes in as a string. Here only "57" takes the first branch.
        if (int.TryParse(text, out int value))
            _f.Store.Write([new DataKeyInt(key, value)], []);
        else
            _f.Store.Write([], [new DataKeyString(key, text)]);
        // Capturing starts before the restart because the complaint is logged while the saved data
        // is read back.
        using var log = new LogCapture();

        ClassicBoard board = _f.Restart();
        board.CreateDefultBtmBox();

        Assert.True(log.CountMentioning(key) == 1, $"{name}: {string.Join(" | ", log.Lines)}");
        // A hexagon with five cells per side has 61 cells in its 9 by 9 grid, and damage must not
        // change that shape.
        Assert.Equal(61, board._Nodes.Count(n => n._Num == 1));
        Assert.Equal(filled, board._Nodes.Where(n => n._NowSign != -1).Select(n => n._Index));
        for (int slot = 0; slot < 3; slot++)
            Assert.Equal(slot == emptySlot, board.SlotEntry[slot] == ClassicBoard.NoPiece);
        Assert.False(board.CheckGameOver(), name);
    }
}
