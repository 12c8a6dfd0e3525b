using HexGame.Engine.Hosting;
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Shell;

namespace HexGame.Tests.JigsawModel;

/// <summary>The controller over hand-made levels, on a bare engine and without a window.</summary>
sealed class ModelFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly HexBlocksCtrl Ctrl = new();
    public readonly List<string> Events = new();
    public readonly JigsawStandIns Stand;
    readonly DrawData _draw = new();

    public ModelFixture()
    {
        Host = new HeadlessHost(new Engine.Core.EngineOptions { Seed = 1, SoundOutput = new Shell.SoundLog(Events.Add) });
        MenuLinks.Clear();
        MenuLinks.ShowLevelComplete = first => Events.Add("complete");
        // No window: an earlier game in this process may have handed over the real one.
        Stand = JigsawStandIns.Install(null);
    }

    /// <summary>
    /// 4 x 3 board. Pieces 0 and 1 are vertical pairs in columns 0 and 1, piece 2 the single cell 2, piece 3 a
    /// decoy pair in column 3 that is not part of the outline; cell 3 is an obstacle.
    /// </summary>
    public static HexBlocksStep Small(int id = 5, int blockcount = 3) => new()
    {
        _ID = id,
        _Width = 4,
        _Height = 3,
        _Mapdata = [Map(0, 4), Map(1, 5), Map(2), Map(7, 11)],
        _Order = [2, 0, 3, 1],
        _Hinder = [3],
        _Blockcount = blockcount,
    };

    public static HexMap Map(params int[] cells) => new() { _MapId = cells };

    public void Start(HexBlocksStep step)
    {
        Ctrl.StartStep(step);
        Ctrl.Update();
    }

    /// <summary>Puts piece <paramref name="p"/> with its anchor on <paramref name="cell"/> the way the window does.</summary>
    public bool Place(int p, int cell)
    {
        Ctrl.ClearPanelIndex(p);
        List<int> cells = Ctrl.GetDrawRect(cell, p);
        if (cells.Count != Ctrl[p]._Num)
            return false;
        _draw.SetData(cells);
        _draw._MinUnit = cell;
        Ctrl.SetOk(_draw, p);
        return true;
    }

    public int[] Covers() => Ctrl._BlockNodes.Select(n => n._NowSign).ToArray();

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Ctrl.Update();
            Host.Step();
        }
    }

    public void Dispose()
    {
        MenuLinks.Clear();
        Host.Engine.Stage.Touchable = true;
        Host.Dispose();
    }
}
