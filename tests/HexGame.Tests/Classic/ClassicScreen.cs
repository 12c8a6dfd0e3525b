using System.Numerics;
using HexGame.Arcade;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Shell;
using HexGame.Social.Games;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Classic;

/// <summary>
/// The whole game headless, opened from the menu into the Classic mode, with the windows of other features stubbed:
/// each stub records its name in <see cref="Calls"/> and, where it has a continuation, runs it at once.
/// </summary>
sealed class ClassicScreen : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryPreferenceStore Store;
    public readonly List<string> Calls = new();
    public readonly List<string> Sounds = new();

    /// <summary>Whether the rating prompt says it is due.</summary>
    public bool RatingIsDue { get; set; }

    /// <summary>The continuation the rating prompt got.</summary>
    public Action? RatingThen;

    /// <param name="realEndWindows">Keep the game's own end-of-game windows instead of recording stand-ins.</param>
    public ClassicScreen(MemoryPreferenceStore? store = null, bool tutorialDone = true, Action? beforeMenu = null, Func<bool, bool>? guide = null, bool realEndWindows = false)
    {
        Store = store ?? new MemoryPreferenceStore();
        Host = GameHost.Start(Store, sound: new SoundLog(Sounds.Add));
        if (tutorialDone)
            PlayerPrefsMgr.SetInt(SaveKeys.HexGuild, 1);
        beforeMenu?.Invoke();
        Assert.True(Host.StepUntil(() => MainWnd.Exist, 5));
        Host.Step(2);
        if (realEndWindows)
        {
            MainWnd.Instance.Classic();
            Host.Step(2);
            return;
        }
        var stand = new StandIns(this, guide ?? (static _ => true));
        HexElsCtrl.inst.Parts = new EndlessParts<IClassicTutorial>(stand, Leaderboard, stand, stand);
        MainWnd.Instance.Classic();
        Host.Step(2);
    }

    /// <summary>The leaderboard the stubbed screen reports to.</summary>
    public readonly StubScoreBoard Leaderboard = new();

    public HexElsWnd Wnd => HexElsWnd.Instance;

    // Each stand-in records its name in Calls and, where it has a continuation, runs it at once.
    sealed class StandIns(ClassicScreen s, Func<bool, bool> guide) : IGameEndWindows, IGamePopups, IClassicTutorial
    {
        public bool NoMovesOpen => false;

        public void ShowNoMoves(Action then)
        {
            s.Calls.Add("notice");
            then();
        }

        public void ShowRevival() => s.Calls.Add("revival");

        public void ShowScoreCarry() => s.Calls.Add("keep-score");

        public void ShowNewBest(Action then)
        {
            s.Calls.Add("record");
            then();
        }

        public bool RatingDue(Action then)
        {
            s.Calls.Add("rating");
            s.RatingThen = then;
            return s.RatingIsDue;
        }

        public void OpenPause() => s.Calls.Add("pause");

        public bool PauseOpen => false;

        public bool TaskWndOpen => false;

        public bool StepNext(ClassicBoard board, bool isGuide) => guide(isGuide);
    }

    public ClassicBoard Board => Wnd.Board;

    public static int Idx(int x, int y) => x + 9 * y;

    /// <summary>Fills <paramref name="cells"/> with colour 3 and draws them, as a game in progress would have them.</summary>
    public void Fill(IEnumerable<int> cells)
    {
        foreach (int c in cells)
            Board._Nodes[c]._NowSign = 3;
        Wnd.UpdateShowUnit();
    }

    /// <summary>Fills every board cell but <paramref name="free"/>.</summary>
    public void FillAllExcept(params int[] free)
    {
        var cells = new List<int>();
        for (int i = 0; i < 81; i++)
        {
            if (ClassicCatalogue.IsBoardCell(i) && Array.IndexOf(free, i) < 0)
                cells.Add(i);
        }
        Fill(cells);
    }

    /// <summary>Puts catalogue entries into the tray (-1 empties a slot).</summary>
    public void Tray(int a, int b, int c)
    {
        Board.SetElsGroup(a, 0, 1, SlotChange.Restored);
        Board.SetElsGroup(b, 1, 2, SlotChange.Restored);
        Board.SetElsGroup(c, 2, 4, SlotChange.Restored);
    }

    /// <summary>The cells of every line through <paramref name="cell"/> in the given directions (column, rising, falling).</summary>
    public List<int> LinesThrough(int cell, params int[] directions)
    {
        var cells = new List<int>();
        HexBlocksNode n = Board._Nodes[cell];
        foreach (HexBlocksNode m in Board._Nodes)
        {
            if (m._Num == -1)
                continue;
            bool on = false;
            foreach (int d in directions)
            {
                on |= d switch
                {
                    0 => m._X == n._X,
                    1 => m._ElsY == n._ElsY,
                    _ => m._ElsY - m._X == n._ElsY - n._X,
                };
            }
            if (on && !cells.Contains(m._Index))
                cells.Add(m._Index);
        }
        return cells;
    }

    /// <summary>Screen point of the piece waiting in <paramref name="slot"/>.</summary>
    public Vector2 TrayPoint(int slot) => Wnd.touchPanel.LocalToRoot(Wnd.SlotPoint(slot));

    /// <summary>The finger position that holds a lifted piece of <paramref name="slot"/> with its anchor over <paramref name="cell"/>.</summary>
    public Vector2 FingerOver(int slot, int cell)
    {
        ElsGroup piece = Wnd._ELsGroup[slot]!;
        return Wnd.touchPanel.LocalToRoot(Wnd.End(piece, piece._Root, cell) + new Vector2(0, 220));
    }

    /// <summary>Drags the piece of <paramref name="slot"/> onto <paramref name="cell"/> and lets the drop land.</summary>
    public void Drop(int slot, int cell, float settle = 0.8f)
    {
        Vector2 from = TrayPoint(slot), to = FingerOver(slot, cell);
        Host.TouchDown(from);
        Host.Step();
        for (int i = 1; i <= 12; i++)
        {
            Host.TouchMove(Vector2.Lerp(from, to, i / 12f));
            Host.Step();
        }
        Host.TouchUp(to);
        Host.Step();
        Host.StepSeconds(settle);
    }

    /// <summary>One free cell and only pairs in the tray: nothing fits.</summary>
    public void Stuck()
    {
        FillAllExcept(Idx(4, 4));
        Tray(0, 1, 2);
        Calls.Clear();
    }

    /// <summary>Runs the end of the game from a stuck board up to the first window of the sequence.</summary>
    public void EndGame()
    {
        Wnd.CanCheckGameOver();
        Host.StepSeconds(3);
    }

    public void Shot(string name)
    {
        Directory.CreateDirectory(GameHost.ShotDir);
        Host.SavePng(Path.Combine(GameHost.ShotDir, name));
    }

    public void Dispose()
    {
        ElsGroup._BigSize = 1;
        Host.Engine.Stage.Touchable = true;
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        MyData.Load();
        MyData._TYPE = ELS_TYPE.CLASSIC;
        Host.Dispose();
    }
}
