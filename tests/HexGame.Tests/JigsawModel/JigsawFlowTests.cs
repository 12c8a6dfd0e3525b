using System.Numerics;
using HexGame.Hex;
using HexGame.Platform;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.JigsawModel;

public class JigsawFlowTests
{
    [Fact]
    public void Level_0_played_through_the_model_completes_and_hands_over()
    {
        using var j = new JigsawHost();
        AnalyticsLog log = AnalyseUtils.Sink!;
        // Close writes out what is buffered and waits for the file; the log goes on taking lines.
        log.Close();
        // The log may already hold earlier lines. Remembering its length lets the test read only
        // the bytes that this level start adds.
        long before = new FileInfo(log.Path).Length;
        j.Start(0);
        Assert.Equal(GameTypeStatus.Update, j.Ctrl.Status);
        // The whole list is compared, so an extra call or a changed order fails as well.
        Assert.Equal(["SetFunc", "Show", "SetYinDaoLabel 10"], j.Wnd.Calls);
        Assert.True(j.Ctrl._IsGuide);
        log.Close();
        string written = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(log.Path).AsSpan((int)before));
        Assert.Contains("\"level_start\"", written);
        Assert.Contains("\"level\":\"0\"", written);
        Directory.CreateDirectory(GameHost.ShotDir);
        j.Host.SavePng(Path.Combine(GameHost.ShotDir, "jigsaw-level0-start.png"));

        for (int p = 0; p < j.Ctrl._GroupNum; p++)
        {
            // The status is checked before each drop, so a level that ended a piece too early
            // would be caught here.
            Assert.Equal(GameTypeStatus.Update, j.Ctrl.Status);
            Assert.True(j.Wnd.Place(p, j.Home(p)), $"piece {p} fits at home");
        }
        // The last drop changes the status by itself, before any frame has run.
        Assert.Equal(GameTypeStatus.EndShow, j.Ctrl.Status);
        double done = j.Host.Engine.Clock.Time;
        j.Host.Step();
        Assert.Equal(GameTypeStatus.EndUpdate, j.Ctrl.Status);
        // Touch is off while the finish plays and must be back on once the status returns to None.
        Assert.False(j.Host.Stage.Touchable);
        j.Host.StepSeconds(1.4f);
        j.Host.SavePng(Path.Combine(GameHost.ShotDir, "jigsaw-level0-finish.png"));

        Assert.True(j.Host.StepUntil(() => j.Events.Contains("complete True"), 8));
        Assert.Equal(GameTypeStatus.None, j.Ctrl.Status);
        Assert.True(j.Host.Stage.Touchable);
        Assert.Contains("PlayGood", j.Wnd.Calls);
        int last = j.Wnd._LastColorIndex;
        Assert.All(j.Wnd._GroupUnit, u => Assert.Equal(last, u.GetColor()));
        Assert.Equal(1, j.Ctrl._StepMgr!.GetLvStatus(0));

        // The two finish sounds keep their order and spacing: chime at +0.2 s, the show at +0.7 s.
        List<(double T, string S)> sounds = j.Events.Where(e => e.Contains("Sound/")).Select(e => (double.Parse(e.Split(' ')[0]), e.Split(' ')[1])).ToList();
        Assert.Equal(["Sound/pt_chengg3", "Sound/pt_chengg2"], sounds.Select(s => s.S));
        // The times come from the stamp with two decimals that JigsawHost writes before each
        // sound, and that rounding is well inside the 0.05 s tolerance.
        Assert.Equal(0.2, sounds[0].T - done, 0.05);
        Assert.Equal(0.7, sounds[1].T - done, 0.05);
    }

    [Fact]
    public void Finish_recolours_cell_by_cell_then_praises_then_ends()
    {
        using var j = new JigsawHost();
        j.Start(0);
        for (int p = 0; p < j.Ctrl._GroupNum; p++)
            j.Wnd.Place(p, j.Home(p));
        int last = j.Wnd._LastColorIndex;
        // Counted before the finish starts, because these are the cells it will recolour and their
        // number sets its length.
        int others = j.Wnd._GroupUnit.Count(u => u.GetColor() != last);
        Assert.True(others > 1);
        j.Host.Step();
        // Zero is taken after the frame that leaves EndShow, so the times below count from the
        // start of the finish.
        double t0 = j.Host.Engine.Clock.Time;
        double? good = null, end = null, firstRecolour = null;
        // The loop records the first frame at which each moment is seen. One that does not come
        // within 6 s stays null, and reading its Value below then throws and fails the test.
        while (j.Host.Engine.Clock.Time - t0 < 6 && end == null)
        {
            j.Host.Step();
            double t = j.Host.Engine.Clock.Time - t0;
            if (firstRecolour == null && j.Wnd._GroupUnit.Count(u => u.GetColor() != last) < others)
                firstRecolour = t;
            if (good == null && j.Wnd.Calls.Contains("PlayGood"))
                good = t;
            if (j.Events.Any(e => e.StartsWith("complete")))
                end = t;
        }
        // The recolouring adds one RecolourStep per cell. With 10 cells to change, the first
        // changes at 1.2 s, the praise comes at 1.7 s plus ten steps, and the end at 3.8 s plus
        // ten steps.
        double x = others * HexGame.Jigsaw.HexBlocksCtrl.RecolourStep;
        Assert.Equal(0.7 + 0.5, firstRecolour!.Value, 0.05);
        Assert.Equal(0.7 + x + 1.0, good!.Value, 0.05);
        Assert.Equal(0.7 + x + 3.1, end!.Value, 0.06);
    }

    [Fact]
    public void A_restart_during_the_finish_drops_its_remaining_steps()
    {
        using var j = new JigsawHost();
        j.Start(0);
        for (int p = 0; p < j.Ctrl._GroupNum; p++)
            j.Wnd.Place(p, j.Home(p));
        // One second in, the finish has passed its 0.7 s show but not yet reached the first
        // recolouring at about 1.2 s, so steps are still pending when the level restarts.
        j.Host.StepSeconds(1.0f);
        j.Ctrl.SetLvID(0);
        j.Host.StepSeconds(4f);
        Assert.DoesNotContain(j.Events, e => e.StartsWith("complete"));
        Assert.Equal(GameTypeStatus.Update, j.Ctrl.Status);
        // The finish had switched touch off, so the restart has to give it back.
        Assert.True(j.Host.Stage.Touchable);
    }

    [Fact]
    public void Rating_prompt_comes_first_and_the_level_window_waits_for_it()
    {
        using var j = new JigsawHost();
        Action? closeRating = null;
        // Returning true reports that a prompt was opened. The callback is kept so the test
        // decides when the prompt closes.
        j.Stand.Rating = cb => { closeRating = cb; return true; };
        j.Start(0);
        for (int p = 0; p < j.Ctrl._GroupNum; p++)
            j.Wnd.Place(p, j.Home(p));
        j.Host.StepSeconds(6f);
        // Six seconds cover the finish, so by now only the open prompt holds back the hand-over.
        Assert.NotNull(closeRating);
        Assert.DoesNotContain(j.Events, e => e.StartsWith("complete"));
        closeRating!();
        Assert.Contains("complete True", j.Events);
    }

    [Fact]
    public void Picking_a_piece_up_lifts_it_and_frees_its_cells()
    {
        using var j = new JigsawHost();
        j.Start(0);
        j.Host.StepSeconds(1f);
        Assert.True(j.Wnd.Place(0, j.Home(0)));
        Assert.All(j.Ctrl[0].blocksNodes, n => Assert.Equal(0, n._NowSign));
        // Measured after the drop, so the touch lands on the piece where it now lies on the board.
        Vector2 at = j.Wnd.Pieces[0].LocalToRoot(new Vector2(j.Wnd.Pieces[0].Width / 2, j.Wnd.Pieces[0].Height / 2));
        j.Host.TouchDown(at);
        j.Host.StepSeconds(0.2f);
        // The cells are freed at pick-up, not at the next drop. Otherwise the piece would block
        // its own old place.
        Assert.All(j.Ctrl[0].blocksNodes, n => Assert.Equal(-1, n._NowSign));
        Assert.Equal(j.Wnd.RunScale, j.Wnd.Pieces[0].ScaleX, 0.001f);
        // The piece rides 60 units above the finger: a touch at Y 800 puts its box at Y 740.
        Assert.Equal(at.Y - 60, j.Wnd.Pieces[0].Y, 0.5f);
        Assert.Contains(j.Events, e => e.EndsWith(HexUtils.PickUpSound));
        // Its old place is offered again during the same drag.
        Assert.Equal(j.Ctrl[0]._Num, j.Wnd.DrawRect!(j.Home(0), 0).Count);
        j.Host.TouchUp(at);
    }

    [Fact]
    public void A_big_late_level_lays_out_inside_its_space_and_a_dragged_piece_shows_its_target()
    {
        using var j = new JigsawHost();
        // The level is looked up by its size and obstacles, so the test does not depend on its
        // number.
        j.Start(ShippedLevels.First(9, 9, withObstacles: true));
        Assert.Equal((9, 9), (j.Ctrl._BlocksStep!._Width, j.Ctrl._BlocksStep._Height));
        Assert.Equal(2, j.Wnd.Panel._BlockDatas[j.Ctrl._BlocksStep._Hinder![0]].Status);
        // The scaled board stays between the marker and the tray, and inside the screen's width.
        Vector2 topLeft = j.Wnd.PanelRoot.LocalToRoot(Vector2.Zero);
        Vector2 bottomRight = j.Wnd.PanelRoot.LocalToRoot(j.Wnd.PanelRoot.Size);
        Assert.InRange(topLeft.X, 0, 640);
        Assert.InRange(bottomRight.X, 0, 640);
        Assert.True(topLeft.Y >= 130 && bottomRight.Y <= TestJigsawWnd.TrayY, $"{topLeft} {bottomRight}");

        int n = j.Ctrl._GroupNum;
        // Integer division leaves the later half in the tray: of 7 pieces, 0 to 2 are placed and
        // piece 6 is the one held.
        for (int p = 0; p < n / 2; p++)
            Assert.True(j.Wnd.Place(p, j.Home(p)));
        int held = n - 1;
        GComponentCentre(j, held, out Vector2 at);
        j.Host.TouchDown(at);
        j.Host.StepSeconds(0.3f);
        // The piece is held slightly off its home. Hover must still answer with the home cell.
        GameHexHold(j, held, new Vector2(14, 10));
        Assert.Equal(j.Home(held), j.Wnd.Hover(held));
        Directory.CreateDirectory(GameHost.ShotDir);
        j.Host.SavePng(Path.Combine(GameHost.ShotDir, "jigsaw-late-drag.png"));
        j.Host.TouchUp(at);
    }

    static void GComponentCentre(JigsawHost j, int piece, out Vector2 at)
    {
        var box = j.Wnd.Pieces[piece];
        at = box.LocalToRoot(new Vector2(box.Width / 2, box.Height / 2));
    }

    /// <summary>
    /// Moves the box directly instead of sending touch moves. The offset is in board units, so it
    /// is multiplied by BigSize to match the board's scale on screen.
    /// </summary>
    static void GameHexHold(JigsawHost j, int piece, Vector2 boardOffset)
    {
        var box = j.Wnd.Pieces[piece];
        box.Position = j.Wnd.EndPosition(piece, j.Home(piece)) + boardOffset * j.Wnd.BigSize;
    }

    [Fact]
    public void The_controller_binds_the_level_manager_and_ignores_a_level_past_the_last()
    {
        using var j = new JigsawHost();
        using var log = new HexGame.Tests.Data.LogCapture();
        Assert.Equal("HEX_BLOCKS", j.Ctrl._Title);
        Assert.Same(j.Wnd, j.Ctrl._UICtrl);
        Assert.Same(HexGame.Jigsaw.HexBlocksStepMgr.inst, j.Ctrl._StepMgr);
        j.Start(3);
        Assert.Equal(3, j.Ctrl.GetCurLv());
        // Levels count from 0, so the number of levels is itself the first number past the end.
        int past = j.Ctrl._StepMgr!._MaxLvNum;
        j.Ctrl.SetLvID(past);
        j.Host.Step();
        Assert.Equal(GameTypeStatus.Update, j.Ctrl.Status);
        Assert.Contains(log.Lines, l => l.Contains($"no jigsaw level {past}"));
        // The refused request must leave the running level in place, not just log a line.
        Assert.Equal(3, j.Ctrl.GetCurLv());
    }
}
