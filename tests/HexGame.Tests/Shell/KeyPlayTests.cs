using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Shell;
using HexGame.Shell.Menus;

namespace HexGame.Tests.Shell;

/// <summary>Whole levels and menus played from the keys alone, through the same touches a drag makes.</summary>
public class KeyPlayTests
{
    static void Press(HeadlessHost host, GameKey key, float settle = 0.15f)
    {
        host.Engine.Key(key);
        host.StepSeconds(settle);
    }

    /// <summary>The arrow keys that walk a held piece from <paramref name="from"/> to <paramref name="to"/>, found by search.</summary>
    static List<GameKey> Path(CellSteps steps, int from, int to)
    {
        var keys = new[] { GameKey.Up, GameKey.Down, GameKey.Left, GameKey.Right };
        var back = new Dictionary<int, (int Prev, GameKey Key)> { [from] = (-1, GameKey.Up) };
        var queue = new Queue<int>([from]);
        while (queue.Count > 0 && !back.ContainsKey(to))
        {
            int c = queue.Dequeue();
            foreach (GameKey k in keys)
            {
                // Each search step starts a fresh run, as the player's own presses would after a vertical move.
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

    [Fact]
    public void A_whole_jigsaw_level_is_solved_from_the_keyboard_alone()
    {
        using HeadlessHost host = GameHost.Start();
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
        host.StepSeconds(0.5f);
        // Menu, pack list and level grid by focus and Enter.
        GObject jigsaw = MainWnd.Instance.list!.GetChildAt(0);
        for (int i = 0; i < 20 && host.Stage.Focus.Focused != jigsaw; i++)
            Press(host, GameKey.Next, 0.02f);
        Assert.Same(jigsaw, host.Stage.Focus.Focused);
        Press(host, GameKey.Confirm, 1.5f);
        Assert.True(BigLvModelWnd.Exist && BigLvModelWnd.Instance.Visible, "the pack list opens");
        GList packs = BigLvModelWnd.Instance._BigPanel!;
        host.Stage.Focus.Focus(packs.GetChildAt(packs.ItemIndexToChildIndex(0)));
        Press(host, GameKey.Confirm, 2f);
        Assert.True(SelectLvWnd.Exist && SelectLvWnd.Instance.Visible, "the level grid opens");
        GList levels = SelectLvWnd.Instance._List!;
        host.Stage.Focus.Focus(levels.GetChildAt(levels.ItemIndexToChildIndex(0)));
        Press(host, GameKey.Confirm, 1f);
        Assert.True(host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible, 3), "the board opens");
        host.StepSeconds(0.5f + 0.2f * HexBlocksCtrl.inst._GroupNum + 0.5f);

        JigsawKeys board = JigsawKeys.Instance;
        Assert.True(board.Active, "the level takes keys");
        HexBlocksCtrl ctrl = HexBlocksCtrl.inst;
        for (int p = 0; p < ctrl._GroupNum; p++)
        {
            int home = ctrl[p]._MinX + ctrl[p]._MinY * ctrl._Size;
            Press(host, GameKey.Slot1 + p, 0.3f);
            Assert.True(KeyPlay.Holding, $"piece {p} is picked up");
            var steps = new CellSteps();
            steps.Set(board.Cells, c => board.FingerFor(p, c));
            int at = steps.Nearest(host.Stage.TouchPosition);
            foreach (GameKey k in Path(steps, at, home))
                Press(host, k, 0.05f);
            Press(host, GameKey.Confirm, 0.6f);
            Assert.False(KeyPlay.Holding);
            Assert.Contains(ctrl._BlockNodes, n => n._NowSign == p);
        }
        Assert.True(host.StepUntil(() => GameOverWnd.Exist && GameOverWnd.Instance.Visible, 10), "the level-complete window opens");
    }
}
