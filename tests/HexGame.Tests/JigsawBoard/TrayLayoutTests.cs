/*
 * Checks how the Jigsaw tray places shrunken pieces. Several tests call SortUI directly, which
 * adds a slot for a scaled size to a list and returns whether it fitted, and one goes on to
 * FineAdjustment, which moves the finished slots to their final places. The others load shipped or
 * hand-made levels and inspect the slots in _Other, which are indexed by piece. A level must be
 * started first even for the direct calls, since the tray belongs to the board window.
 */
using System.Numerics;
using SkiaSharp;

namespace HexGame.Tests.JigsawBoard;

public class TrayLayoutTests
{
    /// <summary>
    /// Sizes are width and height pairs before scaling; the other arrays are left and top pairs. In
    /// the first case 200 x 180 becomes 80 x 72, so the lefts are 0, 90 and 180 and the row ends at
    /// 260. The 320 units left over make four shares of 80, which move the slots to 80, 250 and
    /// 420, and the top becomes (210 - 72) / 2 = 69. In the second, 400-wide rows move right by
    /// (580 - 400) / 2 = 90.
    /// </summary>
    public static TheoryData<float[], float, float[], float[]> Rows => new()
    {
        // Three small pieces: one row with 10-unit gaps, centred vertically, then spread evenly.
        { [200, 180, 200, 180, 200, 180], 0.4f, [0, 0, 90, 0, 180, 0], [80, 69, 250, 69, 420, 69] },
        // Wide pieces: each goes one row lower (15-unit gap); the rows stay and move right as a block.
        { [1000, 100, 1000, 100, 1000, 100], 0.4f, [0, 0, 0, 55, 0, 110], [90, 0, 90, 55, 90, 110] },
        // A second row only where the first is full.
        { [600, 100, 600, 100, 400, 100], 0.4f, [0, 0, 250, 0, 0, 55], [-1, -1, -1, -1, -1, -1] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Slots_fill_rows_left_to_right_then_settle(float[] sizes, float scale, float[] placed, float[] settled)
    {
        using var b = new BoardHost();
        b.Start(2);
        var btm = b.Wnd._Btm;
        // The expected positions are worked out for a tray of 580 x 210, so a change of its size
        // fails here first.
        Assert.Equal(580, btm._PanelWidth);
        Assert.Equal(210, btm._PanelHeight);
        var slots = new List<SKRect>();
        for (int i = 0; i < sizes.Length / 2; i++)
            Assert.True(btm.SortUI(slots, new System.Drawing.RectangleF(0, 0, sizes[2 * i], sizes[2 * i + 1]), scale));
        for (int i = 0; i < slots.Count; i++)
            Assert.Equal((placed[2 * i], placed[2 * i + 1]), (slots[i].Left, slots[i].Top));
        // A negative first value marks a case without expected final positions.
        if (settled[0] < 0)
            return;
        btm.FineAdjustment(slots);
        for (int i = 0; i < slots.Count; i++)
        {
            Assert.Equal(settled[2 * i], slots[i].Left, 3);
            Assert.Equal(settled[2 * i + 1], slots[i].Top, 3);
        }
    }

    [Fact]
    public void A_slot_that_runs_below_the_tray_does_not_fit()
    {
        using var b = new BoardHost();
        b.Start(2);
        var slots = new List<SKRect>();
        var wide = new System.Drawing.RectangleF(0, 0, 1000, 100);
        for (int i = 0; i < 3; i++)
            Assert.True(b.Wnd._Btm.SortUI(slots, wide, 0.4f));
        // Each slot is 400 x 40, so the three lie at tops 0, 55 and 110. A fourth at 165 would end
        // at 205, leaving less than the 15-unit row gap above the edge at 210, and it is refused.
        Assert.False(b.Wnd._Btm.SortUI(slots, wide, 0.4f));
        // A refused slot must not be left in the list.
        Assert.Equal(3, slots.Count);
    }

    [Fact]
    public void A_slot_moved_past_one_piece_never_comes_to_rest_on_another()
    {
        using var b = new BoardHost();
        b.Start(2);
        var slots = new List<SKRect>();
        // The last one first meets the tall second piece, is pushed a row down onto it, and must move on from there.
        foreach (var (w, h) in new[] { (200f, 30f), (300f, 100f), (300f, 80f), (200f, 30f), (150f, 50f) })
            b.Wnd._Btm.SortUI(slots, new System.Drawing.RectangleF(0, 0, w, h), 1);
        // The result of SortUI is not used above, so this compares the slots that were actually
        // added.
        for (int i = 0; i < slots.Count; i++)
            for (int j = i + 1; j < slots.Count; j++)
                Assert.False(Overlap(slots[i], slots[j]), $"slots {i} {slots[i]} and {j} {slots[j]} overlap");
    }

    /// <summary>
    /// The tray is 580 x 210. A height of 600 gives 240 at 0.4, too tall, but 180 at 0.3; a width
    /// of 1500 gives 600 at 0.4, too wide, while 1400 gives 560.
    /// </summary>
    [Theory]
    [InlineData(100, 600, 0.4f, false)]
    [InlineData(100, 600, 0.3f, true)]
    [InlineData(1500, 100, 0.4f, false)]
    [InlineData(1400, 100, 0.4f, true)]
    public void A_piece_too_tall_or_wide_for_the_tray_does_not_fit_even_alone(float width, float height, float scale, bool fits)
    {
        using var b = new BoardHost();
        b.Start(2);
        var slots = new List<SKRect>();
        Assert.Equal(fits, b.Wnd._Btm.SortUI(slots, new System.Drawing.RectangleF(0, 0, width, height), scale));
    }

    [Fact]
    public void Every_shipped_level_of_the_first_pack_lays_its_tray_out_inside_the_box()
    {
        using var b = new BoardHost();
        for (int lv = 0; lv < 50; lv++)
        {
            b.Ctrl.SetLvID(lv);
            // One step is enough, because the slots are read from the layout and not from the
            // pieces growing in.
            b.Host.Step();
            var btm = b.Wnd._Btm;
            for (int p = 0; p < b.Ctrl._GroupNum; p++)
            {
                SKRect slot = btm._Other[p];
                Assert.True(slot.Left >= -0.01f && slot.Right <= btm._PanelWidth + 0.01f, $"level {lv} piece {p}: {slot}");
                Assert.Equal(slot.Width, b.Ctrl[p]._Box.Width * HexGame.Jigsaw.HexBlocksBtm._SmallSize, 2);
            }
        }
    }

    [Theory]
    [InlineData(49)]
    [InlineData(149)]
    public void A_late_level_fits_board_and_tray_on_screen(int lv)
    {
        using var b = new BoardHost();
        b.Start(lv);
        // Makes sure that the level asked for was really loaded; otherwise the size checks would
        // say nothing about a late level.
        Assert.Equal(lv, b.Ctrl._BlocksStep!._ID);
        var root = b.Wnd._PanelRoot;
        // Converts two opposite corners to screen coordinates, so any scaling of the board is
        // included when it is compared with the 640-wide screen and the top of the tray.
        Vector2 topLeft = root.LocalToRoot(Vector2.Zero), bottomRight = root.LocalToRoot(new Vector2(root.Width, root.Height));
        Assert.True(topLeft.X >= 0 && bottomRight.X <= 640, $"board spans {topLeft.X}..{bottomRight.X}");
        Assert.True(bottomRight.Y <= b.Wnd.BTM_OFFY, $"board ends at {bottomRight.Y}, tray starts at {b.Wnd.BTM_OFFY}");
        for (int p = 0; p < b.Ctrl._GroupNum; p++)
        {
            SKRect slot = b.Wnd._Btm._Other[p];
            Assert.True(slot.Right <= b.Wnd.BTM_WIDTH + 0.01f && slot.Bottom <= b.Wnd.BTM_HEIGHT, $"piece {p} slot {slot}");
        }
        int home = b.Home(0);
        // Holds the piece slightly off its home for the screenshot; the release below then happens
        // exactly over it.
        b.Hold(0, b.FingerOver(0, home) + new Vector2(18, -20));
        b.Shot($"board-late-{lv}.png");
        b.Release(b.FingerOver(0, home));
        Assert.Equal(b.Ctrl[0]._Num, b.CoveredBy(0));
    }

    [Theory]
    [InlineData(3, 0.4f)]
    [InlineData(6, 0.4f)]
    [InlineData(9, 0.35f)]
    public void Wide_pieces_shrink_the_tray_in_steps_until_every_slot_fits(int rows, float scale)
    {
        using var b = new BoardHost();
        // Every piece is a whole row of five cells. Filled row by row, six of them would need 0.3 and nine 0.2;
        // in rows of even counts six keep the full size and nine fit at 0.35.
        var maps = new HexGame.Jigsaw.HexMap[rows];
        // Piece r takes all of row r: piece 2 gets cells 10 to 14.
        for (int r = 0; r < rows; r++)
            maps[r] = JigsawModel.ModelFixture.Map(r * 5, r * 5 + 1, r * 5 + 2, r * 5 + 3, r * 5 + 4);
        var order = Enumerable.Range(0, rows).Reverse().ToArray();
        b.Ctrl.StartStep(new HexGame.Jigsaw.HexBlocksStep { _ID = 7, _Width = 5, _Height = rows, _Mapdata = maps, _Order = order, _Blockcount = rows });
        b.Host.Step();
        // The scale is static and set by the layout, so it is read only after the host has
        // stepped.
        Assert.Equal(scale, HexGame.Jigsaw.HexBlocksBtm._SmallSize, 3);
        List<SKRect> slots = b.Wnd._Btm._Other;
        for (int i = 0; i < slots.Count; i++)
        {
            // The bottom limit is 15 units tighter than the tray, the same distance as the gap
            // between rows.
            Assert.True(slots[i].Left >= 0 && slots[i].Right <= b.Wnd.BTM_WIDTH && slots[i].Bottom <= b.Wnd.BTM_HEIGHT - 15, $"slot {i}: {slots[i]}");
            for (int j = i + 1; j < slots.Count; j++)
                Assert.False(Overlap(slots[i], slots[j]), $"slots {i} and {j} overlap");
        }
        // The first piece in tray order takes the first slot at the top left.
        Assert.True(slots[order[0]].Top <= slots[order[^1]].Top);
    }

    [Theory]
    [InlineData(435)]
    [InlineData(440)]
    [InlineData(442)]
    [InlineData(447)]
    public void Nine_and_ten_pieces_lie_in_even_rows_each_centred_in_the_tray(int lv)
    {
        using var b = new BoardHost();
        b.Start(lv);
        Assert.True(b.Ctrl._GroupNum >= 9, $"level {lv} has {b.Ctrl._GroupNum} pieces");
        var btm = b.Wnd._Btm;
        // Rows are the slots whose heights overlap.
        var rows = new List<List<SKRect>>();
        // Going from top to bottom, a slot joins the first row in which some member overlaps it in
        // height, and otherwise starts a new one. Pieces of different heights can thus share a
        // row, while slots that only touch at an edge do not.
        foreach (SKRect slot in btm._Other.OrderBy(r => r.MidY))
        {
            List<SKRect>? row = rows.FirstOrDefault(r => r.Any(o => o.Top < slot.Bottom && slot.Top < o.Bottom));
            if (row == null)
                rows.Add(row = new List<SKRect>());
            row.Add(slot);
        }
        // Used only in failure messages: rows are separated by bars, each listing its slots from
        // left to right as left-right edges.
        string layout = string.Join(" | ", rows.Select(r => string.Join(" ", r.OrderBy(o => o.Left).Select(o => $"{o.Left:F0}-{o.Right:F0}"))));
        Assert.True(rows.Count >= 2, $"level {lv}: one row {layout}");
        // Row sizes may differ by one at most: ten pieces may lie as 5 and 5 or as 4, 3 and 3, but
        // not as 6 and 4.
        Assert.True(rows.Max(r => r.Count) - rows.Min(r => r.Count) <= 1, $"level {lv}: uneven rows {layout}");
        foreach (List<SKRect> row in rows)
        {
            // Compares the free space on both sides of the row: one reaching from 90 to 490 in a
            // 580-wide tray leaves 90 on each side. A difference of up to 1 unit is allowed.
            float left = row.Min(o => o.Left), right = btm._PanelWidth - row.Max(o => o.Right);
            Assert.True(MathF.Abs(left - right) <= 1, $"level {lv}: a row is off centre ({left:F0} left, {right:F0} right): {layout}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so slots that only share an edge, such as 0 to 80 and 80 to 160,
    /// do not overlap.
    /// </summary>
    static bool Overlap(SKRect a, SKRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
