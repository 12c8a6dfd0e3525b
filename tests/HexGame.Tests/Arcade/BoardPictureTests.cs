/*
 * Renders the board to a bitmap and judges single pixels by colour ranges and by comparison with
 * each other, not by exact values. Each test hides the menu, puts a plain dark rectangle behind
 * the game window and lays out cells and tray pieces before it takes the snapshot. PixelAtCell
 * turns a board cell into a point of that snapshot. A PNG of the same scene is also saved for
 * viewing by eye.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Tests.Shell;
using SkiaSharp;

namespace HexGame.Tests.Arcade;

public sealed class BoardPictureTests : IDisposable
{
    readonly ArcadeHost _game = new();

    public void Dispose() => _game.Dispose();

    SKColor PixelAtCell(SKBitmap shot, int x, int y)
    {
        // The cell's xy is local to _View and cells are 60 apart, so 30 right and 34 down is about
        // half a cell in.
        Vector2 p = _game.Board._View.LocalToRoot(_game.Cell(x, y).xy + new Vector2(30, 34));
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    [Fact]
    public void A_board_with_filled_cells_a_preview_and_the_tray_draws_each_state_apart()
    {
        MainWnd.Instance.Hide();
        var bg = new GGraph();
        bg.DrawRect(640, 1136, new SKColor(0x22, 0x2D, 0x5A));
        // Inserting at the window's own index pushes the window one place up, which leaves the
        // rectangle directly behind it.
        _game.Host.Root.AddChildAt(bg, _game.Host.Root.GetChildIndex(_game.Root));
        _game.Fill(
            "XXXXXXX...",
            "X.......X.",
            "X..XX...X.",
            "X..XX.....",
            "",
            "",
            "XXX",
            "X",
            "X......XXX",
            "XXXX..XXXX");
        _game.Cell(5, 5).SetStatus(BoxStatus.OK, ColorIndex.Lan);
        _game.Deal(0, PoolType.Zfx1x2_1, 0);
        _game.Deal(1, PoolType.Zfx3x3);
        _game.Deal(2, PoolType.Zfx1x3, 1);
        _game.Board.GameOver();
        _game.Cell(9, 4).SetTip(Tips.TIPS);
        _game.Cell(9, 6).SetStatus(BoxStatus.LIGHT, ColorIndex.NULL, ColorIndex.Huang);

        Group dragged = _game.Board._BtmData[2]!;
        _game.Host.TouchDown(ArcadeHost.SlotCentres[2]);
        _game.Host.Step();
        // Row 0 has x 0 to 6 filled. The three-cell piece held over x 7 to 9 would complete it,
        // which is why (0, 0) is later read as a cell about to clear.
        Vector2 to = _game.FingerFor(dragged, 7, 0);
        // The target follows the previous move, so the finger overshoots by 3 and comes back; a
        // single move would leave the target behind.
        _game.Host.TouchMove(to + new Vector2(3, 0));
        _game.Host.Step();
        _game.Host.TouchMove(to);
        _game.Host.StepSeconds(0.5f);

        string path = Path.Combine(GameHost.ShotDir, "arcade-board.png");
        _game.Host.SavePng(path);
        using SKBitmap shot = _game.Host.Snapshot();

        SKColor filled = PixelAtCell(shot, 0, 2), empty = PixelAtCell(shot, 5, 7), shadow = PixelAtCell(shot, 9, 6);
        Assert.True(filled.Red > 180 && filled.Green > 140 && filled.Blue < 120, $"a filled cell is yellow, got {filled}");
        SKColor marked = PixelAtCell(shot, 0, 0);
        Assert.True(marked.Red > marked.Blue + 60, $"a cell about to clear keeps its colour under the mark, got {marked}");
        Assert.True(empty.Red < 90 && empty.Blue > empty.Red, $"an empty cell lets the dark board through, got {empty}");
        Assert.True(shadow.Red > empty.Red + 40 && shadow.Red < filled.Red, $"the preview is a paler yellow, got {shadow}");
        SKColor blue = PixelAtCell(shot, 5, 5);
        Assert.True(blue.Blue > blue.Red + 60, $"colour pages change the tile, got {blue}");
    }

    [Fact]
    public void At_the_end_the_board_turns_grey_and_the_pieces_that_fit_nowhere_are_dimmed()
    {
        MainWnd.Instance.Hide();
        var bg = new GGraph();
        bg.DrawRect(640, 1136, new SKColor(0x22, 0x2D, 0x5A));
        _game.Host.Root.AddChildAt(bg, _game.Host.Root.GetChildIndex(_game.Root));
        // The free cells do not touch each other, so no piece of two or more cells fits in any
        // rotation.
        _game.FillAllBut((0, 0), (5, 5), (9, 9));
        _game.Deal(0, PoolType.Zfx2x2);
        _game.Deal(1, PoolType.Zfx1x3, 1);
        _game.Deal(2, PoolType.Zfx1x2_1, 2);
        _game.Board.GameOver();
        _game.Host.StepSeconds(2.5f);
        Assert.True(_game.Board.isGameOver);

        _game.Host.SavePng(Path.Combine(GameHost.ShotDir, "arcade-board-over.png"));
        using SKBitmap shot = _game.Host.Snapshot();
        SKColor grey = PixelAtCell(shot, 3, 3);
        // Yellow has red far above blue, while in grey the two are close, so a small difference
        // shows that the colour is gone.
        Assert.True(Math.Abs(grey.Red - grey.Blue) < 30, $"a filled cell turns grey, got {grey}");
        Vector2 slot = ArcadeHost.SlotCentres[1];
        SKColor dimmed = shot.GetPixel((int)slot.X, (int)slot.Y);
        Assert.True(dimmed.Red < 200, $"a piece that fits nowhere is dimmed, got {dimmed}");
    }
}
