namespace HexGame.Arcade;

/// <summary>What the end-of-game test found in the tray.</summary>
public readonly record struct TrayTest(int Fits, int Light, int Blocked)
{
    /// <summary>No piece fits anywhere (an empty tray included): the game is over.</summary>
    public bool NoneFits => Fits == 0;

    /// <summary>The piece of slot <paramref name="slot"/> fits somewhere.</summary>
    public bool SlotFits(int slot) => (Fits & (1 << slot)) != 0;
}
