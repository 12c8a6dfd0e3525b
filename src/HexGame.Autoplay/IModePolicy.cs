namespace HexGame.Autoplay;

/// <summary>How the bot plays one mode's board once no pop-up is in the way.</summary>
public interface IModePolicy
{
    BotMode Mode { get; }

    /// <summary>The mode's board is on screen.</summary>
    bool OnBoard { get; }

    /// <summary>
    /// The next move on the board, or null to wait a frame (something is still moving). <paramref name="kind"/> says
    /// what the move is; <paramref name="accepted"/> tells, the frame after the release, whether the game took it.
    /// </summary>
    Gesture? Next(BotContext bot, out ActionKind kind, out Func<bool>? accepted);

    /// <summary>Score of the game in progress, for the summary.</summary>
    int Score { get; }
}
