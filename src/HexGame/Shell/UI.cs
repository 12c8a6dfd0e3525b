namespace HexGame.Shell;

/// <summary>What the shell asks of any window: a tip, close, hide, and the coin display refresh.</summary>
public interface UI
{
    void OnTip();

    void Close();

    void Hide();

    void SetGlobalData(int coin_num, int star_num);
}
