namespace HexGame.Data;

/// <summary>What the player should know about the saved game, as the store found or keeps it.</summary>
public enum StoreCondition
{
    /// <summary>Saves are read and written as usual.</summary>
    Healthy,

    /// <summary>The store was damaged and was rebuilt from a recent copy; the last few minutes may be missing.</summary>
    Restored,

    /// <summary>The store was damaged and nothing could be recovered; the game starts afresh.</summary>
    StartedAfresh,

    /// <summary>Saves cannot be written right now (read-only or full folder); play is kept in memory and retried.</summary>
    CannotSave,
}
