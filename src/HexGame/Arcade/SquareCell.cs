namespace HexGame.Arcade;

/// <summary>
/// One square cell as the rules see it: place, status and colour. A board cell's view writes through to it; a
/// piece cell's view keeps one of its own.
/// </summary>
public sealed class SquareCell
{
    /// <summary>Board cell: y × 10 + x. Piece cell: its row in the shape's table.</summary>
    public int Index;

    /// <summary>Board cell: column and row. Piece cell: the step from the previous cell of the shape.</summary>
    public int X, Y;

    public BoxStatus Status;

    /// <summary>A <see cref="ColorIndex"/> value; <see cref="ColorIndex.NULL"/> is empty.</summary>
    public int Color = (int)ColorIndex.NULL;

    /// <summary>A piece may cover the cell.</summary>
    public bool CanPush => Status is BoxStatus.NONE or BoxStatus.LIGHT;

    /// <summary>Counts as filled when looking for complete lines (a preview counts).</summary>
    public bool IsFilled => Status is BoxStatus.LIGHT or BoxStatus.OK;

    public bool HasColor => Color != (int)ColorIndex.NULL;
}
