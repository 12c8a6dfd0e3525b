using System.Numerics;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Engine.Audio;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

/// <summary>
/// The game in a headless host with an Arcade board on a small stand-in window: the board's corner at (20, 213),
/// cells 60 apart, the three slots along y = 960.
/// </summary>
sealed class ArcadeHost : IDisposable
{
    public static readonly Vector2 Qipan = new(6, 200);
    public static readonly Vector2[] SlotCentres = [new(110, 960), new(320, 960), new(530, 960)];

    public readonly HeadlessHost Host;
    public readonly MemoryPreferenceStore Store;
    public readonly RecordingSoundOutput Sound = new();
    public readonly RecordingWindow Wnd = new();
    public readonly GComponent Root;
    public readonly GameLayout Board;

    /// <summary>
    /// Starts the game over <paramref name="store"/> and builds the board. <paramref name="prepare"/> runs after the
    /// saved data is loaded and before the board reads it; unless <paramref name="guide"/>, the tutorial is done.
    /// </summary>
    public ArcadeHost(MemoryPreferenceStore? store = null, bool guide = false, Action? prepare = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Host = ArcadeBoardKit.Boot(Store, Sound);
        ArcadeSetup.Register();
        MyData._TYPE = ELS_TYPE.TOOLS;
        if (!guide)
            PlayerPrefsMgr.SetInt(SaveKeys.ZLSGuide(1), 1);
        prepare?.Invoke();
        Root = BuildWindow();
        Host.Root.AddChild(Root);
        Board = new GameLayout(Root, (int)ELS_TYPE.TOOLS, Wnd);
        Board.InitBg();
    }

    public void Dispose()
    {
        Group._CanRotate = true;
        Group._IsPutongModel = false;
        MyData._TYPE = ELS_TYPE.CLASSIC;
        Host.Dispose();
    }

    static GComponent BuildWindow()
    {
        var root = new GComponent { Name = "ElsToolsWnd" };
        root.SetSize(640, 1136);
        root.AddController(new Controller("BestScore", "0", "1", "2"));
        root.AddTransition(new Transition("BestShow"));
        var panel = new GComponent { Name = "GamePanel" };
        panel.SetSize(640, 1136);
        root.AddChild(panel);
        panel.AddChild(new GComponent { Name = "GameView" });
        var qipan = new GComponent { Name = "qipan" };
        qipan.Position = Qipan;
        panel.AddChild(qipan);
        string[] slots = ["A", "B", "C"], markers = ["p1", "p2", "p3"], areas = ["__A", "__B", "__C"];
        for (int i = 0; i < 3; i++)
        {
            var slot = new GComponent { Name = slots[i] };
            slot.Position = SlotCentres[i];
            root.AddChild(slot);
            var marker = new GComponent { Name = markers[i] };
            marker.Position = new Vector2(320, 560);
            root.AddChild(marker);
            var area = new GComponent { Name = areas[i] };
            area.SetSize(200, 200);
            area.Position = SlotCentres[i] - new Vector2(100, 100);
            root.AddChild(area);
        }
        foreach (string name in new[] { "scoreLab", "bestLab", "previousLab" })
            root.AddChild(new GProgressBar { Name = name });
        return root;
    }

    public int Played(string clip) => Sound.Played.Count(p => p.Clip.Contains(clip, StringComparison.Ordinal));

    public UnitBase Cell(int x, int y) => ArcadeBoardKit.Cell(x, y);

    /// <summary>Fills cells given as rows of text: 'X' filled, anything else left as it is.</summary>
    public void Fill(params string[] rows) => ArcadeBoardKit.Fill(rows);

    public void FillAllBut(params (int X, int Y)[] free) => ArcadeBoardKit.FillAllBut(free);

    public int FilledCount() => Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK);

    /// <summary>Puts a piece of <paramref name="kind"/> in <paramref name="slot"/>, in rotation <paramref name="rotation"/>.</summary>
    public Group Deal(int slot, PoolType kind, int rotation = 0) => ArcadeBoardKit.Deal(Board, slot, kind, rotation);

    public void EmptySlot(int slot) => ArcadeBoardKit.EmptySlot(Board, slot);

    /// <summary>Design point where the finger goes for a piece's anchor to land on board cell (x, y).</summary>
    public Vector2 FingerFor(Group piece, int x, int y) => ArcadeBoardKit.FingerFor(Board, piece, x, y);
}
