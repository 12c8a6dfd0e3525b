namespace HexGame.Social;

/// <summary>The rating prompt, as a finished level or game asks for it.</summary>
public interface IRatingPrompt
{
    /// <summary>Shows the rating prompt when it is due and runs <paramref name="then"/> when it closes; false when not due.</summary>
    bool RatingDue(Action then);
}
