namespace LevelGen;

/// <summary>A pack of the basic list: its description's piece-count range, title and unlock price.</summary>
public sealed record PackInfo(int Position, int MinPieces, int MaxPieces, string Title, int UnlockCoin)
{
    /// <summary>The description the pack list shows for this pack.</summary>
    public string Description => MinPieces == MaxPieces
        ? $"block {MinPieces} levels"
        : $"block {MinPieces} to {MaxPieces} levels";
}
