namespace HexGame.Shell;

/// <summary>The in-game bottom bar as the mode controllers reach it.</summary>
public interface IGameBar
{
    /// <summary>The level title.</summary>
    void SetTitle(string txt);

    /// <summary>Hides the bar with the window registered with it.</summary>
    void Hide();

    /// <summary>The coin and star counts.</summary>
    void SetGlobalData(int coin_num, int star_num);
}
