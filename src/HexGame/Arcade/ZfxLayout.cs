using System.Numerics;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>
/// The Arcade board's view: 10 × 10 pooled cells over the rules' cells, restored from the saved board; it finds
/// lines through the rules and draws their clearing.
/// </summary>
public class ZfxLayout : LayoutBase
{
    public const int Size = SquareBoard.Size;
    public const int Pitch = 60;

    /// <summary>The one board's cells in index order (y × 10 + x).</summary>
    public static UnitBase?[] _Bgs = new UnitBase?[Size * Size];

    public readonly List<UnitBase> _NeedClearAllData = new();
    public readonly Queue<UnitBase> _NeedClearLayerData = new();
    public readonly GComponent _Root;
    public readonly Vector2 _OffSet;

    /// <summary>The rules whose cells the views show.</summary>
    public readonly SquareBoard Rules;

    readonly List<SquareCell> _found = new(Size * Size);
    readonly List<SquareCell> _placed = new(9);

    public ZfxLayout(GComponent _box, Vector2 offSet, SquareBoard rules)
    {
        _Root = _box;
        _OffSet = offSet + new Vector2(16, 17);
        Rules = rules;
        rules.Clearing += Burst;
    }

    // Each cleared cell's stand-in keeps its look and bursts in its place; the cell's view shows it empty.
    void Burst(IReadOnlyList<SquareCell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            UnitBase cell = View(cells[i]);
            UnitBase stand = cell.Clone();
            cell.SetStatus(BoxStatus.NONE, ColorIndex.NULL);
            stand.HightTop();
        }
    }

    public override int _MaxHeight => Size;

    public override int _MaxWidth => Size;

    public override float _Dis => Pitch;

    public virtual PoolType _BoxType => PoolType.ZfxUnit;

    public override UnitBase?[] GetBgs => _Bgs;

    /// <summary>Every board cell, assuming the board is built (the rules never run before it is).</summary>
    public IReadOnlyList<UnitBase> Cells => _cells;

    readonly List<UnitBase> _cells = new(Size * Size);

    public override void InitBg()
    {
        // A second build (a new window on the same process) hands the old cells back first.
        foreach (UnitBase? old in _Bgs)
            if (old != null && !old._Reseted)
                PoolsMgr.Reset(old);
        _cells.Clear();

        Vector2 start = _OffSet - new Vector2(Pitch / 2f, Pitch / 2f);
        Dictionary<int, UnitData>? saved = MyData._ZfxDic;
        var bgs = new UnitBase?[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int index = y * Size + x;
                BoxStatus status = BoxStatus.NONE;
                ColorIndex color = ColorIndex.NULL;
                if (saved != null && saved.TryGetValue(index, out UnitData? data))
                {
                    status = (BoxStatus)data._Status;
                    color = (ColorIndex)data._ColorIndex;
                }
                var cell = PoolsMgr.Get<UnitBase>(_BoxType)
                    ?? throw new InvalidOperationException($"pool {_BoxType} does not make square cells");
                cell.Bind(Rules.Cells[index]);
                cell.SetValue(index, x, y, _Root, new Vector2(Pitch * x, Pitch * y) - start, color, status);
                bgs[index] = cell;
                _cells.Add(cell);
            }
        }
        _Bgs = bgs;
    }

    public override Vector2 Layout(int x, int y, Vector2 pos) => pos + new Vector2(Pitch * x, Pitch * y);

    /// <summary>The complete lines (a preview counts): their cells' views into <paramref name="_NeedClearAllData"/>; the count.</summary>
    public override int GetBomBlock(List<UnitBase> ctrls, List<UnitBase> _NeedClearAllData)
    {
        _found.Clear();
        int lines = Rules.FindLines(_found);
        foreach (SquareCell c in _found)
        {
            UnitBase view = View(c);
            if (!_NeedClearAllData.Contains(view))
                _NeedClearAllData.Add(view);
        }
        return lines;
    }

    public override int ClearLine(List<UnitBase> ctrls, List<UnitBase> _NeedClearAllData, int _LineCount)
    {
        JsDis(ctrls, _NeedClearAllData);
        return BomBox(_LineCount, _NeedClearAllData);
    }

    /// <summary>Each cleared view's burst distance from the placed piece's cells.</summary>
    public void JsDis(List<UnitBase> ctrls, List<UnitBase> _ClearUs)
    {
        _placed.Clear();
        foreach (UnitBase p in ctrls)
            _placed.Add(p.Cell);
        foreach (UnitBase c in _ClearUs)
            c._MinDisBom = SquareRules.ClearDistance(_placed, c.Cell);
    }

    /// <summary>Empties the cells of <paramref name="data"/> at once; their stand-ins burst ring by ring. Returns the line score.</summary>
    public int BomBox(int _LineCount, List<UnitBase> data)
    {
        int score = SquareRules.LineScore(_LineCount);
        _found.Clear();
        foreach (UnitBase cell in data)
            _found.Add(cell.Cell);
        Rules.Empty(_found);
        _found.Clear();
        data.Clear();
        if (score > 0)
            SoundMgr.Play(SoundMgr.youxi_fangkxiaochu);
        return score;
    }

    /// <summary>Clears the bomb's cells; the count is the score.</summary>
    public int Bom(List<UnitBase> datas)
    {
        int n = datas.Count;
        BomBox(1, datas);
        return n;
    }

    /// <summary>The view of a board cell of the rules.</summary>
    public static UnitBase View(SquareCell cell) => _Bgs[cell.Index]!;

    /// <summary>The board cell at a column and row, or null off the board.</summary>
    public static UnitBase? At(int x, int y) =>
        x < 0 || y < 0 || x >= Size || y >= Size ? null : _Bgs[y * Size + x];

    /// <summary>Drops the cells of an earlier game process (their pools are gone).</summary>
    internal static void Forget() => _Bgs = new UnitBase?[Size * Size];
}
