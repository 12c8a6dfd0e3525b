using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Shell;

namespace HexGame.Tests.Shell;

/// <summary>Walks a piece held by the keys to a board cell with arrow presses only, by the shortest run of them.</summary>
static class KeyWalk
{
    static readonly GameKey[] Arrows = [GameKey.Up, GameKey.Down, GameKey.Left, GameKey.Right];

    public static void To(HeadlessHost host, IBoardKeys board, int slot, int cell)
    {
        var ids = Enumerable.Range(0, board.Cells).Where(board.IsCell).ToList();
        Assert.Contains(cell, ids);
        var steps = new CellSteps();
        steps.Set(ids.Count, i => board.FingerFor(slot, ids[i]));
        cell = ids.IndexOf(cell);
        // One press at a time, planned again from where the piece really is: a run of Left or Right zig-zags
        // around the height it started at, which the plan does not know.
        for (int presses = 0; presses < 60; presses++)
        {
            int at = steps.Nearest(host.Stage.TouchPosition);
            if (at == cell)
                return;
            host.Engine.Key(Path(steps, at, cell)[0]);
            host.StepSeconds(0.05f);
        }
        Assert.Fail($"the arrows did not bring the piece to cell {cell}");
    }

    /// <summary>The arrow presses from <paramref name="from"/> to <paramref name="to"/>, found by a breadth-first search.</summary>
    static List<GameKey> Path(CellSteps steps, int from, int to)
    {
        var back = new Dictionary<int, (int Prev, GameKey Key)> { [from] = (-1, GameKey.Up) };
        var queue = new Queue<int>([from]);
        while (queue.Count > 0 && !back.ContainsKey(to))
        {
            int c = queue.Dequeue();
            foreach (GameKey k in Arrows)
            {
                // A fresh run from each cell: a horizontal run's zig-zag depends on where it started.
                var probe = new CellSteps();
                probe.Set(steps.Count, steps.At);
                int n = probe.Step(c, k);
                if (back.TryAdd(n, (c, k)))
                    queue.Enqueue(n);
            }
        }
        Assert.True(back.ContainsKey(to), $"cell {to} cannot be reached from {from} with the arrows");
        var path = new List<GameKey>();
        for (int c = to; c != from; c = back[c].Prev)
            path.Insert(0, back[c].Key);
        return path;
    }
}
