using HexGame.Shell;
using HexGame.Social.Games;

namespace HexGame.Arcade;

/// <summary>
/// What an endless mode uses but does not own, handed to its controller once at start; the tutorial is the mode's
/// own kind (<see cref="Classic.IClassicTutorial"/>, <see cref="IArcadeTutorial"/>).
/// </summary>
public sealed record EndlessParts<TTutorial> where TTutorial : class
{
    public EndlessParts(IGameEndWindows end, IScoreBoard board, IGamePopups popups, TTutorial tutorial)
    {
        End = end ?? throw new ArgumentNullException(nameof(end));
        Board = board ?? throw new ArgumentNullException(nameof(board));
        Popups = popups ?? throw new ArgumentNullException(nameof(popups));
        Tutorial = tutorial ?? throw new ArgumentNullException(nameof(tutorial));
    }

    /// <summary>The no-moves notice, the offers, the new-record window and the rating prompt.</summary>
    public IGameEndWindows End { get; init; }

    /// <summary>The mode's leaderboard.</summary>
    public IScoreBoard Board { get; init; }

    public IGamePopups Popups { get; init; }

    public TTutorial Tutorial { get; init; }
}
