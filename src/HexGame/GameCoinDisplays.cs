using HexGame.Data;
using HexGame.Progression.Online;
using HexGame.Progression.SignIn;
using HexGame.Progression.Tasks;
using HexGame.Shell;

namespace HexGame;

/// <summary>The bar and pop-ups that show the balance, as the start-up composition hands them to <see cref="AppParam"/>.</summary>
sealed class GameCoinDisplays : ICoinDisplays
{
    public void MainBar(int coins)
    {
        if (MainBtmWnd.Exist)
            MainBtmWnd.Instance.SetGlobalData(coins, 0);
    }

    public void Popups(int coins)
    {
        if (TaskWnd.Exist)
            TaskWnd.Instance.SetGlobalData(coins, 0);
        if (SignWnd.Exist)
            SignWnd.Instance.SetGlobalData(coins, 0);
        if (OnlineRewradWnd.Exist)
            OnlineRewradWnd.Instance.SetGlobalData(coins, 0);
    }
}
