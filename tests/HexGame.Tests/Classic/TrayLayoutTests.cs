/*
 * Loads one tray entry into the three slots of a running ClassicScreen and checks the layout in
 * root coordinates. Bounds turns a piece cell or slot box into a root rectangle, so cells, slots
 * and the banner edge can be compared directly. The same pass over the cells finds the lowest one,
 * which is then pressed to show that the piece can be picked up there.
 */
using System.Numerics;
using HexGame.Classic;
using HexGame.Engine.UI;
using HexGame.Platform;

namespace HexGame.Tests.Classic;

/// <summary>The Classic tray in the real window: every piece inside its slot and above the bottom banner.</summary>
public sealed class TrayLayoutTests
{
    /// <summary>
    /// Both corners are transformed and then sorted per axis, so Min stays at or below Max even if
    /// the transform flips an axis.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Bounds(GObject o)
    {
        Vector2 a = o.LocalToRoot(Vector2.Zero), b = o.LocalToRoot(o.Size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The tall line, the big flower and the two long diagonals.
    [Theory]
    [InlineData(32)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    public void Every_piece_fits_its_slot_above_the_banner_and_a_press_on_its_lowest_cell_lifts_it(int entry)
    {
        using var s = new ClassicScreen();
        s.Tray(entry, entry, entry);
        s.Host.StepSeconds(1.5f);
        Assert.True(BannerSpace.Bottom(s.Wnd.Wnd!.FindChild("btmPanel")!) <= BannerSpace.Top, "the tray ends above the banner");
        for (int slot = 0; slot < 3; slot++)
        {
            ElsGroup piece = s.Wnd._ELsGroup[slot]!;
            (Vector2 min, Vector2 max) box = Bounds(s.Wnd._BtmBoxs[slot]);
            (Vector2 Min, Vector2 Max) lowest = default;
            foreach (var unit in piece._list)
            {
                var c = Bounds(unit._Com);
                // Half a unit of slack on each side absorbs rounding; the banner check that
                // follows has none.
                Assert.True(c.Min.X >= box.min.X - 0.5f && c.Min.Y >= box.min.Y - 0.5f && c.Max.X <= box.max.X + 0.5f && c.Max.Y <= box.max.Y + 0.5f,
                    $"entry {entry}, slot {slot}: cell {c} leaves its slot {box}");
                Assert.True(c.Max.Y <= BannerSpace.Top, $"entry {entry}, slot {slot}: cell {c} reaches under the banner at {BannerSpace.Top}");
                // The strict comparison keeps the first of several equally low cells.
                if (c.Max.Y > lowest.Max.Y)
                    lowest = c;
            }
            Vector2 press = (lowest.Min + lowest.Max) / 2;
            s.Host.TouchDown(press);
            // The touch is only queued input until a step runs, so the status is read after it.
            s.Host.Step();
            Assert.True(piece._TouchStatus != 0, $"entry {entry}, slot {slot}: a press on the lowest cell at {press} does not pick the piece up");
            s.Host.TouchUp(press);
            // The released piece gets time to settle before the next slot is pressed.
            s.Host.StepSeconds(0.8f);
        }
    }
}
