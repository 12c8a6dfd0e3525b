using HexGame.Arcade;
using HexGame.Shell;
using HexGame.Social.Games;

namespace HexGame.Classic;

/// <summary>What the Classic mode uses but does not own, handed to its controller once at start.</summary>
public sealed record ClassicParts
{
    public ClassicParts(IGameEndWindows end, IScoreBoard board, IGamePopups popups, IClassicTutorial tutorial)
    {
        End = end ?? throw new ArgumentNullException(nameof(end));
        Board = board ?? throw new ArgumentNullException(nameof(board));
        Popups = popups ?? throw new ArgumentNullException(nameof(popups));
        Tutorial = tutorial ?? throw new ArgumentNullException(nameof(tutorial));
    }

    /// <summary>The no-moves notice, the offers, the new-record window and the rating prompt.</summary>
    public IGameEndWindows End { get; init; }

    /// <summary>The Classic leaderboard.</summary>
    public IScoreBoard Board { get; init; }

    public IGamePopups Popups { get; init; }

    public IClassicTutorial Tutorial { get; init; }
}
