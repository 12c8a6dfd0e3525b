/*
 * Checks when the rating prompt is due, that a rating ends it for good, and that the action
 * waiting behind the rating window runs exactly once. GoodMgr decides: JumpGoodWnd only answers
 * whether a check is due, while Prompt also opens GoodWnd and hands it the continuation. Both
 * advance the same count, and the fixture's disposal resets it through GoodMgr.Forget. Tests drive
 * time through the headless host and read store visits from the recording bridge.
 */
using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Social;
using HexGame.Tests.Data;

namespace HexGame.Tests.Social;

public sealed class GoodMgrTests
{
    // Which of the first checks of a run are due when they come quickly one after another.
    static List<int> DueChecks(int checks)
    {
        // JumpGoodWnd changes state with each call, so the loop itself moves the count on. The
        // returned numbers are 1-based positions within this loop, not totals since the start.
        var due = new List<int>();
        for (int n = 1; n <= checks; n++)
            if (GoodMgr.JumpGoodWnd())
                due.Add(n);
        return due;
    }

    static void PlayFor(SocialFixture game, float seconds)
    {
        // Long play is simulated in 5 s frames, so 470 s costs 94 steps. MaxDelta must be at least
        // as large as the frame, or the clock would cut the time short. The normal 1/60 s frame is
        // restored afterwards so that animations and taps run finely again.
        game.Host.Engine.Clock.MaxDelta = 10;
        game.Host.FrameDelta = 5;
        game.Host.StepSeconds(seconds);
        game.Host.FrameDelta = 1f / 60f;
    }

    [Fact]
    public void Without_a_rating_the_prompt_is_due_at_the_8th_11th_14th_check()
    {
        using var game = new SocialFixture();
        // The first prompt comes at check 8 and the next ones 3 checks apart: 8 + 3 = 11, then 14,
        // 17 and 20. Check 21 shows that nothing extra follows.
        Assert.Equal([8, 11, 14, 17, 20], DueChecks(21));
    }

    [Fact]
    public void A_check_more_than_eight_minutes_after_the_last_prompt_is_due()
    {
        using var game = new SocialFixture();
        PlayFor(game, 470);
        // This is the first check and 470 s is under the 480 s limit, so neither the count nor the
        // time makes it due.
        Assert.False(GoodMgr.JumpGoodWnd());
        PlayFor(game, 15);
        Assert.True(GoodMgr.JumpGoodWnd(), "the 2nd check, 485 s after start");
        // A due check restarts the time, so the next one is refused at once; the 485 s that follow
        // are counted from that prompt and not from the start.
        Assert.False(GoodMgr.JumpGoodWnd());
        PlayFor(game, 485);
        Assert.True(GoodMgr.JumpGoodWnd(), "485 s after the last prompt");
    }

    public static TheoryData<string> RatingButtons => new() { "good_btn", "goodBtn" };

    [Theory]
    [MemberData(nameof(RatingButtons))]
    public void After_rating_the_prompt_never_comes_again_also_after_a_restart(string button)
    {
        // Both fixtures share this store, which is what makes the second one a restart of the same
        // player's game.
        var store = new MemoryPreferenceStore();
        using (var game = new SocialFixture(store))
        {
            if (button == "good_btn")
                GoodWnd.Instance.Show(null);
            else
                SettingWnd.Instance.Show();
            game.Settle();
            // The window's Exist is read first because Instance would create it. Only the good_btn
            // case has it open; the other case taps the row on the settings window.
            GoodWnd? good = GoodWnd.Exist ? GoodWnd.Instance : null;
            var target = good != null ? good.good_btn! : SettingWnd.Instance.Wnd!.GetChildByPath("dipanel/goodBtn")!;
            Assert.True(game.Host.Tap(target));
            Assert.Equal(["store"], game.Bridge.Calls);
            Assert.Empty(DueChecks(20));
            // The rating mark is queued, so it has to reach the store before this fixture is
            // disposed, or the second start would not see it.
            game.Flush();
        }
        using (var again = new SocialFixture(store))
        {
            Assert.Empty(DueChecks(20));
            // 490 s is past the 480 s limit, so this covers the time rule as the 20 quick checks
            // cover the count rule.
            PlayFor(again, 490);
            Assert.False(GoodMgr.JumpGoodWnd());
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_damaged_rating_mark_is_logged_and_counts_as_not_rated(int saved)
    {
        var store = new MemoryPreferenceStore();
        store.Write([new DataKeyInt(SaveKeys.JumpOk, saved)], []);
        using var game = new SocialFixture(store);
        using var log = new LogCapture();
        Assert.Equal([8], DueChecks(8));
        Assert.Equal(1, log.CountMentioning("\"jumpOk\""));
    }

    public static TheoryData<string> Closings => new() { "good_btn", "close_btn", "backdrop" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void The_continuation_runs_once_however_the_window_closes(string way)
    {
        using var game = new SocialFixture();
        // Prompt returns false when it is not due and leaves going on to the caller; the failing
        // callback proves that it does not run the continuation itself.
        for (int n = 1; n < 8; n++)
            Assert.False(GoodMgr.Prompt(() => Assert.Fail("not due yet")));
        int continued = 0;
        Assert.True(GoodMgr.Prompt(() => continued++));
        GoodWnd wnd = GoodWnd.Instance;
        game.Settle();
        // The point (16, 700) lies beside the card, so the click lands on the backdrop.
        if (way == "backdrop")
            game.Host.Click(new Vector2(16, 700));
        else
            Assert.True(game.Host.Tap(wnd.Wnd!.GetChildByPath("dipanel/" + way)!));
        // The backdrop continues at once, while the two buttons continue only after a delay that
        // has run out 0.35 s later. The checks after that make sure the end of the closing adds no
        // second call.
        Assert.Equal(way == "backdrop" ? 1 : 0, continued);
        game.Host.StepSeconds(0.35f);
        Assert.Equal(1, continued);
        game.Settle();
        Assert.False(GoodWnd.Exist);
        Assert.Equal(1, continued);
        Assert.Equal(way == "good_btn" ? ["store"] : [], game.Bridge.Calls);
    }

    [Fact]
    public void Quick_taps_on_rate_then_the_backdrop_visit_the_store_once_and_continue_once()
    {
        using var game = new SocialFixture();
        int continued = 0;
        GoodWnd wnd = GoodWnd.Instance;
        wnd.Show(() => continued++);
        game.Settle();
        // The centre is taken once, up front, so the three clicks follow each other without
        // looking at a window that is already closing.
        Vector2 rate = HeadlessHost.CenterOf(wnd.good_btn!);
        game.Host.Click(rate);
        game.Host.Click(rate);
        game.Host.Click(new Vector2(16, 700));
        game.Host.StepSeconds(0.25f);
        Assert.Equal(1, continued);
        Assert.False(GoodWnd.Exist);

        // The rate button's late close must not touch the windows of the next pop-up.
        SettingWnd.Instance.Show();
        game.Settle();
        Assert.Equal(["store"], game.Bridge.Calls);
        Assert.Equal(1, continued);
        Assert.False(MainWnd.Instance.Visible, "the menu stays hidden under the settings window");
        Assert.True(game.Host.Stage.Touchable);
    }

    [Fact]
    public void Opening_the_rating_window_again_keeps_the_waiting_continuation()
    {
        using var game = new SocialFixture();
        // With seven levels already counted, the next Prompt is the eighth check and therefore
        // due.
        GoodMgr.lvAdd = 7;
        int continued = 0;
        Assert.True(GoodMgr.Prompt(() => continued++));
        // This second opening passes no continuation; it must not replace the one that Prompt left
        // waiting.
        MainScript.Links.OpenRating();
        GoodWnd.Instance.Close();
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_finish_that_is_not_due_continues_at_once()
    {
        using var game = new SocialFixture();
        int continued = 0;
        // Unlike Prompt, AfterFinish runs the continuation itself when no prompt is due, so its
        // caller must not go on a second time.
        GoodMgr.AfterFinish(() => continued++);
        Assert.Equal(1, continued);
        Assert.False(GoodWnd.Exist);
    }

    [Fact]
    public void The_jigsaw_board_gets_the_prompt_on_its_eighth_finished_level()
    {
        using var game = new SocialFixture();
        // The board reaches the same count through its Rating part: seven finishes are refused and
        // the eighth opens the window.
        for (int n = 1; n < 8; n++)
            Assert.False(HexBlocksCtrl.Parts.Rating.RatingDue(() => { }));
        int continued = 0;
        Assert.True(HexBlocksCtrl.Parts.Rating.RatingDue(() => continued++));
        Assert.True(GoodWnd.Exist);
        GoodWnd.Instance.Close();
        Assert.Equal(1, continued);
    }
}
