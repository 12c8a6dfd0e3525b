namespace LevelGen;

/// <summary>A hex cell in axial coordinates. Translations, rotations and mirrors of the board are
/// plain linear maps here, which the column/row form of the level records makes awkward.</summary>
public readonly record struct Axial(int Q, int R) : IComparable<Axial>
{
    static readonly Axial[] Directions =
    {
        new(1, 0), new(1, -1), new(0, -1), new(-1, 0), new(-1, 1), new(0, 1),
    };

    /// <summary>The six neighbour offsets.</summary>
    public static ReadOnlySpan<Axial> Neighbours => Directions;

    /// <summary>Column of the record layout: odd columns are drawn half a cell lower.</summary>
    public int Column => Q;

    /// <summary>Row of the record layout.</summary>
    public int Row => R + ((Q - (Q & 1)) >> 1);

    public static Axial FromOffset(int column, int row) => new(column, row - ((column - (column & 1)) >> 1));

    public static Axial FromIndex(int index, int width) => FromOffset(index % width, index / width);

    /// <summary>Number of this cell's neighbours inside <paramref name="set"/>.</summary>
    public int CountTouching(HashSet<Axial> set)
    {
        int n = 0;
        foreach (var d in Directions)
            n += set.Contains(this + d) ? 1 : 0;
        return n;
    }

    public static Axial operator +(Axial a, Axial b) => new(a.Q + b.Q, a.R + b.R);

    public static Axial operator -(Axial a, Axial b) => new(a.Q - b.Q, a.R - b.R);

    public int CompareTo(Axial other) => Q != other.Q ? Q.CompareTo(other.Q) : R.CompareTo(other.R);
}
