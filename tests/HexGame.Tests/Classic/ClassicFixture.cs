using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Tests.Classic;

/// <summary>A Classic board over a fresh memory store, with a seeded generator and helpers to fill cells.</summary>
sealed class ClassicFixture : IDisposable
{
    public readonly MemoryPreferenceStore Store = new();
    public ClassicBoard Board;

    public ClassicFixture(int seed = 7)
    {
        PlayerPrefsMgr.Open(Store);
        MyData.Load();
        MyData._TYPE = ELS_TYPE.HEX;
        Board = new ClassicBoard(new GameRandom(seed));
    }

    /// <summary>Flushes the store and builds the board again from it, as the next start of the game would.</summary>
    public ClassicBoard Restart(int seed = 11)
    {
        PlayerPrefsMgr.Flush();
        PlayerPrefsMgr.Open(Store);
        MyData.Load();
        MyData._TYPE = ELS_TYPE.HEX;
        Board = new ClassicBoard(new GameRandom(seed));
        return Board;
    }

    public static int Idx(int x, int y) => x + 9 * y;

    public void Fill(IEnumerable<int> cells, int color = 3)
    {
        foreach (int c in cells)
            Board._Nodes[c]._NowSign = color;
    }

    /// <summary>Fills every board cell except <paramref name="free"/>.</summary>
    public void FillAllExcept(params int[] free)
    {
        for (int i = 0; i < 81; i++)
        {
            if (ClassicCatalogue.IsBoardCell(i) && Array.IndexOf(free, i) < 0)
                Board._Nodes[i]._NowSign = 3;
        }
    }

    /// <summary>Puts catalogue entries into the tray (-1 for an empty slot).</summary>
    public void Tray(int a, int b, int c)
    {
        Board.SetElsGroup(a, 0, 1);
        Board.SetElsGroup(b, 1, 2);
        Board.SetElsGroup(c, 2, 4);
    }

    public void Dispose()
    {
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        MyData.Load();
        MyData._TYPE = ELS_TYPE.CLASSIC;
    }
}
