/*
 * Tests the bar shown during a level: its title, counters, hint button, gift button, navigation
 * and timer. Playing starts a headless game, installs a ProbeCtrl with a recording ModeWindow and
 * shows the bar bound to that window. Calls that leave the bar, through the window or the
 * MenuLinks delegates, are logged in _calls and compared in order. Button states are refreshed by
 * a timer of about half a second, so tests change static data and then step past a tick before
 * looking.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Tests.Jigsaw;

namespace HexGame.Tests.Menus;

/// <summary>
/// The menus run on static state, and tests in one xUnit collection do not run in parallel with
/// each other, so they cannot overwrite it mid-test.
/// </summary>
[Collection(MenuCollection.Name)]
public sealed class GameBtmWndTests : IDisposable
{
    /// <summary>
    /// Shared by the mode window and the link delegates, so it also records the order between them.
    /// xUnit creates a new instance per test, so it starts empty.
    /// </summary>
    readonly List<string> _calls = new();

    /// <summary>
    /// Reset runs before the test as well as after it, so links or values left by another test do
    /// not leak in.
    /// </summary>
    public GameBtmWndTests() => MenuFixture.Reset();

    public void Dispose() => MenuFixture.Reset();

    /// <summary>A mode window that records what the bar asks of it.</summary>
    sealed class ModeWindow(List<string> calls) : UI
    {
        public void OnTip() => calls.Add("hint");
        public void Close() => calls.Add("window closed");
        public void Hide() => calls.Add("window hidden");
        /// <summary>
        /// Records only the coins; the star count is checked on the bar itself.
        /// </summary>
        public void SetGlobalData(int coin_num, int star_num) => calls.Add($"window coins {coin_num}");
    }

    static GObject Child(string name) => GameBtmWnd.Instance.Wnd!.FindChild(name)!;

    (HeadlessHost, GameBtmWnd, ProbeCtrl) Playing(int model = 1)
    {
        HeadlessHost host = MenuFixture.Start();
        // Model 1 is the jigsaw, the mode whose hint button shows a count or price. It is set
        // before the controller is selected and the bar shown.
        AppParam._Model = model;
        var ctrl = new ProbeCtrl { _StepMgr = HexBlocksStepMgr.inst, Window = new ModeWindow(_calls) };
        GameCtrl.SelectGame(ctrl);
        // The menu windows are hidden as they are in play, which gives the back test something to
        // see when the menu bar returns.
        MainWnd.Instance.Hide();
        MainBtmWnd.Instance.Hide();
        GameBtmWnd bar = GameBtmWnd.Instance;
        bar.Show(ctrl.Window);
        host.Step();
        return (host, bar, ctrl);
    }

    [Fact]
    public void Starting_a_level_titles_the_bar_and_a_new_balance_reaches_bar_and_window()
    {
        (HeadlessHost host, GameBtmWnd bar, ProbeCtrl ctrl) = Playing();
        using HeadlessHost running = host;
        ctrl.SetLvID(0);
        Assert.Equal(HexBlocksStepMgr.inst!.GetTitle(), ((GTextField)Child("title")).Text);
        // Written straight into the array, which tells the bar nothing; the star count of 2
        // appears only when the coin change below refreshes it.
        HexBlocksStepMgr.inst._LvStatus[0] = 1;
        HexBlocksStepMgr.inst._LvStatus[1] = 1;

        // Assigning the balance updates bar and window at once, as no frame is stepped before the
        // checks.
        AppParam._CoinNum = 260;
        Assert.Equal("260", bar._CoinBtn!.Title);
        Assert.Equal("2", bar._StarBtn!.Title);
        Assert.Contains("window coins 260", _calls);
        AppParam._CoinNum = 100;
    }

    [Fact]
    public void The_counters_sit_above_flying_coins()
    {
        (HeadlessHost host, GameBtmWnd bar, _) = Playing();
        using HeadlessHost running = host;
        Assert.Equal(AppParam.CoinTopLayer, bar._CoinBtn!.Layer);
        Assert.Equal(AppParam.CoinTopLayer, bar._StarBtn!.Layer);
    }

    /// <summary>
    /// In the jigsaw, free hints show as a count on page 0, and none left shows the price of 75
    /// with the coin on page 1. Models 0 and 2 keep the title empty, even with 3 free hints.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "x3", 0)]
    [InlineData(1, 1, "x1", 0)]
    [InlineData(1, 0, "x75", 1)]
    [InlineData(2, 0, "", 0)]
    [InlineData(0, 3, "", 0)]
    public void The_hint_button_shows_free_hints_then_the_price_in_jigsaw_only(int model, int freeHints, string title, int page)
    {
        (HeadlessHost host, GameBtmWnd bar, _) = Playing(model);
        using HeadlessHost running = host;
        MyData._UseTip = freeHints;
        // Just over half a second, enough for one refresh of the button.
        host.StepSeconds(0.55f);
        Assert.Equal(title, bar._TipsBtn!.Title);
        Assert.Equal(page, bar._TipsBtnCtrl!.SelectedIndex);
        Assert.Equal(page == 1, bar._TipsBtn.FindChild("coin")!.IsShown);
        Assert.Equal(LgeLib.TIPS["English"], ((GTextField)bar._TipsBtn.FindChild("desc")!).Text);
    }

    [Fact]
    public void Using_the_last_free_hint_turns_the_button_to_the_price()
    {
        (HeadlessHost host, GameBtmWnd bar, _) = Playing();
        using HeadlessHost running = host;
        MyData._UseTip = 1;
        host.StepSeconds(0.55f);
        Assert.Equal("x1", bar._TipsBtn!.Title);
        MyData._UseTip = 0;
        host.StepSeconds(0.5f);
        Assert.Equal("x75", bar._TipsBtn.Title);
        Assert.Equal(1, bar._TipsBtnCtrl!.SelectedIndex);
    }

    [Fact]
    public void The_hint_goes_to_the_registered_window_and_without_one_does_nothing()
    {
        (HeadlessHost host, GameBtmWnd bar, _) = Playing();
        using HeadlessHost running = host;
        Assert.True(host.Tap(bar._TipsBtn!));
        Assert.Equal(["hint"], _calls);

        bar._UI = null;
        // A marker value: with no window OnTip must return before it resets this counter, which an
        // accepted hint sets to 0.
        bar._CanShowTipEffect = 1000;
        bar.OnTip();
        Assert.Equal(["hint"], _calls);
        Assert.Equal(1000, bar._CanShowTipEffect);
    }

    [Fact]
    public void The_hint_button_draws_attention_after_a_minute_without_hints_and_again_a_minute_later()
    {
        (HeadlessHost host, GameBtmWnd bar, _) = Playing();
        using HeadlessHost running = host;
        // Elapsed time decides the checks: silent at 60.2 s, playing at 60.7, over by 62.7, still
        // silent at 119.7 and playing again by 121.7.
        host.StepSeconds(60.2f);
        Assert.False(bar._TipEffect!.Playing, "not before 60.5 s");
        host.StepSeconds(0.5f);
        Assert.True(bar._TipEffect.Playing);
        host.StepSeconds(2);
        Assert.False(bar._TipEffect.Playing);
        host.StepSeconds(57);
        Assert.False(bar._TipEffect.Playing);
        host.StepSeconds(2);
        Assert.True(bar._TipEffect.Playing, "about a minute after the last one ended");

        bar.OnTip();
        Assert.False(bar._TipEffect.Playing, "a hint stops it");
        Assert.Equal(0, bar._CanShowTipEffect);
    }

    [Fact]
    public void Showing_the_bar_again_restarts_the_attention_clock()
    {
        (HeadlessHost host, GameBtmWnd bar, ProbeCtrl ctrl) = Playing();
        using HeadlessHost running = host;
        host.StepSeconds(50);
        bar.Show(ctrl.Window);
        // 70 seconds have passed in all, beyond the 60.5 limit, but only 20 since the bar was
        // shown again.
        host.StepSeconds(20);
        Assert.False(bar._TipEffect!.Playing);
    }

    [Fact]
    public void Hiding_the_bar_hides_its_window_and_stops_its_ticks()
    {
        (HeadlessHost host, GameBtmWnd bar, ProbeCtrl ctrl) = Playing();
        using HeadlessHost running = host;
        int asked = 0;
        // The title is asked for on each tick, so counting the requests shows whether the timer
        // still runs; two seconds would give several.
        MenuLinks.TaskTitle = () => { asked++; return "Task"; };
        ctrl.Close();
        Assert.Equal(["window hidden"], _calls);
        Assert.False(bar.Visible);
        host.StepSeconds(2);
        Assert.Equal(0, asked);
    }

    [Fact]
    public void Closing_the_bar_closes_its_window_and_its_timer()
    {
        (HeadlessHost host, GameBtmWnd bar, _) = Playing();
        using HeadlessHost running = host;
        // Taken before Close, so that the timer event can still be examined once the bar is gone.
        TimeEventProbe timer = new(bar);
        bar.Close();
        Assert.Equal(["window closed"], _calls);
        Assert.False(GameBtmWnd.Exist);
        Assert.True(timer.Stopped);
    }

    sealed class TimeEventProbe(GameBtmWnd bar)
    {
        /// <summary>
        /// Keeps the event itself, captured at construction, so Stopped does not depend on the bar
        /// still holding it.
        /// </summary>
        readonly Vq.Time.TimeEvent _event = bar._TimeEvent!;
        public bool Stopped => !_event.CanRun();
    }

    [Theory]
    [InlineData(false, "Task", 0)]
    [InlineData(true, "Claim 50 coins", 1)]
    public void The_gift_button_shows_the_task_title_and_its_dot(bool red, string title, int page)
    {
        (HeadlessHost host, GameBtmWnd bar, _) = Playing();
        using HeadlessHost running = host;
        // The bar polls both links on its tick, so the new values show only after the wait below.
        MenuLinks.TaskRed = () => red;
        MenuLinks.TaskTitle = () => title;
        host.StepSeconds(0.55f);
        Assert.Equal(title, bar._LiBaoBtn!.Title);
        Assert.Equal(page, bar._LibaoShowRed!.SelectedIndex);
    }

    [Fact]
    public void Back_leaves_the_level_for_the_level_selection_with_the_menu_bar()
    {
        (HeadlessHost host, GameBtmWnd bar, ProbeCtrl ctrl) = Playing();
        using HeadlessHost running = host;
        ctrl.SetLvID(0);
        MenuLinks.LevelSelect = new MenuPanel(() => false, () => _calls.Add("levels shown"), () => { });
        Assert.True(host.Tap(Child("backBtn")));

        Assert.Equal(GameTypeStatus.None, ctrl.Status);
        // The order matters: the level's window is hidden before the level selection appears.
        Assert.Equal(["window hidden", "levels shown"], _calls);
        Assert.False(bar.Visible);
        Assert.True(MainBtmWnd.Instance.Shown);
    }

    [Theory]
    [InlineData("RePlayBtn", "replay")]
    [InlineData("menuBtn", "settings")]
    [InlineData("LiBaoBtn", "tasks 0")]
    public void The_other_buttons_lead_where_they_say(string button, string expected)
    {
        (HeadlessHost host, _, ProbeCtrl ctrl) = Playing();
        using HeadlessHost running = host;
        MenuLinks.OpenSettings = () => _calls.Add("settings");
        MenuLinks.OpenTasks = page => _calls.Add("tasks " + page);
        // A level other than 0 proves that replay restarts the current level rather than the
        // first.
        ctrl._StepMgr!._CurLv = 4;
        Assert.True(host.Tap(Child(button)));
        // Replay goes to the controller, whose probe lists started levels; the other buttons go
        // through links and end up in _calls.
        if (expected == "replay")
            Assert.Equal([4], ctrl.Started);
        else
            Assert.Equal([expected], _calls);
    }

    [Fact]
    public void The_online_reward_is_built_on_its_button_and_ticks_with_the_bar()
    {
        using HeadlessHost host = MenuFixture.Start();
        GButton? on = null;
        int ticks = 0;
        // Set before the bar is first created, because the link is called with the button during
        // building and returns the action to run per tick. Playing would create the bar too early.
        MenuLinks.OnlineReward = b => { on = b; return _ => ticks++; };
        GameBtmWnd bar = GameBtmWnd.Instance;
        bar.Show(null);
        host.StepSeconds(1.05f);
        Assert.Same(bar.Wnd!.FindChild("OnlineBtn"), on);
        // 1.05 seconds hold two half-second ticks; a third is allowed for one that falls at the
        // start.
        Assert.InRange(ticks, 2, 3);
    }
}
