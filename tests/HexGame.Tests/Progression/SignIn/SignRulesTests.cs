/*
 * Checks the rules around a sign-in claim: one per local day, state kept across restarts, the
 * window opening by itself on a new day, damaged saved values, and doubling by a watched video. A
 * restart is played by starting a new host on the same preference store and clock, so only what
 * was saved carries over. Tests either tap the buttons or call SignWnd's static methods directly,
 * then step the host until the reward has landed. Every host of a test shares one data directory,
 * from which the recorded coin events are read at the end.
 */
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Platform;
using HexGame.Progression.SignIn;
using HexGame.Shell;
using HexGame.Tests.Data;

namespace HexGame.Tests.Progression.SignIn;

public sealed class SignRulesTests : IDisposable
{
    static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);

    readonly AdSettings _ads = AdSettings.Current;
    HeadlessHost? _host;

    /// <summary>
    /// The data directory goes last, after the host that was given it; DeleteDataDir stops the
    /// analytics before deleting.
    /// </summary>
    public void Dispose()
    {
        AdSettings.Current = _ads;
        _host?.Dispose();
        SignHost.DeleteDataDir(_dataDir);
    }

    /// <summary>
    /// Drops the time of day first, so noon and midnight of one date give the same number.
    /// </summary>
    static int Day(DateTime d) => (int)(d.Date - new DateTime(1970, 1, 1)).TotalDays;

    /// <summary>
    /// Reads the store itself, not the game's copy in memory, and gives -1 for a key that was never
    /// written.
    /// </summary>
    static int Saved(MemoryPreferenceStore store, string key) => store.Ints.TryGetValue(key, out int v) ? v : -1;

    /// <summary>
    /// xUnit builds a new instance for each test, so tests do not share a directory, while restarts
    /// within one test do.
    /// </summary>
    readonly string _dataDir = SignHost.NewDataDir();

    /// <summary>
    /// Calling this again acts as a restart: the old host is disposed, and the caller decides what
    /// survives by passing the same store and clock or new ones.
    /// </summary>
    HeadlessHost Start(MemoryPreferenceStore store, CalendarClock clock)
    {
        _host?.Dispose();
        return _host = SignHost.Start(store, clock, _dataDir);
    }

    void OpenAndWait()
    {
        SignWnd.Open();
        _host!.StepSeconds(0.6f);
    }

    [Fact]
    public void A_second_claim_on_the_same_day_pays_nothing_even_after_reopening_or_restarting()
    {
        var store = SignHost.Saved(Day(Noon) - 1, 1);
        var clock = CalendarClock.At(Noon);
        HeadlessHost host = Start(store, clock);
        OpenAndWait();
        int before = AppParam._CoinNum;
        // Three claims in a row, the last one asking for double. Only the first may pay, so the
        // balance rises by 50, the price of the second slot.
        SignWnd.OnClick();
        SignWnd.OnClick();
        SignWnd.GetCoin(2);
        host.StepSeconds(2f);
        Assert.Equal(before + 50, AppParam._CoinNum);

        SignWnd.Instance.Close();
        host.StepSeconds(1f);
        OpenAndWait();
        SignWnd.OnClick();
        host.StepSeconds(2f);
        Assert.Equal(before + 50, AppParam._CoinNum);

        // Six hours after noon is 18:00 on the same date, so the restarted game must still see the
        // day as signed.
        clock.Advance(TimeSpan.FromHours(6));
        host = Start(store, clock);
        OpenAndWait();
        Assert.False(SignWnd._CanSign, "the same day after a restart");
        Assert.Equal(2, SignWnd._Count);
    }

    [Fact]
    public void State_survives_a_restart_and_an_unclaimed_day_stays_open()
    {
        var store = new MemoryPreferenceStore();
        var clock = CalendarClock.At(Noon);
        HeadlessHost host = Start(store, clock);
        OpenAndWait();
        Assert.True(SignWnd._CanSign);
        // Offered but not claimed: nothing is saved, so the next start offers it again.
        host = Start(store, clock);
        OpenAndWait();
        Assert.True(SignWnd._CanSign);
        Assert.Equal(0, SignWnd._Count);
        SignWnd.OnClick();
        host.StepSeconds(2f);
        Assert.Equal(Day(Noon), Saved(store, SaveKeys.SignDay));
        Assert.Equal(1, Saved(store, SaveKeys.SignCount));

        // The first claim saved position 1, so the next day must offer the second slot.
        clock.Set(Noon.AddDays(1));
        host = Start(store, clock);
        OpenAndWait();
        Assert.True(SignWnd._CanSign);
        Assert.Equal(1, SignWnd._Count);
    }

    [Fact]
    public void The_day_check_opens_the_window_once_per_new_day_and_not_again_after_the_claim()
    {
        var clock = CalendarClock.At(Noon);
        HeadlessHost host = Start(SignHost.Saved(Day(Noon) - 1, 2), clock);
        Assert.False(SignWnd.Exist);
        // The first online minute beyond level 20 looks at once (the counter starts part way).
        MainScript.Links.SignUpdateTime(60000);
        host.StepSeconds(0.6f);
        Assert.True(SignWnd.Exist && SignWnd.Instance.Visible, "a new day opens the sign-in by itself");
        SignWnd.OnClick();
        host.StepSeconds(2f);
        SignWnd.Instance.Close();
        host.StepSeconds(1f);

        // Five more online minutes take the counter past its check, so the window stays closed
        // because of the date, not for want of a check.
        for (int minute = 0; minute < 5; minute++)
            SignWnd.UpdateTime(60000);
        host.Step();
        Assert.False(SignWnd.Exist, "the same day does not reopen it");

        // One minute past midnight, only about twelve hours after the claim: the date counts, not
        // the time elapsed.
        clock.Set(Noon.AddDays(1).Date.AddMinutes(1));
        // Added twice because a single 60000 stays below the check when the counter has just been
        // reset.
        SignWnd.UpdateTime(60000);
        SignWnd.UpdateTime(60000);
        host.StepSeconds(0.6f);
        Assert.True(SignWnd.Exist && SignWnd._CanSign, "after midnight it opens again");
        Assert.Equal(3, SignWnd._Count);
    }

    [Fact]
    public void Reopening_in_the_same_run_does_not_check_the_day_again_by_itself()
    {
        var clock = CalendarClock.At(Noon);
        HeadlessHost host = Start(SignHost.Saved(Day(Noon), 1), clock);
        OpenAndWait();
        Assert.False(SignWnd._CanSign);
        SignWnd.Instance.Close();
        host.StepSeconds(1f);
        // The day changes while the window is closed. Opening only adds to the counter, so the
        // first opening still shows the old answer and the second one reaches the check.
        clock.Set(Noon.AddDays(1));
        OpenAndWait();
        Assert.False(SignWnd._CanSign, "60000 added to a counter just reset is below the check");
        SignWnd.Instance.Close();
        host.StepSeconds(1f);
        OpenAndWait();
        Assert.True(SignWnd._CanSign);
    }

    // Day two pays 50; a watched video doubles it, and what flies is what the header says.
    [Theory]
    [InlineData(1, "x50", 50)]
    [InlineData(2, "x100", 100)]
    public void The_header_shows_the_amount_that_flies_to_a_counter_on_the_screen(int times, string header, int paid)
    {
        HeadlessHost host = Start(SignHost.Saved(Day(Noon) - 1, 1), CalendarClock.At(Noon));
        OpenAndWait();
        int before = AppParam._CoinNum;
        // Claims without playing a video; the argument multiplies the slot's 50 coins, so 2 gives
        // 100.
        SignWnd.GetCoin(times);
        // Short enough to catch the coin in flight for the picture; the balance is compared only
        // after two more seconds.
        host.StepSeconds(0.6f);
        Directory.CreateDirectory(SignHost.ShotDir);
        host.SavePng(Path.Combine(SignHost.ShotDir, $"signin-flight-x{times}.png"));

        Assert.Equal(header, SignWnd.Instance._Title!.Text);
        Assert.True(MainWnd.Instance.Visible && MainWnd.Instance._CoinBtn!.IsShown, "the menu's counter shows while the coin flies to it");
        host.StepSeconds(2f);
        Assert.Equal(before + paid, AppParam._CoinNum);
    }

    [Fact]
    public void Closing_shows_the_menu_again_puts_the_coin_counter_back_and_forgets_the_buttons()
    {
        HeadlessHost host = Start(SignHost.Saved(0, 0), CalendarClock.At(Noon));
        OpenAndWait();
        Assert.False(MainBtmWnd.Instance.Visible, "the sign-in covers the other windows");
        Assert.Equal(AppParam.CoinTopLayer, MainBtmWnd.Instance._CoinBtn!.Layer);
        Assert.True(host.Tap(SignWnd.Instance.close_btn!));
        host.StepSeconds(1f);
        Assert.False(SignWnd.Exist);
        Assert.True(MainBtmWnd.Instance.Visible && MainWnd.Instance.Visible);
        Assert.Equal(AppParam.UILayer, MainBtmWnd.Instance._CoinBtn!.Layer);
        // The button is kept in a static, so it has to be cleared or it would outlive the closed
        // window.
        Assert.Null(SignWnd._MoveClaimBtn);
        Assert.True(SignWnd._CanSign, "closed unclaimed, the reward waits");
        // Another online minute must not bring back a window the player closed, even though the
        // reward is still unclaimed.
        SignWnd.UpdateTime(60000);
        Assert.False(SignWnd.Exist);
    }

    /// <summary>
    /// Saved day, saved position, the key the log must name, and the slot then offered. A bad day
    /// leaves the position alone, so slot 2 stays; a position outside 0 to 4 falls back to slot 0.
    /// </summary>
    public static TheoryData<int, int, string, int> Damaged => new()
    {
        { -7, 2, SaveKeys.SignDay, 2 },
        { int.MaxValue, 2, SaveKeys.SignDay, 2 },
        { Day(Noon) - 1, 9, SaveKeys.SignCount, 0 },
        { Day(Noon) - 1, -1, SaveKeys.SignCount, 0 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_saved_value_is_logged_and_replaced_by_a_safe_one(int day, int count, string damagedKey, int slot)
    {
        // Capturing begins before the game starts, so messages logged while it loads are counted
        // too.
        using var log = new LogCapture();
        var store = SignHost.Saved(day, count);
        HeadlessHost host = Start(store, CalendarClock.At(Noon));
        OpenAndWait();
        Assert.Equal(1, log.CountMentioning("\"" + damagedKey + "\""));
        Assert.True(SignWnd._CanSign);
        Assert.Equal(slot, SignWnd._Count);
        SignWnd.OnClick();
        host.StepSeconds(2f);
        Assert.Equal(Day(Noon), Saved(store, SaveKeys.SignDay));
        Assert.Equal(slot + 1, Saved(store, SaveKeys.SignCount));
    }

    [Fact]
    public void A_clock_before_1970_offers_nothing()
    {
        using var log = new LogCapture();
        // This date lies two days before the first day number, so the day would come out as -2.
        HeadlessHost host = Start(new MemoryPreferenceStore(), CalendarClock.At(new DateTime(1969, 12, 30, 12, 0, 0)));
        OpenAndWait();
        Assert.False(SignWnd._CanSign);
        Assert.Equal(1, log.CountMentioning("before 1970"));
    }

    /// <summary>
    /// Called before Start so the settings are in place when the game comes up; Dispose puts the
    /// old ones back.
    /// </summary>
    void UseVideos()
    {
        AdSettings.Current = new AdSettings { ConsentAnswer = "PERSONALIZED", FillRate = 1, LoadDelay = 1, RewardedSeconds = 15, Seed = 7 };
    }

    /// <summary>
    /// Needs the sign-in window open and the consent answer sent, otherwise there is no button to
    /// tap or no video to wait for.
    /// </summary>
    void WatchFromSignIn(float seconds)
    {
        Assert.True(_host!.StepUntil(() => VqUtilsAds.CanLookVideo && !SignWnd._MoveClaimBtn!.Grayed, 30), "a video is ready and the button wakes");
        Assert.True(_host.Tap(SignWnd._MoveClaimBtn!));
        _host.Step(2);
        SimulatedAd? ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen;
        Assert.NotNull(ad);
        _host.StepSeconds(seconds);
        // Taken before closing, to show that neither the saved nor the live balance moves until
        // the video has gone.
        int coins = AppParam._CoinNum;
        ((AdRewardedView)ad!.FullScreenView!).Close();
        // The claim flies in front of the player once the video is gone, not under it.
        Assert.True(SignWnd._CanSign);
        Assert.Equal(coins, PlayerPrefsMgr.GetInt(SaveKeys.CoinNum, -1));
        _host.Step(2);
        Assert.Equal(coins, AppParam._CoinNum);
        _host.StepSeconds(2f);
    }

    [Fact]
    public void The_video_doubles_the_reward_only_when_watched_to_the_end()
    {
        UseVideos();
        // Position 4 is the fifth slot, which pays 100 coins, so a full video makes it 200 and
        // wraps the position to 0.
        HeadlessHost host = Start(SignHost.Saved(Day(Noon) - 1, 4), CalendarClock.At(Noon));
        VqUtilsAds.inst!.OkBack("PERSONALIZED");
        OpenAndWait();
        int before = AppParam._CoinNum;

        Assert.True(_host!.StepUntil(() => !SignWnd._MoveClaimBtn!.Grayed, 30));
        Directory.CreateDirectory(SignHost.ShotDir);
        _host.SavePng(Path.Combine(SignHost.ShotDir, "signin-day5-video.png"));
        // 4 of the 15 seconds: no coins, and the claim must stay open for the second try below.
        WatchFromSignIn(4);
        Assert.Equal(before, AppParam._CoinNum);
        Assert.True(SignWnd._CanSign, "a video closed early leaves the claim open");

        WatchFromSignIn(16);
        Assert.Equal(before + 200, AppParam._CoinNum);
        Assert.False(SignWnd._CanSign);
        Assert.Equal(0, SignWnd._Count);
        Assert.True(SignWnd._MoveClaimBtn!.Grayed, "no second video claim on the same day");
        // The label carries the slot counted from 0, so the fifth day reads 4. The single entry
        // also shows that the video closed early recorded nothing.
        Assert.Equal(["签到 第4天，看视频了"], SignHost.CoinLabels(_dataDir));
    }

    [Fact]
    public void A_doubled_hint_day_gives_two_hints_and_a_plain_claim_after_an_early_close_gives_one()
    {
        UseVideos();
        HeadlessHost host = Start(SignHost.Saved(0, 0), CalendarClock.At(Noon));
        VqUtilsAds.inst!.OkBack("PERSONALIZED");
        OpenAndWait();
        int hints = MyData._UseTip;
        WatchFromSignIn(16);
        Assert.Equal(hints + 2, MyData._UseTip);

        // A fresh store begins a separate game, but in the same data directory, so its event joins
        // the first one's. The new game needs its own consent answer.
        Start(SignHost.Saved(Day(Noon) - 1, 3), CalendarClock.At(Noon));
        VqUtilsAds.inst!.OkBack("PERSONALIZED");
        OpenAndWait();
        // Read again because the new store starts with its own number of hints.
        hints = MyData._UseTip;
        WatchFromSignIn(3);
        Assert.True(_host!.Tap(SignWnd._ClaimBtn!));
        _host!.StepSeconds(2f);
        Assert.Equal(hints + 1, MyData._UseTip);
        Assert.Equal(["签到 第0天，看视频了", "签到 第3天，没有看视频"], SignHost.CoinLabels(_dataDir));
    }
}
