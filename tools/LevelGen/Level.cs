namespace LevelGen;

/// <summary>One level as the "HexData" table stores it. Pieces hold board cell indices
/// (row * <see cref="Width"/> + column) of their place in the solution.</summary>
public sealed record Level(int Id, int Width, int Height, int[][] Pieces, int[] Order, int[] Hinder, int BlockCount)
{
    public int PieceCount => Pieces.Length;

    /// <summary>Cells to fill: those of the leading <see cref="BlockCount"/> pieces.</summary>
    public IEnumerable<int> TargetCells => Pieces.Take(BlockCount).SelectMany(p => p);

    public Axial Cell(int index) => Axial.FromIndex(index, Width);

    public int Index(Axial cell) => cell.Row * Width + cell.Column;
}
