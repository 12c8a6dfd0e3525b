/*
 * Tests the Arcade board rules on random boards: each property lays generated statuses on the real
 * board, works out the answer again from the plain status array, and compares it with what
 * GameLayout or Group reports. The array is indexed x + 10 * y throughout. The cases of a property
 * share one host, so Lay rewrites all hundred cells each time, while pieces taken from the pool
 * and static switches are put back in finally blocks. Scores and trays are set at the start of the
 * cases that depend on them.
 */
using System.Numerics;
using CsCheck;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

/// <summary>The Arcade board rules over generated boards, each property as a player would check it.</summary>
public sealed class BoardRuleProperties : IDisposable
{
    readonly ArcadeHost _game = new();

    public void Dispose() => _game.Dispose();

    GameLayout Board => _game.Board;

    static readonly BoxStatus[] Statuses = [BoxStatus.NONE, BoxStatus.LIGHT, BoxStatus.OK, BoxStatus.NOUSE];

    /// <summary>
    /// Boards of placed cells at any density; with <paramref name="others"/> some cells are previewed or masked out
    /// instead. Rows along which nearly everything is filled come often enough to complete lines.
    /// </summary>
    static Gen<BoxStatus[]> Boards(bool others) =>
        Gen.Select(Gen.Int[0, 100], Gen.Int[0, 99].Array[100], Gen.Int[0, 19].Array[100])
            .Select((chance, r, kind) => r.Select((x, i) =>
                x >= chance ? BoxStatus.NONE
                : others && kind[i] == 0 ? BoxStatus.LIGHT
                : others && kind[i] == 1 ? BoxStatus.NOUSE
                : BoxStatus.OK).ToArray());

    /// <summary>
    /// Index i is column i % 10 of row i / 10, so 37 is cell (7, 3). Cells without a placed tile
    /// get no colour, and writing each cell wipes what the previous case left.
    /// </summary>
    void Lay(BoxStatus[] statuses)
    {
        for (int i = 0; i < 100; i++)
        {
            BoxStatus s = statuses[i];
            _game.Cell(i % 10, i / 10).SetStatus(s, s == BoxStatus.OK ? ColorIndex.Huang : ColorIndex.NULL);
        }
    }

    /// <summary>
    /// The kinds strictly between the two bounds: with bounds 0 and 5, Range(1, 4) would give 1 to
    /// 4. This relies on the kinds having consecutive values.
    /// </summary>
    static readonly PoolType[] Kinds = Enumerable.Range((int)PoolType.Zfx_Min + 1, PoolType.Zfx_Max - PoolType.Zfx_Min - 1)
        .Select(k => (PoolType)k).ToArray();

    /// <summary>
    /// Each row of steps is relative to the cell before it, not to the anchor, and the first row is
    /// applied before the first cell is returned. Steps (0,0), (1,0), (0,1) from (3, 3) give (3,
    /// 3), (4, 3), (4, 4). Results may lie off the board, so callers check the range.
    /// </summary>
    static IEnumerable<(int X, int Y)> CellsOf(int[,] steps, int x, int y)
    {
        for (int k = 0; k < steps.GetLength(0); k++)
        {
            x += steps[k, 0];
            y += steps[k, 1];
            yield return (x, y);
        }
    }

    [Fact]
    public void Full_rows_and_columns_clear_each_cell_once_for_ten_times_one_plus_two_up_to_n()
    {
        Property.Check(Boards(others: true), statuses =>
        {
            Lay(statuses);
            // A previewed cell counts as filled, so a line completes while the piece is still
            // held; an empty or masked cell breaks it.
            bool Full(int x, int y) => statuses[x + 10 * y] is BoxStatus.OK or BoxStatus.LIGHT;
            int[] columns = Enumerable.Range(0, 10).Where(x => Enumerable.Range(0, 10).All(y => Full(x, y))).ToArray();
            int[] rows = Enumerable.Range(0, 10).Where(y => Enumerable.Range(0, 10).All(x => Full(x, y))).ToArray();
            // A cell where a full row crosses a full column is in both lists, and Distinct keeps
            // it once.
            var expected = columns.SelectMany(x => Enumerable.Range(0, 10).Select(y => x + 10 * y))
                .Concat(rows.SelectMany(y => Enumerable.Range(0, 10).Select(x => x + 10 * y))).Distinct().Order();
            // Columns are counted first; a row then counts unless every one of its cells was in a full column.
            int lines = columns.Length + (columns.Length == 10 ? 0 : rows.Length);

            var found = new List<UnitBase>();
            Assert.Equal(lines, Board.GetBomBlock([], found));
            Assert.Equal(expected, found.Select(c => c._Index).Order());
            Assert.Equal(found.Count, found.Distinct().Count());
            // One line gives 10, two give 10 + 20 = 30, three give 60.
            Assert.Equal(10 * lines * (lines + 1) / 2, SquareRules.LineScore(lines));
        }, iter: 500);
    }

    [Fact]
    public void A_piece_fits_exactly_where_every_cell_of_its_turn_lands_on_a_free_or_previewed_cell_and_covers_those()
    {
        var gen = Gen.Select(Boards(others: true), Gen.Int[0, Kinds.Length - 1], Gen.Int[0, 3], Gen.Int[0, 99]);
        Property.Check(gen, t =>
        {
            var (statuses, kind, rotation, anchor) = t;
            Lay(statuses);
            var piece = (Group)PoolsMgr.Get(Kinds[kind])!;
            try
            {
                // The generated turn runs from 0 to 3, but a shape may have fewer; with two turns,
                // 3 becomes 1. OffSet is read only after this call, as it must belong to the
                // chosen turn.
                piece.SetRotate(rotation % piece.RotationCount);
                UnitBase at = _game.Cell(anchor % 10, anchor / 10);
                var cells = CellsOf(piece.OffSet!, at._X, at._Y).ToArray();
                // The range tests must come before the lookup: x = 10, y = 2 would otherwise read
                // index 30, which is cell (0, 3).
                bool fits = cells.All(c => c.X is >= 0 and < 10 && c.Y is >= 0 and < 10
                    && statuses[c.X + 10 * c.Y] is BoxStatus.NONE or BoxStatus.LIGHT);

                Assert.Equal(fits, piece.Confirm(at, true));
                Assert.Equal(fits, piece.Confirm(at));
                Assert.Equal(fits ? cells.Select(c => c.X + 10 * c.Y).Order() : [], piece._CtrlUnit.Select(c => c._Index).Order());
            }
            finally
            {
                // Runs after a failed assertion too. The confirmed cells are released before the
                // piece returns to the pool, so the next case gets neither.
                piece.ClearConfirm();
                PoolsMgr.Reset(piece);
            }
        }, iter: 1000);
    }

    [Fact]
    public void A_piece_is_stuck_only_when_no_turn_it_may_take_fits_anywhere_and_the_rotate_button_lights_when_only_a_turn_helps()
    {
        var gen = Gen.Select(Boards(others: false), Gen.Int[0, Kinds.Length - 1], Gen.Int[0, 3], Gen.Bool);
        Property.Check(gen, t =>
        {
            var (statuses, kind, rotation, canRotate) = t;
            Lay(statuses);
            Group._CanRotate = canRotate;
            var piece = (Group)PoolsMgr.Get(Kinds[kind])!;
            try
            {
                int current = rotation % piece.RotationCount;
                piece.SetRotate(current);
                // Reads the steps of turn r from OffSet1 without turning the piece, because its
                // rotation must still be the starting one at the end.
                bool FitsSomewhere(int r) => Enumerable.Range(0, 100).Any(i =>
                    CellsOf(piece.OffSet1[r], i % 10, i / 10).All(c => c.X is >= 0 and < 10 && c.Y is >= 0 and < 10
                        && statuses[c.X + 10 * c.Y] == BoxStatus.NONE));
                bool[] fits = Enumerable.Range(0, piece.RotationCount).Select(FitsSomewhere).ToArray();
                // Read after _CanRotate is set; the expectation follows this value and not the
                // generated flag.
                bool turns = Group.CAN_ROTATE;
                bool light = false;

                // The result is the rotation that can be placed, or -1 for none. If only turn 1
                // fits and the piece shows turn 0, the answer is 1 with light set when turning is
                // allowed, and -1 with light unset when it is not.
                int offered = Board.CheckCanPush(piece, false, ref light);

                bool placeable = fits[current] || (turns && fits.Any(f => f));
                Assert.Equal(placeable, offered != -1);
                if (offered != -1)
                    Assert.True(fits[offered], $"rotation {offered} offered but fits nowhere");
                if (fits[current])
                    Assert.Equal(current, offered);
                Assert.Equal(!fits[current] && placeable, light);
                Assert.Equal(current, piece._RotateIndex);
            }
            finally
            {
                PoolsMgr.Reset(piece);
                // The switch is static, so a false left here would carry over into other tests.
                Group._CanRotate = true;
            }
        }, iter: 500);
    }

    [Fact]
    public void A_new_tray_holds_only_shapes_the_score_allows_each_shown_in_a_turn_that_fits_if_it_has_one()
    {
        var gen = Gen.Select(Boards(others: false), Gen.Int[0, 4000]);
        Property.Check(gen, t =>
        {
            var (statuses, score) = t;
            Lay(statuses);
            Board._Score = score;
            // Empties the slots so that UpdateBox has to draw three new pieces, with the score
            // already in place for the draw.
            Board.ClearBtmBox();

            Board.UpdateBox();

            for (int slot = 0; slot < 3; slot++)
            {
                Group piece = Board._BtmData[slot]!;
                Assert.True(piece.ShowPermillage(52) > 0, $"slot {slot} got {piece._PoolType}, which is not drawn at score {score}");
                bool FitsAt(int r, int i) => CellsOf(piece.OffSet1[r], i % 10, i / 10)
                    .All(c => c.X is >= 0 and < 10 && c.Y is >= 0 and < 10 && statuses[c.X + 10 * c.Y] == BoxStatus.NONE);
                bool shownFits = Enumerable.Range(0, 100).Any(i => FitsAt(piece._RotateIndex, i));
                bool anyFits = Enumerable.Range(0, piece.RotationCount).Any(r => Enumerable.Range(0, 100).Any(i => FitsAt(r, i)));
                // A piece that fits in no turn may be shown in any; the check fails only when
                // another turn would have fitted.
                Assert.True(shownFits || !anyFits, $"slot {slot}: {piece._PoolType} shown in turn {piece._RotateIndex}, which fits nowhere");
                Assert.Equal((int)piece._PoolType, slot switch { 0 => MyData._ZfxBox1, 1 => MyData._ZfxBox2, _ => MyData._ZfxBox3 });
            }
        }, iter: 300);
    }

    [Fact]
    public void The_bomb_clears_the_filled_cells_of_a_fullest_3x3_area_for_a_point_each_and_touches_nothing_else()
    {
        Property.Check(Boards(others: false), statuses =>
        {
            Lay(statuses);
            Board._Score = 0;
            bool Filled(int x, int y) => statuses[x + 10 * y] == BoxStatus.OK;
            // An area counts its corner whether filled or not, and the filled cells among the other eight.
            int Count(int x0, int y0) => 1 + Enumerable.Range(0, 9).Count(k => k > 0 && Filled(x0 + k % 3, y0 + k / 3));
            // A 3x3 area stays on the board only with its corner at 0 to 7 each way, hence 64
            // corners; the last, (7, 7), covers 7 to 9.
            int best = Enumerable.Range(0, 64).Max(i => Count(i % 8, i / 8));
            // The recording window keeps its calls from earlier cases, so the wait below looks for
            // a rise over this count and not for a first call.
            int bombs = _game.Wnd.Count("GuideStep");

            Board.Bom3x3(new Vector2(320, 1000));
            Assert.True(_game.Host.StepUntil(() => _game.Wnd.Count("GuideStep") > bombs, 5), "the bomb went off");

            var cleared = Enumerable.Range(0, 100).Where(i => Filled(i % 10, i / 10) && _game.Cell(i % 10, i / 10).GetStatus != BoxStatus.OK).ToArray();
            Assert.All(Enumerable.Range(0, 100), i => Assert.True(Filled(i % 10, i / 10) || _game.Cell(i % 10, i / 10).GetStatus == BoxStatus.NONE));
            Assert.Equal(cleared.Length, Board._Score);
            // Several areas can tie and any of them will do. As the corner always counts, an empty
            // corner with five filled cells equals a filled corner with five more, though they
            // clear five and six cells. On an empty board every area ties at 1 and nothing is
            // cleared.
            bool hit = Enumerable.Range(0, 64).Any(i =>
            {
                int x0 = i % 8, y0 = i / 8;
                var area = Enumerable.Range(0, 9).Select(k => x0 + k % 3 + 10 * (y0 + k / 3)).Where(c => Filled(c % 10, c / 10));
                // Both lists run in ascending index order, since k walks the area row by row, so
                // they can be compared without sorting.
                return Count(x0, y0) == best && area.SequenceEqual(cleared);
            });
            Assert.True(hit, $"cells {string.Join(",", cleared)} are not the filled cells of an area of {best}");
        }, iter: 60);
    }
}
