/*
 * Measures the two searches behind dragging a piece: which cells it would cover, and which cell
 * picture it is nearest to. Setup builds a 9 x 9 node list for the first, and a laid-out panel
 * with a scaled piece box for the second. Both benchmarks use the same four-cell piece and return
 * a sum, so the work cannot be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Hex;

namespace HexGame.Bench;

/// <summary>The fit test and the snap search run every frame of a drag and over the whole board on every deal: no allocation.</summary>
[MemoryDiagnoser]
public class HexBench
{
    const int W = 9, H = 9;

    readonly List<HexBlocksNode> _nodes = new();
    readonly HexBlocksGroup _piece = new(0);
    readonly DrawData _draw = new();
    /// <summary>
    /// Drawn once from a seeded generator, so each run searches from the same points.
    /// </summary>
    readonly Vector2[] _holds = new Vector2[64];
    GComponent _board = null!, _touch = null!, _box = null!;
    HexBlocksPanel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The engine has to exist before the UI is built, because the stage root is reached
        // through GameEngine.Current below.
        _ = new GameEngine();
        UIPackage.AddPackage("UI/HexGame");
        HexPools.Register();
        // Every fifth cell gets sign 3 and the rest -1: 17 of the 81 cells, indices 0, 5 and so on
        // up to 80.
        for (int i = 0; i < W * H; i++)
            _nodes.Add(new HexBlocksNode(i, 1, W, H) { _NowSign = i % 5 == 0 ? 3 : -1 });
        foreach ((int x, int y) in new[] { (2, 3), (2, 4), (3, 3), (3, 4) })
            _piece.blocksNodes.Add(new HexBlocksNode { _X = x, _Y = y });
        // Comes after the four cells are added and before _GroupWidth and _GroupHeight are read to
        // size the box.
        _piece.InitData();

        GRoot root = GameEngine.Current.Stage.Root;
        _board = new GComponent();
        _touch = new GComponent();
        _touch.SetSize(640, 1136);
        root.AddChild(_board);
        root.AddChild(_touch);
        var point = new GGraph();
        point.SetPosition(320, 130);
        _panel = new HexBlocksPanel(_board, point, 860, false);
        _panel.CrateSize(W, H);
        _box = new GComponent();
        _box.SetSize(_piece._GroupWidth, _piece._GroupHeight);
        _box.SetPivot(0.5f, 0.5f, true);
        _box.SetScale(_panel._BigSize * 0.9f, _panel._BigSize * 0.9f);
        _touch.AddChild(_box);
        var rnd = new GameRandom(7);
        for (int i = 0; i < _holds.Length; i++)
            _holds[i] = new Vector2(rnd.Range(0f, 640f), rnd.Range(100f, 900f));
        // The search is handed an existing result, cell 40, the middle of the 81, and the same
        // object is passed to every search.
        _draw.SetData([40]);
        _draw._MinUnit = 40;
    }

    /// <summary>One fit test per cell of a 9 x 9 board (81 tests).</summary>
    [Benchmark]
    public int FitTestWholeBoard()
    {
        int fits = 0;
        for (int i = 0; i < _nodes.Count; i++)
        {
            // The piece fits only if as many cells come back as it has blocks; a shorter list
            // means that some block found no place.
            if (HexUtils.GetDrawRect(i, _piece, _nodes, W, H).Count == _piece._Num)
                fits++;
        }
        return fits;
    }

    /// <summary>64 snap searches over the 81 cell pictures, the piece held at scattered points.</summary>
    [Benchmark]
    public int SnapSearch64()
    {
        int sum = 0;
        for (int i = 0; i < _holds.Length; i++)
        {
            _box.Position = _holds[i];
            sum += HexUtils.GetNearest(_piece, _box, _board, _touch, _panel._BlockDatas, _draw, _panel._BigSize, out bool reset);
            if (reset)
                sum++;
        }
        return sum;
    }
}
