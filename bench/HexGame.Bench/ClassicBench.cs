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
    ClassicBoard _board = null!;
    readonly DrawData _draw = new();
    readonly List<int> _cells = new();

    [GlobalSetup]
    public void Setup()
    {
        _ = new GameEngine();
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        _board = new ClassicBoard(new GameRandom(7));
        // Half the board filled, leaving most lines one or two cells short, so the searches do their full work.
        var rnd = new GameRandom(11);
        for (int i = 0; i < _board._Nodes.Count; i++)
        {
            if (_board._Nodes[i]._Num == 1 && rnd.Range(2) == 0)
                _cells.Add(i);
        }
        _board.SetSign(_cells, 3);
        _board.CreateDefultBtmBox();
        _draw.SetData([40, 41, 49]);
    }

    [Benchmark]
    public int LinePreview() => _board.GetLightBox(_draw, out int lines).Count + lines;

    [Benchmark]
    public bool GameOverTest() => _board.CheckGameOver();
}
