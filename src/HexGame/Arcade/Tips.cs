namespace HexGame.Arcade;

/// <summary>Whether a square cell blinks in a placement hint.</summary>
public enum Tips
{
    NONE = 0,
    TIPS = 1,
}
