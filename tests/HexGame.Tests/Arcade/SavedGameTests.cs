/*
 * Checks what a new ArcadeHost takes up from saved preferences: cells, tray pieces, score and the
 * tutorial flag. Saved data goes in before the host under test is built, through an earlier host,
 * a direct store write or the prepare callback, because the cells are read as soon as it exists.
 * Damaged data is judged by what the board then holds and by how many log lines mention a text, so
 * LogCapture is opened ahead of the host.
 */
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Shell;
using HexGame.Tests.Data;

namespace HexGame.Tests.Arcade;

public sealed class SavedGameTests
{
    /// <summary>
    /// Copies each cell into a pair of values, so the snapshot can still be compared after its host
    /// is gone.
    /// </summary>
    static (BoxStatus, ColorIndex)[] BoardOf(ArcadeHost game) =>
        game.Board.inst.Cells.Select(c => (c.GetStatus, c._ColorIndex)).ToArray();

    [Fact]
    public void Board_tray_and_score_survive_a_restart_of_the_game()
    {
        var store = new MemoryPreferenceStore();
        (BoxStatus, ColorIndex)[] board;
        PoolType[] tray;
        using (var first = new ArcadeHost(store))
        {
            first.Board.Score();
            first.Board.UpdateBox();
            first.Fill("XX.X", "", "....XXX", "", "", "", "", "", "", "X........X");
            first.Cell(5, 5).SetStatus(BoxStatus.OK, ColorIndex.Lan);
            first.EmptySlot(1);
            MyData.SetZfx(1, 0);
            first.Board.SaveDic();
            first.Board._Score = 37;
            board = BoardOf(first);
            // PoolType.Max marks an empty slot in both lists, so a slot that was null must come
            // back null.
            tray = first.Board._BtmData.Select(g => g?._PoolType ?? PoolType.Max).ToArray();
            first.Host.StepSeconds(1.2f);
        }

        using var again = new ArcadeHost(store);
        Assert.Equal(board, BoardOf(again));
        // The cells are compared straight after construction, the score and tray only once Score
        // and RestoreTray have run.
        again.Board.Score();
        Assert.Equal(37, again.Board._Score);
        again.Board.RestoreTray();
        Assert.Equal(tray, again.Board._BtmData.Select(g => g?._PoolType ?? PoolType.Max));
        // The tray is compared by kind alone above; every restored piece is expected in its first
        // rotation.
        Assert.All(again.Board._BtmData.Where(g => g != null), g => Assert.Equal(0, g!._RotateIndex));
    }

    // A text that does not parse starts the board empty; damaged entries cost only themselves.
    [Theory]
    [InlineData("{\"keys\":[3],\"values\":[", 0)]
    [InlineData("not a board", 0)]
    [InlineData("{\"keys\":[150],\"values\":[{\"_Status\":2,\"_ColorIndex\":0}]}", 0)]
    [InlineData("{\"keys\":[4],\"values\":[{\"_Status\":7,\"_ColorIndex\":0}]}", 0)]
    [InlineData("{\"keys\":[4,150,5],\"values\":[{\"_Status\":2,\"_ColorIndex\":0},{\"_Status\":2,\"_ColorIndex\":0},{\"_Status\":2,\"_ColorIndex\":0}]}", 2)]
    public void A_damaged_saved_board_is_logged_and_keeps_what_is_sound(string saved, int filled)
    {
        using var log = new LogCapture();
        using var game = new ArcadeHost(prepare: () => PlayerPrefsMgr.SetString(SaveKeys.ZfxDic_2, saved));
        Assert.Equal(1, log.CountMentioning("_ZfxDic_2"));
        // With keys 4, 150 and 5 only 150 lies outside the 100 cells, so two stay filled.
        Assert.Equal(filled, game.FilledCount());
        Assert.Equal(100, game.Board.inst.Cells.Count);
    }

    [Fact]
    public void Previewed_or_masked_cells_in_a_saved_board_start_empty_once_the_tutorial_is_done()
    {
        const string saved = "{\"keys\":[0,1,2],\"values\":[{\"_Status\":1,\"_ColorIndex\":8},{\"_Status\":3,\"_ColorIndex\":8},{\"_Status\":2,\"_ColorIndex\":0}]}";
        using var log = new LogCapture();
        using var game = new ArcadeHost(prepare: () => PlayerPrefsMgr.SetString(SaveKeys.ZfxDic_2, saved));
        // Cells 0 and 1 carry statuses 1 and 3 and must come up as NONE, cell 2 with status 2 as
        // OK. One log line is to cover both reset cells.
        Assert.Equal([BoxStatus.NONE, BoxStatus.NONE, BoxStatus.OK], game.Board.inst.Cells.Take(3).Select(c => c.GetStatus));
        Assert.Equal(1, log.CountMentioning("previewed or masked"));
    }

    [Fact]
    public void A_saved_tray_slot_naming_no_piece_is_logged_and_left_empty()
    {
        var store = new MemoryPreferenceStore();
        // 77 matches no piece and 13 gives Zfx1x3; the third slot's key is not written.
        store.Write([new DataKeyInt(SaveKeys.ZfxBox1_2, 77), new DataKeyInt(SaveKeys.ZfxBox2_2, 13)], []);
        using var log = new LogCapture();
        using var game = new ArcadeHost(store);
        Assert.Equal(1, log.CountMentioning("_ZfxBox1_2"));
        game.Board.RestoreTray();
        Assert.Null(game.Board._BtmData[0]);
        Assert.Equal(PoolType.Zfx1x3, game.Board._BtmData[1]!._PoolType);

        // 44 given directly must leave the third slot null too, with "names no piece" logged once
        // in the whole run.
        game.Board.UpdateBox(0, 0, 44);
        Assert.Null(game.Board._BtmData[2]);
        Assert.Equal(1, log.CountMentioning("names no piece"));
    }

    [Fact]
    public void The_tutorial_runs_until_its_done_flag_is_saved()
    {
        // The first host is disposed when this statement ends, so the two are never alive
        // together.
        using (var fresh = new ArcadeHost(guide: true))
            Assert.True(fresh.Board.isGuide);
        using var done = new ArcadeHost();
        Assert.False(done.Board.isGuide);
    }
}
