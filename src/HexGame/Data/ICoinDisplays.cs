namespace HexGame.Data;

/// <summary>The windows outside the current mode that show the coin balance.</summary>
public interface ICoinDisplays
{
    /// <summary>The main bottom bar, refreshed first.</summary>
    void MainBar(int coins);

    /// <summary>The pop-ups that show the balance, after the current mode, each only while it exists.</summary>
    void Popups(int coins);
}
