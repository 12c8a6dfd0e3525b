using BenchmarkDotNet.Attributes;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Hex;

namespace HexGame.Bench;

/// <summary>The Classic rules that run on every move of a drag (line preview) and after every drop (game-over test).</summary>
[MemoryDiagnoser]
public class ClassicBench
{
    const int Empty = -1, Filled = 3;

    ClassicBoard _board = null!, _stuck = null!;
    readonly DrawData _draw = new();
    readonly List<int> _cells = new();

    [GlobalSetup]
    public void Setup()
    {
        _ = new GameEngine();
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        _board = new ClassicBoard(new GameRandom(7));
        // Half the board filled, leaving most lines one or two cells short, so the line search does its full work.
        var rnd = new GameRandom(11);
        for (int i = 0; i < _board._Nodes.Count; i++)
        {
            if (_board._Nodes[i]._Num == 1 && rnd.Range(2) == 0)
                _cells.Add(i);
        }
        _board.SetSign(_cells, Filled);
        _board.CreateDefultBtmBox();
        _draw.SetData([40, 41, 49]);
        _stuck = StuckBoard();
    }

    /// <summary>
    /// The game-over test at its worst: the three largest pieces in the tray and as many free cells as can be left
    /// without any of them fitting, so every slot scans the whole board and fails.
    /// </summary>
    static ClassicBoard StuckBoard()
    {
        var board = new ClassicBoard(new GameRandom(7));
        int[] largest = Enumerable.Range(0, board.Shapes.Length).OrderByDescending(e => board.Shapes[e]._Num).ThenBy(e => e).Take(ClassicBoard.SlotCount).ToArray();
        for (int slot = 0; slot < largest.Length; slot++)
            board.SetElsGroup(largest[slot], slot);
        var playable = new List<int>();
        for (int i = 0; i < board._Nodes.Count; i++)
            if (board._Nodes[i]._Num == 1)
                playable.Add(i);
        board.SetSign(playable, Filled);
        // Free cells one by one in a seeded order, keeping each only while still no tray piece fits.
        var rnd = new GameRandom(5);
        var one = new List<int>(1) { 0 };
        for (int k = playable.Count - 1; k >= 0; k--)
        {
            int j = rnd.Range(k + 1);
            (playable[k], playable[j]) = (playable[j], playable[k]);
            one[0] = playable[k];
            board.SetSign(one, Empty);
            if (!board.CheckGameOver())
                board.SetSign(one, Filled);
        }
        if (!board.CheckGameOver() || board.FreeCount == 0)
            throw new InvalidOperationException("the stuck board should have free cells and no fit");
        return board;
    }

    [Benchmark]
    public int LinePreview() => _board.GetLightBox(_draw, out int lines).Count + lines;

    [Benchmark]
    public bool GameOverTest() => _stuck.CheckGameOver();
}
