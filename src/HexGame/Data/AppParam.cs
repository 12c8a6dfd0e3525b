using System.Numerics;
using HexGame.Content;
using HexGame.Engine.Core;
using HexGame.Platform;
using HexGame.Progression.Tasks;
using HexGame.Shell;

namespace HexGame.Data;

/// <summary>The coin wallet, prices and rewards, render layers, screen metrics and global switches.</summary>
public static class AppParam
{
    static int coinNum = SaveKeys.CoinNumDefault;

    /// <summary>True when sound is switched off.</summary>
    public static bool isSound;

    public static int _ELSBomCoin = 50;
    public static int _ELSSwitchCoin = 10;
    public static int _ELSDieCoin = 50;
    public static int _BLockUnlock = 100;
    public static int _BlocksTips = 75;
    public static int _OnlineRewardNum = 5;

    /// <summary>Coins for one watched rewarded video.</summary>
    public static int _LookAdsSong => 50;

    /// <summary>Mode chosen in the menu: 0 Arcade, 1 Jigsaw, 2 Classic.</summary>
    public static int _Model;

    /// <summary>Menu page name to the mode controller it opens; filled as the modes register.</summary>
    public static readonly Dictionary<string, CtrlMgr> OpenGameModel = new();

    /// <summary>Render layers: board effects below window effects below everything-on-top effects.</summary>
    public static int CoinTopLayer = 8;
    public static int TopLayer = 4;
    public static int UILayer = 5;

    public static int ScreenWidth, ScreenHeight, FitHeight;

    /// <summary>Centre of the UI root; where full-screen windows sit and coin flights start.</summary>
    public static Vector2 offxy;

    public static readonly Vector2 ZERO = Vector2.Zero;

    /// <summary>The windows outside the current mode that show the balance; none until the start-up hands them over.</summary>
    public static ICoinDisplays Displays { get; set; } = NoDisplays.Instance;

    /// <summary>Loads the balance and the sound switch; run once at start-up after the UI package is registered.</summary>
    public static void Init()
    {
        coinNum = MyData.LoadCoinNum();
        inFlight = 0;
        isSound = SavedValue.ReadInt(SaveKeys.IsSound, 0, 0, 1) == 1;
        SetSound(isSound);
    }

    public static int _CoinNum
    {
        get => coinNum;
        set
        {
            coinNum = Math.Max(0, value);
            UpdateCoin(coinNum);
            // A balance spent to exactly 0 is saved too, or the old balance would return at the next start.
            Save();
        }
    }

    public static void Save() => PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, coinNum + inFlight);

    static int inFlight;

    /// <summary>
    /// Coins earned that still fly to the counter: saved with the balance now, so they go into the commit of the
    /// action that earned them and a game killed during the flight keeps them; shown when they arrive.
    /// </summary>
    public static void EarnInFlight(int coins)
    {
        inFlight += Math.Max(0, coins);
        Save();
    }

    /// <summary>Coins announced with <see cref="EarnInFlight"/> arrive; the caller then pays them as usual.</summary>
    public static void Arrived(int coins) => inFlight = Math.Max(0, inFlight - coins);

    /// <summary>Pushes the balance to every window that shows it.</summary>
    public static void UpdateCoin(int value)
    {
        Displays.MainBar(value);
        GameCtrl.inst.SetGlobalData(value, 0);
        Displays.Popups(value);
    }

    public static void GetCoin(int coin)
    {
        TaskMgr.CompleteGetCoin(coin);
        // A balance near the top of int (a damaged store) would wrap to negative and be clamped to 0.
        _CoinNum = coin > 0 && coinNum > int.MaxValue - coin ? int.MaxValue : coinNum + coin;
    }

    public static void AddLv30Reward(int num)
    {
        GetCoin(num);
        AnalyseUtils.Event("GetCoin", "过关拼图累计奖励=>" + num);
    }

    public static void AddTaskReward(int coin) => GetCoin(coin);

    public static void AddShopCoin(int num) => GetCoin(num);

    public static void AddSignCoin(int num) => GetCoin(num);

    static bool Spend(int price)
    {
        // A negative cost would pay the player for spending.
        if (price < 0 || coinNum < price)
            return false;
        _CoinNum = coinNum - price;
        return true;
    }

    static bool SpendWithAllowance(int allowance, Action<int> useAllowance, int price)
    {
        if (allowance > 0)
        {
            useAllowance(-1);
            return true;
        }
        return Spend(price);
    }

    public static bool ELSBom() => SpendWithAllowance(MyData._UseflyBom, MyData.SetUseFlyBom, _ELSBomCoin);

    public static bool SubCoinSwitch() => SpendWithAllowance(MyData._UseRotate, MyData.SetUseRotate, _ELSSwitchCoin);

    public static bool SubCoinTip() => SpendWithAllowance(MyData._UseTip, MyData.SetUseTip, _BlocksTips);

    public static bool SubCoinDie() => Spend(_ELSDieCoin);

    public static bool SubScore(int data) => Spend(data);

    public static bool UnLock(int num) => Spend(num);

    public static bool SubCoinUnlock() => Spend(_BLockUnlock);

    public static bool CanRotate => MyData._UseRotate > 0 || coinNum / _ELSSwitchCoin > 0;

    public static int _UseRotateNum => MyData._UseRotate + coinNum / _ELSSwitchCoin;

    /// <summary>Saves the switch and mutes (true) or unmutes the game's sounds.</summary>
    public static void SetSound(bool isSound)
    {
        AppParam.isSound = isSound;
        MyData.SetSound(isSound);
    }

    /// <summary>The interface language name, saved under "lge".</summary>
    public static string Lge
    {
        get => LanguageService.GetLanguage();
        set => LanguageService.SetLanguage(value);
    }

    // A process without windows (tools, rule tests) has nothing to show the balance on.
    sealed class NoDisplays : ICoinDisplays
    {
        public static readonly NoDisplays Instance = new();

        public void MainBar(int coins) { }

        public void Popups(int coins) { }
    }
}
