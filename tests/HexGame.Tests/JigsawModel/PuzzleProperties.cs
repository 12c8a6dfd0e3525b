using CsCheck;
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Shell;

namespace HexGame.Tests.JigsawModel;

/// <summary>The Jigsaw puzzle rules over generated levels and generated play.</summary>
public sealed class PuzzleProperties : IDisposable
{
    readonly ModelFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A level of 2 x 2 to 7 x 7 cells: every cell outside the outline or a cell of one of up to six pieces (pieces
    /// need not be joined); pieces from the generated count on have no target cells of their own.
    /// </summary>
    static readonly Gen<HexBlocksStep> Levels =
        Gen.Select(Gen.Int[2, 7], Gen.Int[2, 7], Gen.Int[-1, 11].Array[49], Gen.Int[1, 6], Gen.Int[1, 6])
            .Select((w, h, owner, pieces, targets) => Level(w, h, owner.Select(o => o < 0 ? -1 : o % pieces).ToArray(), targets))
            .Where(step => step._Mapdata.Length > 0);

    static HexBlocksStep Level(int w, int h, int[] owner, int targets)
    {
        var pieces = Enumerable.Range(0, 6)
            .Select(p => Enumerable.Range(0, w * h).Where(c => owner[c] == p).ToArray())
            .Where(cells => cells.Length > 0)
            .Select(cells => new HexMap { _MapId = cells })
            .ToArray();
        return new HexBlocksStep
        {
            _ID = 7,
            _Width = w,
            _Height = h,
            _Mapdata = pieces,
            _Order = Enumerable.Range(0, pieces.Length).ToArray(),
            _Blockcount = Math.Min(targets, pieces.Length),
        };
    }

    /// <summary>
    /// Up to 30 moves of a piece: 0 picks it up again, 1 drops it on its own place, 2 on the place of the piece
    /// numbered by the cell, 3 with its anchor on the cell.
    /// </summary>
    static readonly Gen<(int Piece, int Kind, int Cell)[]> Moves = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 3], Gen.Int[0, 48]).Array[0, 30];

    bool AllTargetsCovered() => _f.Ctrl._BlockNodes.All(n => n._Num == -1 || n._NowSign != -1);

    int Home(int p) => _f.Ctrl[p]._MinX + _f.Ctrl[p]._MinY * _f.Ctrl._Size;

    void Play((int Piece, int Kind, int Cell)[] moves)
    {
        foreach (var (piece, kind, cell) in moves)
        {
            if (_f.Ctrl.Status >= GameTypeStatus.EndShow)
                return;
            int p = piece % _f.Ctrl._GroupNum;
            switch (kind)
            {
                case 0: _f.Ctrl.ClearPanelIndex(p); break;
                case 1: _f.Place(p, Home(p)); break;
                case 2: _f.Place(p, Home(cell % _f.Ctrl._GroupNum)); break;
                default: _f.Place(p, cell % _f.Ctrl._BlockNodes.Count); break;
            }
        }
    }

    /// <summary>Checks <paramref name="assert"/> on generated levels after generated play.</summary>
    void AfterPlay(Action<HexBlocksStep> assert) =>
        Property.Check(Gen.Select(Levels, Moves), t =>
        {
            var (level, moves) = t;
            _f.Start(level);
            Play(moves);
            assert(level);
        }, iter: 500);

    [Fact]
    public void Pieces_lie_whole_on_free_outline_cells_and_the_level_is_done_exactly_when_every_outline_cell_is_covered()
    {
        AfterPlay(_ =>
        {
            List<HexBlocksNode> nodes = _f.Ctrl._BlockNodes;
            for (int p = 0; p < _f.Ctrl._GroupNum; p++)
            {
                int covered = nodes.Count(n => n._NowSign == p);
                Assert.True(covered == 0 || covered == _f.Ctrl[p]._Num, $"piece {p} covers {covered} of its {_f.Ctrl[p]._Num} cells");
            }
            Assert.All(nodes, n => Assert.True(n._NowSign == -1 || n._Num != -1, $"cell {n._Index} outside the outline is covered"));
            Assert.Equal(AllTargetsCovered(), _f.Ctrl.Status >= GameTypeStatus.EndShow);
        });
    }

    [Fact]
    public void Pressing_the_hint_again_and_again_finishes_any_level_one_piece_on_its_own_cells_per_hint()
    {
        AfterPlay(level =>
        {
            for (int hints = 0; ; hints++)
            {
                _f.Ctrl.OnTip(out _, out int piece);
                if (piece == -1)
                    break;
                Assert.True(hints < level._Blockcount, $"hint {hints + 1} on a level of {level._Blockcount} pieces");
                Assert.InRange(piece, 0, level._Blockcount - 1);
                HexBlocksGroup g = _f.Ctrl[piece];
                Assert.True(_f.Place(piece, Home(piece)), $"hinted piece {piece} does not fit on its own cells");
                Assert.Equal(g.blocksNodes.Select(n => n._Index).Order(),
                    _f.Ctrl._BlockNodes.Where(n => n._NowSign == piece).Select(n => n._Index));
            }
            Assert.True(AllTargetsCovered(), "the hints stopped before the outline was full");
            Assert.True(_f.Ctrl.Status >= GameTypeStatus.EndShow);
        });
    }
}
