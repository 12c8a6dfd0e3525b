using System.Numerics;

namespace HexGame.Arcade;

/// <summary>A square board: its cells and the primitives the rules call on them.</summary>
public abstract class LayoutBase : ILayout
{
    /// <summary>Farthest a dragged piece's anchor may be from a free cell and still target it.</summary>
    public const float SnapDistance = 43f;

    public virtual int _MaxHeight => 0;

    public virtual int _MaxWidth => 0;

    /// <summary>The board cells in index order.</summary>
    public abstract UnitBase?[] GetBgs { get; }

    /// <summary>Cell pitch in pixels.</summary>
    public virtual float _Dis => 60;

    public virtual void ResetBgBox()
    {
        foreach (UnitBase? c in GetBgs)
            c?.SetStatus(BoxStatus.NONE, ColorIndex.NULL);
    }

    public virtual void InitBg() => throw new NotImplementedException("this layout builds no board");

    public virtual int ClearLine(List<UnitBase> ctrls, List<UnitBase> _NeedClearAllData, int _LineCount) => 0;

    public virtual Vector2 Layout(int x, int y, Vector2 pos) => throw new NotImplementedException("this layout places no cells");

    public virtual int GetBomBlock(List<UnitBase> ctrls, List<UnitBase> _NeedClearAllData) => 0;

    /// <summary>Where the tutorial hand aims: the cell at column 5, row 5.</summary>
    public Vector2 _CenterBlock
    {
        get
        {
            UnitBase?[] bgs = GetBgs;
            return bgs.Length > 55 && bgs[55] != null ? bgs[55]!.xy : Vector2.Zero;
        }
    }

    /// <summary>
    /// The free cell nearest to <paramref name="pos"/> (panel coordinates), the first in board order on a tie; null
    /// when none is within <see cref="SnapDistance"/>.
    /// </summary>
    public UnitBase? GetMinDis(Group? unit, Vector2 pos)
    {
        UnitBase? best = null;
        float bestSq = float.MaxValue;
        foreach (UnitBase? c in GetBgs)
        {
            if (c == null || !c.CanPush)
                continue;
            float d = Vector2.DistanceSquared(c.XY, pos);
            if (d < bestSq)
            {
                bestSq = d;
                best = c;
            }
        }
        return best != null && bestSq <= SnapDistance * SnapDistance ? best : null;
    }
}
