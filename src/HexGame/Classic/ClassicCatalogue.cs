namespace HexGame.Classic;

/// <summary>The fixed tables of the Classic board: which of the 9 x 9 grid cells are the hexagon, and the pieces.</summary>
public static class ClassicCatalogue
{
    public const int Width = 9, Height = 9, GridCells = Width * Height;

    /// <summary>Cells of the hexagon, five on each side.</summary>
    public const int BoardCellCount = 61;

    /// <summary>The single cell: every filled-cell view and every revival piece has this shape.</summary>
    public const int SingleCell = 9;

    /// <summary>Grid cells outside the hexagon.</summary>
    public static readonly int[] OffBoard = [0, 1, 2, 6, 7, 8, 9, 17, 63, 64, 70, 71, 72, 73, 74, 75, 77, 78, 79, 80];

    /// <summary>
    /// Per entry, the cells of a model placement on the board (the piece's shape is their arrangement, their order
    /// the order of its cell views) and the score from which the entry may be dealt.
    /// </summary>
    public static readonly (int StartScore, int[] Cells)[] Entries =
    [
        (0, [20, 21]),
        (0, [21, 22]),
        (0, [21, 30]),
        (0, [21, 22, 23]),
        (0, [22, 23, 32]),
        (0, [39, 40, 31]),
        (0, [29, 30, 31]),
        (0, [22, 31, 32]),
        (0, [49, 40, 32]),
        (0, [21]),
        (0, [19, 29, 30]),
        (0, [38, 30, 31]),
        (0, [20, 29, 38]),
        (150, [20, 29, 38, 30]),
        (150, [20, 29, 38, 28]),
        (150, [38, 29, 20, 21]),
        (150, [38, 29, 20, 19]),
        (450, [39, 30, 31, 40]),
        (450, [40, 49, 41, 50]),
        (450, [48, 49, 58, 50]),
        (0, [19, 29, 30, 40]),
        (0, [38, 30, 31, 23]),
        (0, [20, 29, 38, 47]),
        (650, [30, 38, 47, 48]),
        (650, [31, 32, 41, 49]),
        (650, [39, 48, 58, 50]),
        (650, [30, 31, 32, 41]),
        (650, [39, 30, 31, 32]),
        (650, [39, 49, 41, 32]),
        (1000, [30, 39, 31, 40, 49, 32, 41]),
        (400, [19, 29, 30, 40, 41]),
        (400, [38, 30, 31, 23, 24]),
        (400, [20, 29, 38, 47, 56]),
        (0, [40, 32, 41]),
        (0, [21, 30, 31]),
    ];

    public static int EntryCount => Entries.Length;

    static readonly bool[] OnBoard = BuildOnBoard();

    static bool[] BuildOnBoard()
    {
        var on = new bool[GridCells];
        Array.Fill(on, true);
        foreach (int i in OffBoard)
            on[i] = false;
        return on;
    }

    /// <summary>True for a grid cell that belongs to the hexagon.</summary>
    public static bool IsBoardCell(int index) => (uint)index < GridCells && OnBoard[index];
}
