namespace HexGame.Arcade;

/// <summary>Whether a square cell blinks as part of a placement hint.</summary>
public enum Tips
{
    NONE = 0,
    TIPS = 1,
}
