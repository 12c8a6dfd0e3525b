namespace HexGame.Social.Games;

/// <summary>Names the rows just above or just below a loaded page; only the service that made it reads it.</summary>
public sealed class LeaderboardToken
{
    internal LeaderboardToken(string board, int anchor, bool above)
    {
        Board = board;
        Anchor = anchor;
        Above = above;
    }

    internal string Board { get; }

    /// <summary>Index of the first row of the page it was made from (above), or one past its last row (below).</summary>
    internal int Anchor { get; }

    internal bool Above { get; }
}
