namespace LevelGen;

/// <summary>Cell size of the game's hex grid, in drawing units at scale 1.</summary>
public static class HexMetrics
{
    public const double Width = 108;
    public const double Height = 92;
    public const double HexOff = Height * 0.5 / 1.7320508;
    public const double ColumnPitch = Width - HexOff;
    public const double RowPitch = Height;
}
