namespace HexGame.Social;

/// <summary>The game's rating prompt, due as <see cref="GoodMgr"/> counts finished levels and games.</summary>
public sealed class RatingPrompt : IRatingPrompt
{
    public bool RatingDue(Action then) => GoodMgr.Prompt(then);
}
