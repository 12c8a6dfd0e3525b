using HexGame.Data;

namespace HexGame.Social.Games;

/// <summary>
/// The leaderboard follower of one endless variant. The follower is made on first use, once the games service is
/// up, and then kept for the process.
/// </summary>
public sealed class ModeScoreBoard : IScoreBoard
{
    Phb? _board;

    public ModeScoreBoard(ELS_TYPE variant) => Variant = variant;

    /// <summary>The variant whose leaderboard score to beat this follower reads.</summary>
    public ELS_TYPE Variant { get; }

    Phb Board => _board ??= new Phb();

    public void UpdateScore(int score) => Board.UpdateScore(score);

    public long SuperScore => Variant == ELS_TYPE.HEX ? Phb._SuperScore_Hex : Phb._SuperScore_Arach;

    public long PreScore => Board.GetPreScore();

    public long Rank => Board.GetRank();
}
