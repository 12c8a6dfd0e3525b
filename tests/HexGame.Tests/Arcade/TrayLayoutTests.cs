/*
 * Measures the tray as it is laid out in the real window, with pieces, slots, rotate buttons and
 * the banner compared in root coordinates. Bounds turns an object into a Box, and AssertFits
 * applies the layout rules to one slot's piece. The tests deal pieces, let them settle for some
 * frames, and then measure; some also press the measured spots to see that the touch area agrees
 * with the picture.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

/// <summary>The Arcade tray in the real window: every piece inside its slot, clear of its rotate button and of the banner.</summary>
public sealed class TrayLayoutTests
{
    readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        /// <summary>
        /// Half a unit of slack on each side absorbs rounding from scaling and centring.
        /// </summary>
        public bool Inside(Box outer) => Left >= outer.Left - 0.5f && Top >= outer.Top - 0.5f && Right <= outer.Right + 0.5f && Bottom <= outer.Bottom + 0.5f;

        /// <summary>
        /// Strict comparisons, so boxes that only share an edge do not meet: 0 to 10 and 10 to 20
        /// are apart.
        /// </summary>
        public bool Meets(Box other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

        public Vector2 Centre => new((Left + Right) / 2, (Top + Bottom) / 2);

        public override string ToString() => $"({Left:F0},{Top:F0})-({Right:F0},{Bottom:F0})";
    }

    /// <summary>
    /// Two opposite corners are mapped and then sorted, because a quarter turn or a flip can swap
    /// which one is left or top. For such turns the two corners give the full box.
    /// </summary>
    static Box Bounds(GObject o)
    {
        Vector2 a = o.LocalToRoot(Vector2.Zero), b = o.LocalToRoot(o.Size);
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// The slot must hold a piece. The caller's text goes into the failure message to tell which
    /// case broke.
    /// </summary>
    static void AssertFits(int slot, string what)
    {
        GameLayout board = ArcadeGame.Board;
        Group piece = board._BtmData[slot]!;
        Box box = Bounds(board._BOX[slot]);
        GObject? button = board._BOX[slot].FindChild("tipBtn");
        foreach (UnitBase cell in piece._ContentUnits)
        {
            Box c = Bounds(cell.box!);
            Assert.True(c.Inside(box), $"{what}, slot {slot}: cell {c} leaves its slot {box}");
            Assert.True(c.Bottom <= BannerSpace.Top, $"{what}, slot {slot}: cell {c} reaches under the banner at {BannerSpace.Top}");
            // A slot may have no button or a hidden one, and then nothing can cover the cells.
            if (button is { Visible: true })
                Assert.False(c.Meets(Bounds(button)), $"{what}, slot {slot}: the rotate button {Bounds(button)} covers cell {c}");
        }
    }

    [Theory]
    [InlineData(PoolType.Zfx1x5, 0)]
    [InlineData(PoolType.Zfx1x5, 1)]
    [InlineData(PoolType.Zfx1x4, 0)]
    [InlineData(PoolType.Zfx3x3, 0)]
    [InlineData(PoolType.Zfx_11x10x10x10, 0)]
    [InlineData(PoolType.Zfx10x4, 1)]
    public void Every_piece_fits_its_slot_above_the_banner_and_a_press_on_any_of_its_cells_lifts_it(PoolType kind, int rotation)
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();
        for (int slot = 0; slot < GameLayout.Slots; slot++)
            ArcadeGame.Deal(slot, kind, rotation);
        // Lets the dealt pieces come to rest; the cells are measured where they end up.
        game.Host.StepSeconds(0.5f);
        for (int slot = 0; slot < GameLayout.Slots; slot++)
        {
            AssertFits(slot, $"{kind} turn {rotation}");
            Group piece = ArcadeGame.Board._BtmData[slot]!;
            // The list fixes all boxes before the first press, since lifting the piece moves its
            // cells.
            foreach (Box cell in piece._ContentUnits.Select(c => Bounds(c.box!)).ToList())
            {
                game.Host.TouchDown(cell.Centre);
                game.Host.Step();
                // _OnTouch is 0 while this press holds the piece.
                Assert.True(piece._OnTouch == 0, $"{kind}, slot {slot}: a press on the cell {cell} does not pick the piece up");
                game.Host.TouchUp(cell.Centre);
                // Gives the released piece time to return, so the next measured spot is over a
                // cell again.
                game.Host.StepSeconds(0.5f);
            }
        }
    }

    // The slot's whole area lifts its piece, and the rotate button in its corner still turns it.
    [Fact]
    public void The_rotate_button_keeps_its_press_over_the_slot()
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();
        Group piece = ArcadeGame.Deal(0, PoolType.Zfx1x5, 0);
        game.Host.StepSeconds(0.5f);
        GObject button = ArcadeGame.Board._BOX[0].FindChild("tipBtn")!;
        int before = piece._RotateIndex;

        // The button lies within the slot's touch area, so both could claim this press.
        game.Host.Click(Bounds(button).Centre);
        game.Host.StepSeconds(0.8f);

        Assert.NotEqual(before, piece._RotateIndex);
        // The turn must not come with a lift: the slot did not take the press too.
        Assert.NotEqual(0, piece._OnTouch);
    }

    [Fact]
    public void A_piece_turned_upright_in_the_tray_shrinks_into_its_slot()
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();
        Group piece = ArcadeGame.Deal(0, PoolType.Zfx1x5, 1);
        game.Host.StepSeconds(0.5f);
        // No frame is stepped before the check, so the new scale has to be in place when SetRotate
        // returns. Upright, the five cells need the most height.
        piece.SetRotate(0);
        AssertFits(0, "turned upright");
    }

    [Fact]
    public void The_tutorial_tray_keeps_its_corner_cells_clear_of_the_rotate_button()
    {
        using var game = new ArcadeGame(guide: true);
        game.OpenFromMenu();
        game.Host.StepSeconds(1);
        int dealt = 0;
        for (int slot = 0; slot < GameLayout.Slots; slot++)
        {
            // The tutorial may leave slots empty, and AssertFits needs a piece.
            if (ArcadeGame.Board.BtmDataIsNull(slot))
                continue;
            AssertFits(slot, "tutorial");
            dealt++;
        }
        // Without this count an empty tray would skip each slot and pass.
        Assert.True(dealt > 0, "the tutorial deals a piece");
    }
}
