namespace HexGame.Social.Games;

/// <summary>How the simulated games service behaves on this desktop.</summary>
public enum GamesServiceMode
{
    /// <summary>An account is remembered: silent sign-in succeeds.</summary>
    Online,

    /// <summary>No account yet: silent sign-in fails and the interactive one asks the player.</summary>
    SignedOut,

    /// <summary>The service cannot be reached: every sign-in fails and loads return nothing.</summary>
    Fails,
}
