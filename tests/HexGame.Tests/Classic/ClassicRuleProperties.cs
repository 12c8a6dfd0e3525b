/*
 * Compares the Classic board with a simple model of its rules on many random boards. Lines and
 * Expected form that model: they work out from plain cell lists which lines are full and what they
 * clear. A typical property lays a random filling, finds the anchors where a random piece fits,
 * acts on the board, and compares its answer with the model. Samples in which the piece fits
 * nowhere are left early. The board lives in one fixture per test, so each property must first
 * overwrite or restart the state it depends on.
 */
using CsCheck;
using HexGame.Classic;
using HexGame.Hex;

namespace HexGame.Tests.Classic;

/// <summary>The Classic rules over many generated boards, each property as a player would check it on the screen.</summary>
public sealed class ClassicRuleProperties : IDisposable
{
    readonly ClassicFixture _f = new();

    /// <summary>
    /// The fixture opens a new empty store and resets the game type, as both are static and would
    /// otherwise reach later tests.
    /// </summary>
    public void Dispose() => _f.Dispose();

    static readonly int[] BoardCells = Enumerable.Range(0, 81).Where(ClassicCatalogue.IsBoardCell).ToArray();

    /// <summary>The 27 straight lines of the board, each as its cells, with the direction that found it (0 column, 1 rising, 2 falling).</summary>
    static readonly (int Direction, int[] Cells)[] Lines = BuildLines();

    static (int, int[])[] BuildLines()
    {
        var nodes = BoardCells.Select(i => new HexBlocksNode(i, 1, 9, 9)).ToArray();
        Func<HexBlocksNode, int>[] keys = [n => n._X, n => n._ElsY, n => n._ElsY - n._X];
        var lines = new List<(int, int[])>();
        // Cells sharing a key form one line, and each key takes nine values, giving 27 lines.
        // Cells are sorted so that Cells[0] is the lowest index, which Expected uses to order the
        // lines.
        for (int d = 0; d < 3; d++)
            foreach (var g in nodes.GroupBy(keys[d]))
                lines.Add((d, g.Select(n => n._Index).Order().ToArray()));
        return lines.ToArray();
    }

    /// <summary>Boards from empty to nearly full: each board cell filled with the generated chance.</summary>
    static readonly Gen<bool[]> Boards =
        Gen.Int[0, 100].SelectMany(chance => Gen.Int[0, 99].Array[81].Select(r => r.Select(x => x < chance).ToArray()));

    /// <summary>
    /// Writes all 81 nodes, the empty ones too, so nothing of the previous sample stays. Cells
    /// outside the hexagon are kept at -1 whatever the sample says.
    /// </summary>
    void Lay(bool[] filled)
    {
        foreach (HexBlocksNode n in _f.Board._Nodes)
            n._NowSign = ClassicCatalogue.IsBoardCell(n._Index) && filled[n._Index] ? 3 : -1;
    }

    /// <summary>
    /// Lists the anchors, in ascending order, at which the whole piece can lie. GetDrawRect may
    /// return fewer cells than the piece has; such an anchor does not count as a fit.
    /// </summary>
    List<int> FittingAnchors(int entry)
    {
        var anchors = new List<int>();
        HexBlocksGroup shape = _f.Board.Shapes[entry];
        for (int i = 0; i < 81; i++)
            if (_f.Board._Nodes[i].CanPull() && HexUtils.GetDrawRect(i, shape, _f.Board._Nodes, 9, 9).Count == shape._Num)
                anchors.Add(i);
        return anchors;
    }

    [Fact]
    public void Every_board_cell_lies_on_one_line_of_each_direction_and_neighbours_on_a_line_touch_on_the_screen()
    {
        Assert.Equal(27, Lines.Length);
        for (int d = 0; d < 3; d++)
        {
            var ofDirection = Lines.Where(l => l.Direction == d).ToArray();
            Assert.Equal(9, ofDirection.Length);
            // Equality with the sorted board cells proves two things at once: no cell is missing
            // from a direction and none is on two of its lines.
            Assert.Equal(BoardCells, ofDirection.SelectMany(l => l.Cells).Order());
            Assert.All(ofDirection, l => Assert.InRange(l.Cells.Length, 5, 9));
        }
        // Cells one step apart along a straight line are drawn one cell apart: a column straight down, a diagonal
        // one column across and half a cell up or down.
        float pitchX = HexStandard._Width - HexStandard._HexOff;
        foreach (var (direction, cells) in Lines)
        {
            // Sorting by W and then H puts the cells in drawing order: diagonals run left to
            // right, while a column, whose cells share one W, runs by H.
            var centres = cells.Select(c =>
            {
                HexStandard.CreateSingle(c % 9, c / 9, out float w, out float h);
                return (W: w, H: h);
            }).OrderBy(p => p.W).ThenBy(p => p.H).ToArray();
            for (int k = 1; k < centres.Length; k++)
            {
                float dw = centres[k].W - centres[k - 1].W, dh = centres[k].H - centres[k - 1].H;
                (float W, float H) step = direction switch
                {
                    0 => (0, HexStandard._Height),
                    1 => (pitchX, -HexStandard._HelfHeight),
                    _ => (pitchX, HexStandard._HelfHeight),
                };
                Assert.True(MathF.Abs(dw - step.W) < 0.01f && MathF.Abs(dh - step.H) < 0.01f,
                    $"line {direction} through {string.Join(",", cells)} jumps by ({dw}, {dh})");
            }
        }
    }

    // A line counts unless all its cells were already in lines found before it; lines are found from their first
    // cell in board order, columns before rising before falling diagonals.
    static (int Lines, HashSet<int> Cells) Expected(Func<int, bool> filled)
    {
        // The order of the lines matters to the count: a full line whose cells were all taken by
        // earlier lines adds nothing to it, though its cells are still cleared. Changing the sort
        // could change the score expected for boards with many crossing lines.
        var cleared = new HashSet<int>();
        int count = 0;
        foreach (var (_, cells) in Lines.Where(l => l.Cells.All(filled)).OrderBy(l => l.Cells[0]).ThenBy(l => l.Direction))
        {
            bool added = false;
            // The non-short-circuit |= is needed, since Add must run for each cell even after one
            // was new.
            foreach (int c in cells)
                added |= cleared.Add(c);
            if (added)
                count++;
        }
        return (count, cleared);
    }

    [Fact]
    public void A_drop_scores_its_cells_plus_ten_times_one_plus_two_up_to_n_for_n_full_lines_and_clears_only_those_lines()
    {
        // The last number picks one of the fitting anchors by remainder, so any value from 0 to 80
        // is usable: 80 with 7 anchors picks number 3.
        var gen = Gen.Select(Boards, Gen.Int[0, ClassicCatalogue.EntryCount - 1], Gen.Int[0, 80]);
        Property.Check(gen, t =>
        {
            var (filled, entry, pick) = t;
            _f.Restart();
            Lay(filled);
            List<int> anchors = FittingAnchors(entry);
            if (anchors.Count == 0)
                return;
            // Two single cells (entry 9) fill the other slots, so the drop does not empty the tray
            // and set off a new deal.
            _f.Tray(entry, 9, 9);
            int before = _f.Board._Score;
            var placed = new List<int>();
            Assert.True(_f.Board.Place(0, anchors[pick % anchors.Count], placed));
            // The filling is copied between the drop and CheckBom, because CheckBom empties the
            // full lines that the model has to see.
            bool[] after = _f.Board._Nodes.Select(n => n.ElsOk()).ToArray();
            var (lines, cells) = Expected(c => after[c]);

            int lineScore = _f.Board.CheckBom(placed);

            Assert.Equal(lines, _f.Board.LineCount);
            // One line gives 10, two give 10 + 20 = 30, three give 60.
            Assert.Equal(10 * lines * (lines + 1) / 2, lineScore);
            // The drop itself is worth one point per cell: four cells that complete two lines add
            // 4 + 30 = 34.
            Assert.Equal(before + placed.Count + lineScore, _f.Board._Score);
            Assert.Equal(cells.Order(), _f.Board.Cleared.Order());
            for (int i = 0; i < 81; i++)
                Assert.Equal(after[i] && !cells.Contains(i), _f.Board._Nodes[i].ElsOk());
        });
    }

    [Fact]
    public void The_line_preview_while_dragging_shows_exactly_the_lines_the_drop_would_clear()
    {
        var gen = Gen.Select(Boards, Gen.Int[0, ClassicCatalogue.EntryCount - 1], Gen.Int[0, 80]);
        Property.Check(gen, t =>
        {
            var (filled, entry, pick) = t;
            Lay(filled);
            List<int> anchors = FittingAnchors(entry);
            if (anchors.Count == 0)
                return;
            var target = new DrawData();
            target.SetData(HexUtils.GetDrawRect(anchors[pick % anchors.Count], _f.Board.Shapes[entry], _f.Board._Nodes, 9, 9));
            // Nothing is placed in this test, so the model treats the piece's target cells as
            // filled on top of the board's own.
            var (lines, cells) = Expected(c => _f.Board._Nodes[c].ElsOk() || target.HaveIndex(c));

            List<int> shown = _f.Board.GetLightBox(target, out int count);

            Assert.Equal(lines, count);
            Assert.Equal(cells.Order(), shown.Order());
            // The preview must leave the board as it was, with the target cells still empty.
            Assert.All(target._DrawList, c => Assert.False(_f.Board._Nodes[c].ElsOk()));
        });
    }

    [Fact]
    public void New_pieces_are_only_ones_the_score_allows_and_the_first_two_fit_whenever_an_allowed_piece_does()
    {
        var gen = Gen.Select(Boards, Gen.Int[0, 1200], Gen.Int[0, 80]);
        var allowed = new List<int>();
        Property.Check(gen, t =>
        {
            var (filled, score, pick) = t;
            _f.Restart();
            // The score is set after the restart, which would replace the board and lose it, and
            // before the drop that triggers the deal.
            _f.Board._Score = score;
            Lay(filled);
            List<int> anchors = FittingAnchors(ClassicCatalogue.SingleCell);
            if (anchors.Count == 0)
                return;
            _f.Tray(ClassicCatalogue.SingleCell, -1, -1);
            var placed = new List<int>();
            // The last tray piece: dropping it deals three new ones against the board as it is now.
            Assert.True(_f.Board.Place(0, anchors[pick % anchors.Count], placed));

            // The allowed entries are taken from the score after the drop, which may have passed a
            // limit that the generated score had not reached.
            ClassicBoard.DealableEntries(_f.Board._Score, allowed);
            bool anyFits = allowed.Any(e => _f.Board.CanPush(_f.Board.Shapes[e]));
            for (int slot = 0; slot < 3; slot++)
            {
                int entry = _f.Board.SlotEntry[slot];
                Assert.Contains(entry, allowed);
                Assert.InRange(_f.Board.SlotColor[slot], 0, ClassicBoard.Colors - 1);
                // The third slot has no promise to fit, and when no allowed piece fits, the first
                // two have none either; membership in the allowed list is still checked for all
                // three.
                if (slot < 2 && anyFits)
                    Assert.True(_f.Board.CanPush(_f.Board.Shapes[entry]), $"slot {slot} got entry {entry}, which fits nowhere");
            }
        });
    }

    [Fact]
    public void Picking_up_a_piece_that_fits_in_one_place_only_marks_that_place_and_marks_nothing_otherwise()
    {
        // Nearly full boards, where a single place is common.
        var nearlyFull = Gen.Int[85, 100].SelectMany(chance => Gen.Int[0, 99].Array[81].Select(r => r.Select(x => x < chance).ToArray()));
        // One list is reused for all samples, so OnlyOnce has to empty it itself: when there is
        // not exactly one place, cells left from an earlier sample would fail the comparison.
        var tips = new List<int>();
        Property.Check(Gen.Select(nearlyFull, Gen.Int[0, ClassicCatalogue.EntryCount - 1]), t =>
        {
            var (filled, entry) = t;
            Lay(filled);
            List<int> anchors = FittingAnchors(entry);
            HexBlocksGroup shape = _f.Board.Shapes[entry];

            Assert.Equal(anchors.Count == 1, _f.Board.OnlyOnce(shape, tips));
            Assert.Equal(anchors.Count == 1 ? HexUtils.GetDrawRect(anchors[0], shape, _f.Board._Nodes, 9, 9).ToArray() : [], tips);
        });
    }

    [Fact]
    public void The_game_is_over_exactly_when_no_tray_piece_fits_anywhere()
    {
        // -1 stands for an empty slot. It never fits, so a tray of three empty slots counts as
        // game over here.
        var gen = Gen.Select(Boards, Gen.Int[-1, ClassicCatalogue.EntryCount - 1].Array[3]);
        Property.Check(gen, t =>
        {
            var (filled, tray) = t;
            Lay(filled);
            _f.Tray(tray[0], tray[1], tray[2]);
            // The check for e >= 0 comes first because FittingAnchors would index the shapes with
            // -1.
            bool[] fits = tray.Select(e => e >= 0 && FittingAnchors(e).Count > 0).ToArray();

            Assert.Equal(!fits.Any(f => f), _f.Board.CheckGameOver());
            Assert.Equal(fits, _f.Board.SlotFits);
        });
    }
    [Fact]
    public void Closing_the_game_at_any_point_and_starting_again_brings_back_the_board_the_tray_and_the_score()
    {
        // Up to 40 drops, each naming a slot and one of the places its piece fits.
        var gen = Gen.Select(Gen.Int[0, 2], Gen.Int[0, 80]).Array[0, 40];
        Property.Check(gen, moves =>
        {
            // The fixture's restart reloads whatever the previous sample saved; the board's own
            // Restart then begins a new game and CheckBtmBoxNum deals its tray.
            _f.Restart();
            _f.Board.Restart();
            _f.Board.CheckBtmBoxNum();
            var placed = new List<int>();
            foreach (var (slot, pick) in moves)
            {
                // Starts at the named slot and goes round to the first that holds a piece: slot 2
                // tries 2, 0, 1. The result is -1 when all are empty. Only that one piece is
                // tried; if it fits nowhere, a new game starts whatever the other slots hold.
                int s = Enumerable.Range(slot, 3).Select(k => k % 3).FirstOrDefault(k => _f.Board.SlotEntry[k] != ClassicBoard.NoPiece, -1);
                List<int> anchors = s < 0 ? [] : FittingAnchors(_f.Board.SlotEntry[s]);
                if (anchors.Count == 0)
                {
                    // No move left: the next game, as the game-over window's restart starts it.
                    _f.Board.Restart();
                    _f.Board.CheckBtmBoxNum();
                    continue;
                }
                Assert.True(_f.Board.Place(s, anchors[pick % anchors.Count], placed));
                // What the window does when the piece has landed.
                _f.Board.CheckBom(placed);
                // Saving comes after CheckBom, so the stored board has its full lines cleared and
                // the stored score includes them.
                _f.Board.Save();
            }
            // The state is copied out before the restart, which puts a new board in the fixture's
            // field.
            int[] cells = _f.Board._Nodes.Select(n => n._NowSign).ToArray();
            int[] tray = _f.Board.SlotEntry.ToArray();
            int score = _f.Board._Score;

            ClassicBoard again = _f.Restart();
            // The saved tray is compared only after this call, as a start of the game would make
            // it before play.
            again.CreateDefultBtmBox();

            Assert.Equal(cells, again._Nodes.Select(n => n._NowSign));
            Assert.Equal(tray, again.SlotEntry);
            Assert.Equal(score, again._Score);
        }, iter: 100);
    }
}
