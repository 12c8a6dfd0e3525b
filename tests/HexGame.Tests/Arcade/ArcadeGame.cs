using System.Numerics;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Arcade;

/// <summary>The whole game in a headless host, up to the menu, with the Arcade entry plugged in.</summary>
sealed class ArcadeGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryPreferenceStore Store;
    public readonly RecordingSoundOutput Sound = new();

    /// <summary>Unless <paramref name="guide"/>, the player has finished the Arcade tutorial before.</summary>
    public ArcadeGame(MemoryPreferenceStore? store = null, Action? prepare = null, bool guide = false)
    {
        Store = store ?? new MemoryPreferenceStore();
        Log.WriteToConsole = false;
        Host = new HeadlessHost(new EngineOptions
        {
            Seed = 3,
            DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data"),
            SoundOutput = Sound,
        });
        GameApp.Install(Host.Engine, Store);
        MenuLinks.Clear();
        PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
        PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
        if (!guide)
            PlayerPrefsMgr.SetInt(SaveKeys.ZLSGuide((int)ELS_TYPE.TOOLS), 1);
        Assert.True(Host.StepUntil(() => MainWnd.Exist, 5));
        // The start-up registers the Jigsaw controller only so far.
        AppParam.OpenGameModel["Tools"] = ElsCtrl.inst;
        prepare?.Invoke();
    }

    public void Dispose()
    {
        Group._CanRotate = true;
        Group._IsPutongModel = false;
        MyData._TYPE = ELS_TYPE.CLASSIC;
        Host.Stage.Touchable = true;
        Host.Dispose();
    }

    public static ElsWnd Wnd => ElsWnd.Instance;

    public static GameLayout Board => ElsWnd.Instance._GameLayout;

    static GComponent MenuItem(int i) => (GComponent)MainWnd.Instance.list!.GetChildAt(i);

    /// <summary>Taps the menu's Arcade entry and waits for the board.</summary>
    public void OpenFromMenu()
    {
        Host.StepSeconds(0.5f);
        Assert.True(Host.Tap(MenuItem(2)), "the Arcade entry can be tapped");
        Assert.True(Host.StepUntil(() => ElsWnd.Exist && ElsWnd.Instance.Visible, 2), "the Arcade window opens");
        Host.StepSeconds(0.8f);
    }

    public int Played(string clip) => Sound.Played.Count(p => p.Clip.Contains(clip, StringComparison.Ordinal));

    public static UnitBase Cell(int x, int y) => ZfxLayout.At(x, y)!;

    /// <summary>Fills cells given as rows of text: 'X' filled, anything else left as it is.</summary>
    public static void Fill(params string[] rows)
    {
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == 'X')
                    Cell(x, y).SetStatus(BoxStatus.OK, ColorIndex.Huang);
    }

    /// <summary>Every cell filled but the ones given.</summary>
    public static void FillAllBut(params (int X, int Y)[] free)
    {
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++)
                if (!free.Contains((x, y)))
                    Cell(x, y).SetStatus(BoxStatus.OK, ColorIndex.Huang);
    }

    /// <summary>Puts a piece of <paramref name="kind"/> in <paramref name="slot"/>, in rotation <paramref name="rotation"/>.</summary>
    public static Group Deal(int slot, PoolType kind, int rotation = 0)
    {
        GameLayout board = Board;
        if (board._BtmData[slot] is { _Reseted: false } old)
            PoolsMgr.Reset(old);
        var piece = (Group)PoolsMgr.Get(kind)!;
        piece.SetValue(board._GamePanel, board.SlotHome(slot));
        piece.SetRotate(rotation);
        board._BtmData[slot] = piece;
        MyData.SetZfx(slot, (int)kind);
        return piece;
    }

    public static void EmptySlot(int slot)
    {
        GameLayout board = Board;
        if (board._BtmData[slot] is { _Reseted: false } old)
            PoolsMgr.Reset(old);
        board._BtmData[slot] = null;
        MyData.SetZfx(slot, 0);
    }

    /// <summary>Centre of a tray slot on screen.</summary>
    public static Vector2 SlotCentre(int slot) => Board._GamePanel.LocalToRoot(Board.SlotHome(slot));

    /// <summary>Design point where the finger goes for a piece's anchor to land on board cell (x, y).</summary>
    public static Vector2 FingerFor(Group piece, int x, int y)
    {
        Vector2 cell = Board._GamePanel.LocalToRoot(Cell(x, y).XY);
        return cell - piece._BigOffSetData + new Vector2(0, Group.Lift);
    }

    /// <summary>Drags the piece of <paramref name="slot"/> until its anchor is over cell (x, y), then lets go.</summary>
    public void DragTo(int slot, int x, int y)
    {
        Group piece = Board._BtmData[slot]!;
        Vector2 from = SlotCentre(slot);
        Host.TouchDown(from);
        Host.Step();
        Vector2 to = FingerFor(piece, x, y);
        for (int i = 1; i <= 8; i++)
        {
            Host.TouchMove(Vector2.Lerp(from, to, i / 8f));
            Host.Step();
        }
        Host.TouchMove(to + new Vector2(2, 0));
        Host.Step();
        Host.TouchMove(to);
        Host.Step();
        Host.TouchUp(to);
        Host.StepSeconds(0.8f);
    }

    /// <summary>Blocks the board so that no tray piece fits, and runs the test that ends the game.</summary>
    public static void Block()
    {
        FillAllBut((0, 0), (9, 9));
        Deal(0, PoolType.Zfx2x2);
        Deal(1, PoolType.Zfx2x2);
        Deal(2, PoolType.Zfx2x2);
        Board.GameOver();
    }

    public void Shot(string name) => Host.SavePng(Path.Combine(GameHost.ShotDir, "arcade-" + name + ".png"));
}
