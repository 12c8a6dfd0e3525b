namespace HexGame.Shell;

/// <summary>The per-game state of a mode controller.</summary>
public enum GameTypeStatus
{
    None = 0,
    Begin = 1,
    Init = 2,
    Update = 3,
    EndShow = 4,
    EndUpdate = 5,
    End = 6,
}
