namespace HexGame.Hex;

/// <summary>A hex board's outline as a panel shows it: the cells of each piece and the obstacle cells.</summary>
public interface IHexOutline
{
    /// <summary>The record's number, for log lines.</summary>
    int OutlineId { get; }

    int PieceCount { get; }

    /// <summary>The board cells piece <paramref name="piece"/> covers, each as row * width + column.</summary>
    int[] PieceCells(int piece);

    /// <summary>Obstacle cells; null when there are none.</summary>
    int[]? Obstacles { get; }
}
