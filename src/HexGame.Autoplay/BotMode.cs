namespace HexGame.Autoplay;

/// <summary>A mode the bot plays.</summary>
public enum BotMode
{
    Classic,
    Arcade,
    Jigsaw,
}
