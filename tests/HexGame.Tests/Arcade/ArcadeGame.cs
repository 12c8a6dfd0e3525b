using System.Numerics;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Engine.Audio;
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
        Host = ArcadeBoardKit.Boot(Store, Sound);
        if (!guide)
            PlayerPrefsMgr.SetInt(SaveKeys.ZLSGuide((int)ELS_TYPE.TOOLS), 1);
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

    public static UnitBase Cell(int x, int y) => ArcadeBoardKit.Cell(x, y);

    /// <summary>Fills cells given as rows of text: 'X' filled, anything else left as it is.</summary>
    public static void Fill(params string[] rows) => ArcadeBoardKit.Fill(rows);

    /// <summary>Every cell filled but the ones given.</summary>
    public static void FillAllBut(params (int X, int Y)[] free) => ArcadeBoardKit.FillAllBut(free);

    /// <summary>Puts a piece of <paramref name="kind"/> in <paramref name="slot"/>, in rotation <paramref name="rotation"/>, and saves the slot.</summary>
    public static Group Deal(int slot, PoolType kind, int rotation = 0)
    {
        Group piece = ArcadeBoardKit.Deal(Board, slot, kind, rotation);
        MyData.SetZfx(slot, (int)kind);
        return piece;
    }

    public static void EmptySlot(int slot)
    {
        ArcadeBoardKit.EmptySlot(Board, slot);
        MyData.SetZfx(slot, 0);
    }

    /// <summary>Centre of a tray slot on screen.</summary>
    public static Vector2 SlotCentre(int slot) => Board._GamePanel.LocalToRoot(Board.SlotHome(slot));

    /// <summary>Design point where the finger goes for a piece's anchor to land on board cell (x, y).</summary>
    public static Vector2 FingerFor(Group piece, int x, int y) => ArcadeBoardKit.FingerFor(Board, piece, x, y);

    /// <summary>Drags the piece of <paramref name="slot"/> until its anchor is over cell (x, y), then lets go.</summary>
    public void DragTo(int slot, int x, int y)
    {
        Host.TouchUp(Hold(slot, x, y));
        Host.StepSeconds(0.8f);
    }

    /// <summary>Drags the piece of <paramref name="slot"/> until its anchor is over cell (x, y) and keeps holding it; the finger's point.</summary>
    public Vector2 Hold(int slot, int x, int y)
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
        // The target follows the previous move, so the finger rests a moment over the cell.
        Host.TouchMove(to + new Vector2(2, 0));
        Host.Step();
        Host.TouchMove(to);
        Host.Step();
        return to;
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
