using System.Numerics;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

/// <summary>What both Arcade test hosts share: the start of the game up to the menu and the helpers over the board.</summary>
static class ArcadeBoardKit
{
    /// <summary>The game over <paramref name="store"/> in a headless host, up to the menu, past its first-start screens.</summary>
    public static HeadlessHost Boot(MemoryPreferenceStore store, RecordingSoundOutput sound)
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost(new EngineOptions
        {
            Seed = 3,
            DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data"),
            SoundOutput = sound,
        });
        GameApp.Install(host.Engine, store);
        MenuLinks.Clear();
        PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
        PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5), "the menu opens");
        return host;
    }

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
    public static Group Deal(GameLayout board, int slot, PoolType kind, int rotation)
    {
        EmptySlot(board, slot);
        var piece = (Group)PoolsMgr.Get(kind)!;
        piece.SetValue(board._GamePanel, board.SlotHome(slot));
        piece.SetRotate(rotation);
        board._BtmData[slot] = piece;
        return piece;
    }

    public static void EmptySlot(GameLayout board, int slot)
    {
        if (board._BtmData[slot] is { _Reseted: false } old)
            PoolsMgr.Reset(old);
        board._BtmData[slot] = null;
    }

    /// <summary>Design point where the finger goes for a piece's anchor to land on board cell (x, y).</summary>
    public static Vector2 FingerFor(GameLayout board, Group piece, int x, int y)
    {
        Vector2 cell = board._GamePanel.LocalToRoot(Cell(x, y).XY);
        return cell - piece._BigOffSetData + new Vector2(0, Group.Lift);
    }
}
