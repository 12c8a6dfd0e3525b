using HexGame.Data;

namespace HexGame.Tests;

/// <summary>Coin displays that only note what they were shown, in order (or nothing without a list).</summary>
sealed class CoinDisplaysProbe(List<string>? events = null) : ICoinDisplays
{
    public void MainBar(int coins) => events?.Add("bar " + coins);

    public void Popups(int coins) => events?.Add("popups " + coins);
}
