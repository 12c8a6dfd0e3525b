/*
 * Checks the coin balance held by AppParam: spending with free allowances first, counting
 * affordable rotations, saving, and the order in which an earning is announced. All tests but the
 * last start from Fresh, which opens a memory store, writes balance and allowances and then runs
 * Init. The state is static, so a test that skipped this would see what the one before it left.
 */
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Shell;

public class AppParamTests
{
    sealed class ReachedAt(List<string> events) : HexGame.Progression.Tasks.ITaskOutlets
    {
        /// <summary>
        /// Reads the balance at the moment of the call, which reveals whether the task heard of the
        /// earning before or after it was added.
        /// </summary>
        public void ShowAchievementTip(int lv, HexGame.Progression.Tasks.TaskType kind) => events.Add($"task at {AppParam._CoinNum}");
        public void PayReward(int coins) { }
        public void RefreshTaskWnd() { }
        public void ChengjiuInit(Engine.UI.GComponent wnd) { }
    }

    /// <summary>
    /// The store has to be open before anything is written, and Init comes last because it loads
    /// the balance from there.
    /// </summary>
    static MemoryPreferenceStore Fresh(int coins, int freeBombs = 0, int freeTips = 0, int freeRotations = 0)
    {
        var store = new MemoryPreferenceStore();
        PlayerPrefsMgr.Open(store);
        PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, coins);
        MyData._UseflyBom = freeBombs;
        MyData._UseTip = freeTips;
        MyData._UseRotate = freeRotations;
        AppParam.Displays = new CoinDisplaysProbe();
        GameCtrl.SelectGame(null);
        AppParam.Init();
        return store;
    }

    /// <summary>
    /// Each spend is a delegate, run after Fresh has set the balance and not while this table is
    /// built. Prices show at the edges: a hint fails at 74 and succeeds at 75.
    /// </summary>
    public static TheoryData<string, int, int, Func<bool>, bool, int> Spending => new()
    {
        { "free bomb first", 50, 1, AppParam.ELSBom, true, 50 },
        { "paid bomb", 50, 0, AppParam.ELSBom, true, 0 },
        { "hint short by one", 74, 0, AppParam.SubCoinTip, false, 74 },
        { "hint exactly covered", 75, 0, AppParam.SubCoinTip, true, 0 },
        { "carry-over equal to the balance", 30, 0, () => AppParam.SubScore(30), true, 0 },
        { "revival without coins", 49, 0, AppParam.SubCoinDie, false, 49 },
        { "pack unlock price", 300, 0, () => AppParam.UnLock(250), true, 50 },
        { "unlock dialog", 99, 0, AppParam.SubCoinUnlock, false, 99 },
    };

    [Theory]
    [MemberData(nameof(Spending))]
    public void Spending_uses_free_allowances_first_and_never_goes_below_zero(string why, int coins, int free, Func<bool> spend, bool ok, int left)
    {
        // The free count goes to both bombs and hints, so one column serves either kind of
        // spending.
        Fresh(coins, freeBombs: free, freeTips: free);
        Assert.True(ok == spend(), why);
        Assert.Equal(left, AppParam._CoinNum);
    }

    [Theory]
    [InlineData(9, 0, false, 0)]
    [InlineData(10, 0, true, 1)]
    [InlineData(0, 2, true, 2)]
    [InlineData(35, 1, true, 4)]
    public void Rotations_left_count_free_ones_and_affordable_ones(int coins, int free, bool can, int left)
    {
        // A turn costs 10 coins: 35 coins pay for 3, and 1 free turn makes 4, while 9 coins pay
        // for none.
        Fresh(coins, freeRotations: free);
        Assert.Equal(can, AppParam.CanRotate);
        Assert.Equal(left, AppParam._UseRotateNum);
    }

    [Fact]
    public void A_balance_spent_to_zero_is_saved_as_zero()
    {
        MemoryPreferenceStore store = Fresh(75);
        Assert.True(AppParam.SubCoinTip());
        PlayerPrefsMgr.Flush();
        // Read from the store itself: a missing key would bring back the 100 starting coins at the
        // next start, so the zero must really be written.
        Assert.True(store.TryGetInt(SaveKeys.CoinNum, out int saved));
        Assert.Equal(0, saved);
    }

    [Fact]
    public void Earning_reports_to_the_tasks_first_then_refreshes_every_display_in_order()
    {
        Fresh(100);
        var events = new List<string>();
        var displays = new CoinDisplaysProbe(events);
        AppParam.Displays = displays;
        using var tasks = new Progression.Tasks.TaskProbe(HexGame.Progression.Tasks.TaskType.GetCoin);
        // A coin task that reaches its target says so; the balance it sees shows whether it heard first.
        HexGame.Progression.Tasks.TaskMgr.Outlets = new ReachedAt(events);
        // The target equals the amount about to be earned, so a single earning completes the task:
        // it hears at 100 and the displays then show 150.
        HexGame.Progression.Tasks.TaskMgr._Data[0].IntParams = AppParam._LookAdsSong;
        AppParam.AddShopCoin(AppParam._LookAdsSong);
        Assert.Equal(["task at 100", "bar 150", "popups 150"], events);
    }

    [Fact]
    public void The_first_start_has_100_coins_and_sound_on()
    {
        // Fresh is not used here, since it would write a balance and hide the starting value.
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        AppParam.Init();
        Assert.Equal(100, AppParam._CoinNum);
        Assert.False(AppParam.isSound);
    }
}
