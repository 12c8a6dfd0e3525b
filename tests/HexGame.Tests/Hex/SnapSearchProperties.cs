using System.Numerics;
using CsCheck;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Tests.JigsawModel;

namespace HexGame.Tests.Hex;

/// <summary>
/// Where a dragged piece snaps, over generated cells and finger positions on a 9 x 9 board. Distances are in board
/// units (the board's own, before it is scaled to the screen), where the snap reach is one cell width times the
/// board's scale.
/// </summary>
public sealed class SnapSearchProperties : IDisposable
{
    readonly JigsawHost _j = new();

    public SnapSearchProperties() => _j.Start(ShippedLevels.First(9, 9));

    public void Dispose() => _j.Dispose();

    float Reach => HexStandard._Width * _j.Wnd.BigSize;

    /// <summary>Holds piece 0 so that its anchor lies <paramref name="offset"/> (in reaches) from cell <paramref name="cell"/>'s place.</summary>
    int HoldNear(int cell, Vector2 offset, out bool resetDis)
    {
        GComponent box = _j.Wnd.Pieces[0];
        box.SetScale(_j.Wnd.BigSize, _j.Wnd.BigSize);
        box.Position = _j.Wnd.EndPosition(0, cell) + offset * Reach * _j.Wnd.BigSize;
        return HexUtils.GetNearest(_j.Ctrl[0], box, _j.Wnd.PanelRoot, _j.Wnd.TouchPanel, _j.Wnd.Panel._BlockDatas, _j.Wnd.Draw,
            _j.Wnd.BigSize, out resetDis);
    }

    static readonly Gen<Vector2> Offsets = Gen.Select(Gen.Float[-1.5f, 1.5f], Gen.Float[-1.5f, 1.5f]).Select((x, y) => new Vector2(x, y));

    [Fact]
    public void A_piece_held_nearer_a_cell_than_half_the_gap_to_its_neighbours_snaps_to_it()
    {
        Property.Check(Gen.Select(Gen.Int[0, 80], Offsets), t =>
        {
            var (cell, offset) = t;
            // The nearest neighbours are a cell height (92) apart.
            float limit = 0.99f * HexStandard._HelfHeight / Reach;
            if (offset.Length() >= limit)
                offset *= limit / offset.Length();
            Assert.Equal(cell, HoldNear(cell, offset, out _));
        });
    }

    [Fact]
    public void The_snap_goes_to_the_nearest_cell_within_reach_on_both_axes_or_to_none()
    {
        Property.Check(Gen.Select(Gen.Int[0, 80], Offsets), t =>
        {
            var (cell, offset) = t;
            int found = HoldNear(cell, offset, out _);

            // Where the anchor is, measured from every cell's place; the board is 9 x 9 with all 81 cells laid out.
            Vector2 anchor = _j.Wnd.Panel._BlockDatas[cell]._XY + offset * Reach;
            var all = Enumerable.Range(0, 81).Select(i => (Cell: i, D: _j.Wnd.Panel._BlockDatas[i]._XY - anchor)).ToArray();
            // Kept clear of the exact edge of the reach, where float rounding of the positions decides.
            if (all.Any(c => MathF.Abs(MathF.Abs(c.D.X) - Reach) < 0.01f || MathF.Abs(MathF.Abs(c.D.Y) - Reach) < 0.01f))
                return;
            var near = all.Where(c => MathF.Abs(c.D.X) <= Reach && MathF.Abs(c.D.Y) <= Reach).ToArray();
            if (near.Length == 0)
            {
                Assert.Equal(-1, found);
                return;
            }
            Assert.NotEqual(-1, found);
            float best = near.Min(c => c.D.Length());
            Vector2 got = _j.Wnd.Panel._BlockDatas[found]._XY - anchor;
            Assert.True(got.Length() <= best + 0.01f, $"cell {found} at {got.Length()} snapped, {best} was nearer");
        });
    }

    [Fact]
    public void An_offered_target_is_let_go_only_once_the_piece_is_1_15_reaches_away_on_an_axis()
    {
        Property.Check(Gen.Select(Gen.Int[0, 80], Offsets), t =>
        {
            var (cell, offset) = t;
            _j.Wnd.Draw.SetData([cell]);
            _j.Wnd.Draw._MinUnit = cell;

            HoldNear(cell, offset, out bool resetDis);

            // Kept clear of the exact boundary, where float rounding of the positions decides.
            if (MathF.Abs(MathF.Abs(offset.X) - 1.15f) < 0.001f || MathF.Abs(MathF.Abs(offset.Y) - 1.15f) < 0.001f)
                return;
            Assert.Equal(MathF.Abs(offset.X) > 1.15f || MathF.Abs(offset.Y) > 1.15f, resetDis);
        });
    }
}
