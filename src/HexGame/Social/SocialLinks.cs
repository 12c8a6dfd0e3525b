namespace HexGame.Social;

/// <summary>
/// What these windows ask of features built elsewhere. Each plugs itself in when it exists; until then the call is
/// skipped, so a tap never fails.
/// </summary>
public static class SocialLinks
{
    /// <summary>Completes the rating task.</summary>
    public static Action? CompleteGood;

    /// <summary>Closes the Classic game-over window when it exists.</summary>
    public static Action? CloseClassicGameOver;

    public static void Clear()
    {
        CompleteGood = null;
        CloseClassicGameOver = null;
    }
}
