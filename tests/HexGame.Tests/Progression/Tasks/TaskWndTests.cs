/*
 * Drives the task window in a headless game and checks its rows, claims, tabs, challenge buttons
 * and the hand-over of the achievements page. Each test builds a TaskWndHost from a small
 * hand-made task table, opens the window and reads it back through the statically imported helpers
 * (Row, Text, Page, Card, List, Wnd). Where progress matters, it is reported through TaskMgr after
 * the host exists and before Open, so the first listing already shows it. Coins, task states and
 * menu links sit in static holders, so the class joins the player data collection, whose tests do
 * not run in parallel with one another.
 */
using HexGame.Social.Games;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Progression.Shop;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Tests.Data;
using static HexGame.Tests.Progression.Tasks.TaskWndHost;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>The task window: its rows, claiming one or four at a time, the tabs and the challenge buttons.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class TaskWndTests
{
    /// <summary>
    /// The defaults give a long-term task worth 10 coins. The {0} in desc is filled with target, so
    /// "也没有{0}" with target 3 shows as "也没有3".
    /// </summary>
    static TaskData T(int id, TaskType kind, int target, int daily = 0, int reward = 10, string name = "宝藏大师", string desc = "打开{0}个宝箱") =>
        new() { _ID = id, bType = kind, IntParams = target, IsDaily = daily, Reward = reward, _Name = name, _Desc = desc };

    /// <summary>
    /// Passes the calls on to the outlets it wraps, except ChengjiuInit: that one is kept in Handed
    /// and not forwarded, so the test can compare the component without a real panel being built.
    /// </summary>
    sealed class HandOver(ITaskOutlets game) : ITaskOutlets
    {
        public GComponent? Handed;

        public void ShowAchievementTip(int lv, TaskType kind) => game.ShowAchievementTip(lv, kind);

        public void PayReward(int coins) => game.PayReward(coins);

        public void RefreshTaskWnd() => game.RefreshTaskWnd();

        public void ChengjiuInit(GComponent wnd) => Handed = wnd;
    }

    /// <summary>
    /// A missing child comes back as null, since the ! only quiets the compiler, and fails at its
    /// first use; a child of another type fails at the cast.
    /// </summary>
    static GButton Btn(GComponent row, string name) => (GButton)row.FindChild(name)!;

    /// <summary>Six claimable long-term tasks of different kinds, 10 coins each.</summary>
    static TaskData[] SixDone() =>
    [
        T(1, TaskType.OpenBox, 1), T(2, TaskType.Born, 1), T(3, TaskType.Break, 1),
        T(4, TaskType.UseTip, 1), T(5, TaskType.LookAds, 1), T(6, TaskType.PassLv1, 1),
    ];

    /// <summary>
    /// Reports one step for each kind in SixDone, in the same order. The targets there are all 1,
    /// so a single report makes a row claimable.
    /// </summary>
    static void CompleteSix()
    {
        TaskMgr.CompleteOpenBox();
        TaskMgr.ComleteBorn(1);
        TaskMgr.ComleteAtkBox(1);
        TaskMgr.CompleteUseTips();
        TaskMgr.LookAds();
        TaskMgr.CompleteLv(true, "");
    }

    [Fact]
    public void A_row_shows_the_translated_task_its_progress_reward_and_state()
    {
        // One opening covers both states: task 14 reaches 3 of 3 and can be claimed, while task 26
        // stands at 120 of 500 and has reward 0, which hides its coin.
        using var g = new TaskWndHost(T(14, TaskType.OpenBox, 3, reward: 30), T(26, TaskType.Break, 500, reward: 0, name: "碎砖大师", desc: "消除{0}个方块"));
        TaskMgr.CompleteOpenBox();
        TaskMgr.CompleteOpenBox();
        TaskMgr.CompleteOpenBox();
        TaskMgr.ComleteAtkBox(120);

        g.Open();
        g.Shot("task-window");

        GComponent done = Row(14), going = Row(26);
        // The expected texts come from the language table itself, so rewording a translation does
        // not break the test; the number goes into the description after it is translated.
        Assert.Equal(LanguageManager.TextForChina("宝藏大师", "English"), Text(done, "title"));
        Assert.Equal(string.Format(LanguageManager.TextForChina("打开{0}个宝箱", "English"), 3), Text(done, "desc"));
        Assert.Equal("x30", Text(done, "coinLab"));
        // Status page 1 is a claimable row and 0 one still under way; HideCoin turns to 1 when the
        // reward is 0.
        Assert.Equal((0, 1), (Page(done, "HideCoin"), Page(done, "status")));
        Assert.Equal("Claim", Btn(done, "ClaimBtn").Title);
        Assert.Equal((1, 0), (Page(going, "HideCoin"), Page(going, "status")));
        Assert.Equal("Challenge", Btn(going, "StartBtn").Title);
        var bar = (GProgressBar)going.FindChild("bar")!;
        // The bar counts in the task's own units, not in percent.
        Assert.Equal((500d, 120d), (bar.Max, bar.Value));
        // Claimable rows over listed rows: task 14 of the two. With at least one to claim, the
        // claim-all button is lit.
        Assert.Equal("1/2", Text(Card, "allnum"));
        Assert.Equal(1, Page((GComponent)Card.FindChild("claimAllBtn")!, "_ClaimAllLight"));
    }

    [Fact]
    public void A_title_missing_from_the_language_table_shows_its_raw_key_and_is_logged_once()
    {
        using var logs = new LogCapture();
        using var g = new TaskWndHost(T(1, TaskType.LookAds_EvenyDay, 3, daily: 1, name: "没有这个标题", desc: "也没有{0}"));

        g.Open(1);
        // Every listing asks for the missing title again, yet the log may mention it just once.
        Wnd.ShowList();
        Wnd.ShowList();

        Assert.Equal(("没有这个标题", "也没有3"), (Text(Row(1), "title"), Text(Row(1), "desc")));
        Assert.Equal(1, logs.CountMentioning("没有这个标题"));
    }

    [Fact]
    public void A_claim_flies_a_coin_and_pays_once_on_arrival_even_when_pressed_twice()
    {
        using var g = new TaskWndHost(T(14, TaskType.OpenBox, 1, reward: 30));
        TaskMgr.CompleteOpenBox();
        g.Open();
        int before = AppParam._CoinNum;
        GButton claim = Btn(Row(14), "ClaimBtn");

        Wnd.Claiming(claim, Wnd.ShowList);
        // Pressed again before a single frame has passed, so the first coin is still on its way;
        // this press must neither start a second payment nor cancel the first.
        Wnd.Claiming(claim, Wnd.ShowList);
        g.Host.StepSeconds(0.5f);
        // Half a second in, the coin has not landed: the balance in play is unchanged although the
        // stored one already holds the 30.
        Assert.Equal(before, AppParam._CoinNum);
        // A kill while the coin flies keeps the claim and its coins together.
        Assert.Equal(before + 30, PlayerPrefsMgr.GetPlatformInt(SaveKeys.CoinNum));

        g.Host.StepSeconds(2f);
        Assert.Equal(before + 30, AppParam._CoinNum);
        Assert.True(TaskMgr.GetStatus(14).Claimed);
        // The claimed row was the single one, and ShowList, passed as the callback, lists again
        // without it.
        Assert.Equal(0, List.NumItems);
        Assert.True(g.Host.Stage.Touchable, "touch is back after the flight");
    }

    [Fact]
    public void A_row_with_no_reward_is_claimed_without_paying_and_leaves_the_list()
    {
        // Task 26 is unfinished and stays behind, so the check on Shown proves that just the
        // claimed row left.
        using var g = new TaskWndHost(T(14, TaskType.OpenBox, 1, reward: 0), T(26, TaskType.Break, 500));
        TaskMgr.CompleteOpenBox();
        g.Open();
        int before = AppParam._CoinNum;

        // Tap goes through the stage like a finger, so it also shows that the button is reachable,
        // unlike the direct calls to Claiming elsewhere.
        Assert.True(g.Host.Tap(Btn(Row(14), "ClaimBtn")));
        g.Host.StepSeconds(2.5f);

        Assert.Equal(before, AppParam._CoinNum);
        Assert.True(TaskMgr.GetStatus(14).Claimed);
        Assert.Equal([26], Shown());
    }

    [Fact]
    public void Claim_all_takes_the_first_four_claimable_rows_and_a_second_press_the_rest()
    {
        using var g = new TaskWndHost(SixDone());
        CompleteSix();
        g.Open();
        int before = AppParam._CoinNum;

        Wnd.ClaimAll();
        g.Host.StepSeconds(3f);
        // Four rows of 10 coins each. Tasks 5 and 6 are left and both can be claimed, hence 2/2.
        Assert.Equal(before + 40, AppParam._CoinNum);
        Assert.Equal("2/2", Text(Card, "allnum"));
        Assert.Equal([5, 6], Shown());

        Wnd.ClaimAll();
        g.Host.StepSeconds(3f);
        // The last two rows add 20, so 60 in all since the window opened.
        Assert.Equal(before + 60, AppParam._CoinNum);
        Assert.Equal(0, List.NumItems);
        Assert.Equal(0, Page((GComponent)Card.FindChild("claimAllBtn")!, "_ClaimAllLight"));
        Assert.True(g.Host.Stage.Touchable);
    }

    [Fact]
    public void The_tabs_list_long_term_and_daily_tasks()
    {
        // Task 1 is daily and task 10 long-term, so one id is enough to tell which tab is listed.
        using var g = new TaskWndHost(T(1, TaskType.LookAds_EvenyDay, 3, daily: 1), T(10, TaskType.OpenBox, 3));
        g.Open();
        Assert.Equal([10], Shown());

        Assert.True(g.Host.Tap(Card.FindChild("tab2")!));
        g.Host.Step(2);
        Assert.Equal([1], Shown());

        Assert.True(g.Host.Tap(Card.FindChild("tab1")!));
        g.Host.Step(2);
        Assert.Equal([10], Shown());
    }

    /// <summary>The tasks of the rows on screen, top to bottom.</summary>
    static int[] Shown()
    {
        var rows = new List<GComponent>();
        // The list may hold children that are not visible, so those are passed over.
        for (int i = 0; i < List.NumChildren; i++)
        {
            if (List.GetChildAt(i) is GComponent { Visible: true } row)
                rows.Add(row);
        }
        // Child order need not be screen order, so the rows are sorted by height before their ids
        // are read.
        rows.Sort((a, b) => a.Y.CompareTo(b.Y));
        return rows.ConvertAll(r => ((TaskData)r.Data!)._ID).ToArray();
    }

    /// <summary>
    /// Three outcomes: coin and ad tasks call the shop link, sharing leaves the window open and
    /// counts a step, and any other kind, here OpenBox, closes the window without the shop.
    /// </summary>
    [Theory]
    [InlineData(TaskType.GetCoin, true, false)]
    [InlineData(TaskType.LookAds_EvenyDay, true, false)]
    [InlineData(TaskType.Share_EvenyDay, false, true)]
    [InlineData(TaskType.OpenBox, false, false)]
    public void A_challenge_leads_to_the_shop_shares_or_goes_back_to_play(TaskType kind, bool shop, bool staysOpen)
    {
        int shops = 0;
        // MenuLinks is static, so the finally block clears it even when an assertion fails;
        // otherwise the counting link would leak into later tests.
        try
        {
            // The two daily kinds are marked daily here and opened on tab 1 below; on the wrong
            // tab their row would not be listed and the tap would have no target.
            using var g = new TaskWndHost(T(1, kind, 3, daily: kind == TaskType.Share_EvenyDay || kind == TaskType.LookAds_EvenyDay ? 1 : 0));
            // The game hands the real shop over at start; count the calls instead.
            MenuLinks.Clear();
            MenuLinks.OpenShop = () => shops++;
            g.Open(kind == TaskType.Share_EvenyDay || kind == TaskType.LookAds_EvenyDay ? 1 : 0);

            Assert.True(g.Host.Tap(Btn(Row(1), "StartBtn")));
            g.Host.StepSeconds(1f);

            Assert.Equal(shop ? 1 : 0, shops);
            Assert.Equal(staysOpen, TaskWnd.Exist && Wnd.Visible);
            // Sharing is done by the press itself, so it alone moves the progress, from 0 to 1 of
            // 3.
            Assert.Equal(kind == TaskType.Share_EvenyDay ? 1 : 0, TaskMgr.GetStatus(1).Params);
        }
        finally
        {
            MenuLinks.Clear();
        }
    }

    [Fact]
    public void Sharing_from_its_row_tells_the_player_the_text_was_copied()
    {
        using var g = new TaskWndHost(T(1, TaskType.Share_EvenyDay, 1, daily: 1));
        g.Open(1);

        Assert.True(g.Host.Tap(Btn(Row(1), "StartBtn")));
        g.Host.StepSeconds(0.6f);

        Assert.True(TipWnd.Exist && TipWnd.inst.Visible, "a notice shows");
        Assert.Equal(1, TipWnd.inst._Model!.SelectedIndex);
        Assert.Equal("Copied to the clipboard", TipWnd.inst.com!.Title);
    }

    [Fact]
    public void The_shop_opened_by_a_coin_task_keeps_the_coin_counter_above_it()
    {
        // With no progress the row is unfinished, so it offers StartBtn rather than the claim
        // button.
        using var g = new TaskWndHost(T(1, TaskType.GetCoin, 500));
        g.Open();

        Assert.True(g.Host.Tap(Btn(Row(1), "StartBtn")));
        g.Host.StepSeconds(1f);

        Assert.True(ShopWnd.Exist && ShopWnd.Instance.Visible, "the shop opens");
        Assert.False(TaskWnd.Exist);
        // The counter is lifted to the top layer just while the shop is open; closing the shop has
        // to put it back on the normal UI layer.
        Assert.Equal(AppParam.CoinTopLayer, MainBtmWnd.Instance._CoinBtn!.Layer);
        ShopWnd.Instance.Close();
        g.Host.StepSeconds(1f);
        Assert.Equal(AppParam.UILayer, MainBtmWnd.Instance._CoinBtn!.Layer);
    }

    [Fact]
    public void Closing_the_window_checks_the_red_dot_again()
    {
        using var g = new TaskWndHost(T(14, TaskType.OpenBox, 1));
        TaskMgr.CompleteOpenBox();
        g.Open();
        // Without a callback nothing is listed again after the claim, which leaves the red dot to
        // the check made on closing.
        Wnd.Claiming(Btn(Row(14), "ClaimBtn"), null);
        g.Host.StepSeconds(2.5f);
        Assert.True(TaskMgr._IsRed, "the dot stays until the next check");

        Wnd.close(null);
        g.Host.StepSeconds(1f);

        Assert.False(TaskMgr._IsRed);
        Assert.False(TaskWnd.Exist);
    }

    [Fact]
    public void The_achievements_page_is_built_by_the_achievements_panel_inside_the_window()
    {
        using var g = new TaskWndHost(T(10, TaskType.OpenBox, 3));
        // The game hands the real achievements panel over at start; watch the hand-over instead.
        var watch = new HandOver(TaskMgr.Outlets);
        // Must be in place before Open, because the hand-over happens while the window opens on
        // tab 2.
        TaskMgr.Outlets = watch;

        g.Open(2);

        // The panel gets the window's own component, not a copy or a new one, so the achievements
        // are built inside it.
        Assert.Same(Wnd.Wnd, watch.Handed);
        Assert.Equal(2, Page(Wnd.Wnd!, "tab"));
        Assert.False(List.IsShown, "the task list gives way to the achievements");
    }
}
