namespace HexGame.Classic;

/// <summary>Why a tray slot changed, so the window can pick the right entrance for its piece.</summary>
public enum SlotChange
{
    /// <summary>The slot's piece left the tray (dropped on the board, or the game restarted).</summary>
    Emptied,

    /// <summary>A saved piece came back after a start or a restart; it simply appears.</summary>
    Restored,

    /// <summary>A new piece was dealt; it slides in.</summary>
    Dealt,

    /// <summary>A single cell replaced the slot's piece after a revival; it flies in.</summary>
    Revived,
}
