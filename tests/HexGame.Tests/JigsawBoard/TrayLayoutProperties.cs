/*
 * Lays out the tray for randomly generated levels and checks rules that must hold for any set of
 * pieces: one slot for each piece, inside the tray, at the shrunk width, and clear of the others.
 * Level turns random starts and walks into a HexBlocksStep, which is started on a single BoardHost
 * shared by the samples. Each sample replaces the level before it, and one host step is enough for
 * the new slots to be read.
 */
using CsCheck;
using HexGame.Jigsaw;
using SkiaSharp;

namespace HexGame.Tests.JigsawBoard;

/// <summary>The Jigsaw tray over generated sets of pieces.</summary>
public sealed class TrayLayoutProperties : IDisposable
{
    readonly BoardHost _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>One to twelve pieces, each a straight or bent run of 1 to 7 cells on an 8 x 8 board.</summary>
    static readonly Gen<HexBlocksStep> Levels =
        Gen.Select(Gen.Int[0, 63], Gen.Int[0, 5].Array[0, 6]).Array[1, 12].Select(pieces => Level(pieces));

    // Steps on the 8 x 8 grid: down, right, left, up, right-down, left-down (pieces need not be joined to lay out).
    static readonly (int X, int Y)[] Steps = [(0, 1), (1, 0), (-1, 0), (0, -1), (1, 1), (-1, 1)];

    /// <summary>
    /// Walks from a start cell and collects the cells visited. Start 10 is x 2, y 1, and step 1
    /// (right) leads to x 3, giving cells 10 and 11. Pieces are built independently and may share
    /// cells, which does not matter for the tray.
    /// </summary>
    static HexBlocksStep Level((int Start, int[] Walk)[] pieces)
    {
        var maps = pieces.Select(p =>
        {
            int x = p.Start % 8, y = p.Start / 8;
            var cells = new List<int> { x + 8 * y };
            foreach (int s in p.Walk)
            {
                // Clamping keeps the walk on the board. A step against the edge may stay on the
                // same cell, which is not added twice, so a piece can have fewer cells than its
                // walk has steps.
                x = Math.Clamp(x + Steps[s].X, 0, 7);
                y = Math.Clamp(y + Steps[s].Y, 0, 7);
                if (!cells.Contains(x + 8 * y))
                    cells.Add(x + 8 * y);
            }
            return new HexMap { _MapId = cells.ToArray() };
        }).ToArray();
        return new HexBlocksStep
        {
            _ID = 7,
            _Width = 8,
            _Height = 8,
            _Mapdata = maps,
            _Order = Enumerable.Range(0, maps.Length).Reverse().ToArray(),
            _Blockcount = maps.Length,
        };
    }

    [Fact]
    public void Every_piece_gets_its_own_place_inside_the_tray_at_its_shrunk_size()
    {
        Property.Check(Levels, level =>
        {
            _b.Ctrl.StartStep(level);
            _b.Host.Step();
            HexBlocksBtm tray = _b.Wnd._Btm;
            List<SKRect> slots = tray._Other;
            Assert.Equal(level._Mapdata.Length, slots.Count);
            for (int i = 0; i < slots.Count; i++)
            {
                SKRect s = slots[i];
                // The tolerance of 0.01 absorbs float rounding at the tray edges.
                Assert.True(s.Left >= -0.01f && s.Right <= tray._PanelWidth + 0.01f && s.Top >= -0.01f && s.Bottom <= tray._PanelHeight + 0.01f,
                    $"piece {i} at {s} leaves the {tray._PanelWidth} x {tray._PanelHeight} tray (scale {HexBlocksBtm._SmallSize})");
                Assert.Equal(_b.Ctrl[i]._Box.Width * HexBlocksBtm._SmallSize, s.Width, 2);
                // Comparing each slot only with later ones covers each pair once. Slots that
                // touch, or overlap by no more than 0.01 in either direction, are accepted.
                for (int j = i + 1; j < slots.Count; j++)
                    Assert.False(s.IntersectsWith(slots[j]) && SKRect.Intersect(s, slots[j]).Width > 0.01f && SKRect.Intersect(s, slots[j]).Height > 0.01f,
                        $"pieces {i} and {j} overlap: {s} and {slots[j]}");
            }
        }, iter: 1000);
    }
}
