/*
 * Checks that the coin balance neither wraps at the top of the int range nor grows through a
 * negative price. Each test calls Fresh first, which rebuilds the static state around a chosen
 * balance.
 */
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Data;

[Collection(PlayerDataCollection.Name)]
public sealed class CoinBalanceTests
{
    static void Fresh(int coins)
    {
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        // Must come after Open, which swaps the store, and before Init, which picks up the
        // balance.
        PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, coins);
        AppParam.Displays = new CoinDisplaysProbe();
        GameCtrl.SelectGame(null);
        AppParam.Init();
    }

    [Theory]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(int.MaxValue - 50, 50, int.MaxValue)]
    [InlineData(100, 50, 150)]
    public void Earning_near_the_top_of_the_range_keeps_the_balance(int coins, int earned, int expected)
    {
        Fresh(coins);
        AppParam.AddShopCoin(earned);
        Assert.Equal(expected, AppParam._CoinNum);
        Assert.Equal(expected, PlayerPrefsMgr.GetInt(SaveKeys.CoinNum));
    }

    /// <summary>
    /// Subtracting -1 from 40 would pay out a coin.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Negative_cost_is_refused_and_pays_nothing(int cost)
    {
        Fresh(40);
        Assert.False(AppParam.SubScore(cost));
        Assert.False(AppParam.UnLock(cost));
        Assert.Equal(40, AppParam._CoinNum);
    }
}
