/*
 * Plays the level-complete window and the collection reward window in a headless game and checks
 * slots, coins and the current level. A test creates a LevelScreensHost, seeds the saved slots,
 * starts a level and then brings up GameOverWnd, either by JumpGameOver, which goes through the
 * board's finish, or by calling Show directly with the first-pass flag. Time moves only when the
 * host is stepped, so the step lengths choose the moment that is checked: 0.7 seconds after the
 * window shows the new piece has landed, and after 3.2 seconds a full collection has opened the
 * reward window. The windows, preferences and coin count are reached through statics, so the host
 * must exist before any of them is touched.
 */
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Tests.LevelSelect;

/// <summary>
/// Coin checks compare with the count read at the start of the test, so they do not depend on how
/// many coins a new game has.
/// </summary>
public class LevelCompleteTests
{
    /// <summary>
    /// Writes the slots straight to the preferences, so it must run before the window is shown.
    /// Slots beyond the array's length keep their value.
    /// </summary>
    static void SetSlots(int[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
            PlayerPrefsMgr.SetPlatformInt(SaveKeys.OverPT(i), slots[i]);
    }

    /// <summary>
    /// Reads the preferences and not GameOverWnd.PT, because the two can differ while a new piece
    /// is still in flight.
    /// </summary>
    static int[] SavedSlots()
    {
        var s = new int[GameOverWnd.Slots];
        for (int i = 0; i < s.Length; i++)
            s[i] = PlayerPrefsMgr.GetPlatformInt(SaveKeys.OverPT(i));
        return s;
    }

    /// <summary>
    /// A missing window, a renamed child or a child of another type throws here, which fails the
    /// test.
    /// </summary>
    static string Text(string name) => ((GTextField)GameOverWnd.Instance.Wnd!.GetChildByPath("dipanel/" + name)!).Text;

    /// <summary>
    /// Any window other than GameOverWnd is looked up in LevelRewardWnd; both keep their buttons
    /// under "dipanel".
    /// </summary>
    static GButton Button(UI wnd, string name) => (GButton)(wnd == GameOverWnd.Instance ? GameOverWnd.Instance.Wnd : LevelRewardWnd.Instance.Wnd)!.GetChildByPath("dipanel/" + name)!;

    // Coins in the air land on the in-game bar's counter, which must be on the screen while they fly.
    static void AssertCounterShown(LevelScreensHost g, string shot)
    {
        // Taken before the assertion, so the shot is made even when the check then fails.
        g.Shot(shot);
        GameBtmWnd bar = GameBtmWnd.Instance;
        Assert.True(bar.Visible && bar._CoinBtn!.IsShown, "the coin counter shows while the coins fly to it");
    }

    /// <summary>
    /// Enters the jigsaw from the main window before choosing the level, then gives the board a
    /// second to come up. Level numbers start at 0.
    /// </summary>
    static void StartLevel(LevelScreensHost g, int lv)
    {
        MainWnd.Instance.JIGSAW();
        GameCtrl.inst.SetLvID(lv);
        g.Host.StepSeconds(1f);
    }

    // Level 0 finished on the board, as the board reports it.
    static void FinishLevel(LevelScreensHost g, int lv)
    {
        // The 0.7 seconds let the new piece land, so labels and PT are final when this returns.
        StartLevel(g, lv);
        GameCtrl.inst.JumpGameOver();
        g.Host.StepSeconds(0.7f);
    }

    /// <summary>
    /// Both effects of one tap are checked: the clipboard holds the text, and the tip window, given
    /// half a second to appear, reports it.
    /// </summary>
    [Fact]
    public void The_share_button_copies_the_share_text_and_says_so()
    {
        using var g = new LevelScreensHost();
        FinishLevel(g, 0);
        Assert.True(g.Host.Tap(Button(GameOverWnd.Instance, "ShareBtns")));
        g.Host.StepSeconds(0.5f);
        Assert.Equal("It is said that IQ 130 talents can pass this level!", g.Host.Engine.App.Clipboard);
        Assert.Equal("Copied to the clipboard", HexGame.Social.Games.TipWnd.Instance.com!.Title);
    }

    /// <summary>
    /// With no slots filled, the first pass gives one piece: starlabel shows what this pass earned,
    /// label1 the first slot and sumlabel the total, so all three read x1. Pressing next must save
    /// the slot and move on to level 1.
    /// </summary>
    [Fact]
    public void Finishing_level_zero_adds_a_piece_and_next_starts_level_one()
    {
        using var g = new LevelScreensHost();
        FinishLevel(g, 0);
        Assert.True(GameOverWnd.Instance.Visible);
        Assert.Equal("x1", Text("starlabel"));
        Assert.Equal("x1", Text("label1"));
        Assert.Equal("x1", Text("sumlabel"));
        g.Shot("level-complete");
        Assert.True(g.Host.Tap(Button(GameOverWnd.Instance, "nextBtn")));
        // StepUntil gives up after 3 seconds and returns false, so a window that never leaves
        // fails here instead of hanging.
        Assert.True(g.Host.StepUntil(() => !GameOverWnd.Instance.Visible, 3));
        g.Host.StepSeconds(0.5f);
        Assert.Equal(1, GameCtrl.inst.GetCurLv());
        Assert.True(HexBlocksWnd.Instance.Visible, "the next level is on the board");
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }, SavedSlots());
    }

    /// <summary>
    /// The resting card of the first showing is the yardstick for five more. The comparison is
    /// exact, so an entrance that leaves a small offset, scale or fade behind is caught. Level 5 is
    /// the sixth pass and fills the collection, but the loop ends there and need not get past the
    /// reward window.
    /// </summary>
    [Fact]
    public void Five_levels_in_a_row_show_the_window_whole_at_its_place_and_size()
    {
        using var g = new LevelScreensHost();
        FinishLevel(g, 0);
        g.Host.StepSeconds(1);
        GObject card = GameOverWnd.Instance.Wnd!.GetChild("dipanel")!;
        (float X, float Y, float Scale) first = (card.X, card.Y, card.ScaleX);
        for (int lv = 1; lv <= 5; lv++)
        {
            Assert.True(g.Host.Tap(Button(GameOverWnd.Instance, "nextBtn")));
            Assert.True(g.Host.StepUntil(() => !GameOverWnd.Instance.Visible, 3));
            g.Host.StepSeconds(0.5f);
            GameCtrl.inst.JumpGameOver();
            g.Host.StepSeconds(1.5f);
            Assert.True(GameOverWnd.Instance.Visible, $"level {lv}: the window shows");
            Assert.True((card.X, card.Y, card.ScaleX, card.Alpha) == (first.X, first.Y, first.Scale, 1f),
                $"level {lv} (entrance {GameOverWnd.Instance.ran}): card at {card.X},{card.Y} scale {card.ScaleX} alpha {card.Alpha}, first at {first}");
        }
    }

    /// <summary>A kill right after the pass, before the piece has flown in, finds the pass and the piece saved.</summary>
    [Fact]
    public void The_level_pass_and_its_piece_are_saved_together()
    {
        using var g = new LevelScreensHost();
        SetSlots([1, 1, 0, 0, 0, 0]);
        StartLevel(g, 2);
        // The cast gives direct access to the stored values, without going through the game's own
        // getters.
        var store = (MemoryPreferenceStore)PlayerPrefsMgr.Platform;

        // No frame is stepped before the checks that follow, so whatever they find was written
        // within this call.
        GameCtrl.inst.JumpGameOver();

        Assert.Equal(1, store.Ints[SaveKeys.OverPT(2)]);
        Assert.Contains("\"keys\":[", store.Strings[SaveKeys.HexBlocksStepV1]);
        // The window's own slots lag behind the store on purpose of the flight: slot 2 is saved
        // already but appears in PT only once the piece has landed.
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0 }, GameOverWnd.Instance.PT);
        g.Host.StepSeconds(0.7f);
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 0 }, GameOverWnd.Instance.PT);
    }

    /// <summary>
    /// A first pass puts one piece in the first empty slot, and a repeated pass adds nothing. In
    /// the last row 4 + 2 + 2 + 1 makes 9, slot 4 is the first empty one, and the sum becomes 10.
    /// Show is called directly so that the flag, not the level's history, decides.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 0, 0, 0, 0 }, true, new[] { 1, 1, 1, 0, 0, 0 }, "x1", "x3")]
    [InlineData(new[] { 1, 1, 0, 0, 0, 0 }, false, new[] { 1, 1, 0, 0, 0, 0 }, "x0", "x2")]
    [InlineData(new[] { 4, 2, 2, 1, 0, 0 }, true, new[] { 4, 2, 2, 1, 1, 0 }, "x1", "x10")]
    public void Only_a_first_pass_fills_the_next_slot(int[] before, bool first, int[] after, string star, string sum)
    {
        using var g = new LevelScreensHost();
        SetSlots(before);
        StartLevel(g, 2);
        GameOverWnd.Instance.Show(first);
        g.Host.StepSeconds(0.7f);
        Assert.Equal(star, Text("starlabel"));
        Assert.Equal(sum, Text("sumlabel"));
        Assert.Equal(after, GameOverWnd.Instance.PT);
        GameOverWnd.Instance.OnNext();
        g.Host.StepSeconds(1f);
        Assert.Equal(after, SavedSlots());
    }

    // Leaving before the new piece has flown in must still keep it, and the sixth must still pay.
    [Theory]
    [InlineData(new[] { 1, 1, 0, 0, 0, 0 }, new[] { 1, 1, 1, 0, 0, 0 }, false)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 0 }, new[] { 0, 0, 0, 0, 0, 0 }, true)]
    public void Next_pressed_at_once_after_a_first_pass_keeps_the_new_piece(int[] before, int[] after, bool reward)
    {
        // In the second row the sixth piece completes the set: the reward pays 1 for each of six
        // slots, 6 coins in all, and the slots go back to zero.
        using var g = new LevelScreensHost();
        SetSlots(before);
        StartLevel(g, 2);
        int start = AppParam._CoinNum;
        GameOverWnd.Instance.Show(true);
        // Well short of the 0.7 seconds the piece needs, so OnNext comes while it is still in
        // flight.
        g.Host.StepSeconds(0.1f);
        GameOverWnd.Instance.OnNext();
        g.Host.StepSeconds(3.5f);
        if (reward)
        {
            Assert.True(LevelRewardWnd.Exist && LevelRewardWnd.Instance.Visible, "the reward window opens");
            // Closing the reward window is what pays; the steps after it let the coins arrive
            // before they are counted.
            LevelRewardWnd.Instance.Close();
            g.Host.StepSeconds(4f);
            Assert.Equal(start + 6, AppParam._CoinNum);
        }
        Assert.Equal(after, SavedSlots());
        Assert.False(GameOverWnd.Instance.Visible);
    }

    /// <summary>
    /// Sixteen seconds count as a watched video: each filled slot goes from 1 to 2, 50 coins are
    /// paid and the window leaves by itself. After four seconds nothing changes, the window stays
    /// and _NeedLookAds is still true.
    /// </summary>
    [Theory]
    [InlineData(16f, new[] { 2, 2, 2, 0, 0, 0 }, 50)]
    [InlineData(4f, new[] { 1, 1, 1, 0, 0, 0 }, 0)]
    public void The_completion_video_doubles_the_slots_and_pays_only_when_watched(float watched, int[] after, int coins)
    {
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        SetSlots([1, 1, 1, 0, 0, 0]);
        StartLevel(g, 2);
        int start = AppParam._CoinNum;
        GameOverWnd.Instance.Show(false);
        g.Host.StepSeconds(0.7f);
        Assert.True(g.Host.Tap(Button(GameOverWnd.Instance, "freeBtn")));
        // The ad is on screen only after the frames are stepped, so FullScreen is read after them.
        g.Host.Step(2);
        SimulatedAd ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen!;
        g.Host.StepSeconds(watched);
        ((AdRewardedView)ad.FullScreenView!).Close();
        // A stop in mid-flight to look at the counter; the 3.3 seconds that follow bring the total
        // to 4, when the coins have been added.
        g.Host.StepSeconds(0.7f);
        if (coins > 0)
            AssertCounterShown(g, "level-complete-coins");
        g.Host.StepSeconds(3.3f);
        Assert.Equal(after, GameOverWnd.Instance.PT);
        Assert.Equal(start + coins, AppParam._CoinNum);
        Assert.Equal(coins == 0, GameOverWnd._NeedLookAds);
        Assert.Equal(coins != 0, !GameOverWnd.Instance.Visible);
    }

    // A press in the frame the video opens, and one more video before the window leaves, pay nothing extra.
    [Fact]
    public void The_completion_video_pays_once_however_often_it_is_pressed()
    {
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        SetSlots([1, 1, 1, 0, 0, 0]);
        StartLevel(g, 2);
        int start = AppParam._CoinNum;
        GameOverWnd.Instance.Show(false);
        g.Host.StepSeconds(0.7f);
        Assert.True(g.Host.Tap(Button(GameOverWnd.Instance, "freeBtn")));
        // Called directly with no step after the tap, so it acts as a second press before the ad
        // has opened.
        GameOverWnd.Instance.OnFreeBtn();
        g.Host.Step(2);
        var network = (SimulatedAdNetwork)VqUtilsAds.inst!.Network;
        SimulatedAd ad = network.FullScreen!;
        g.Host.StepSeconds(16f);
        ((AdRewardedView)ad.FullScreenView!).Close();
        g.Host.StepSeconds(0.6f);
        GameOverWnd.Instance.OnFreeBtn();
        g.Host.Step(2);
        // A further press may or may not open another ad. If a different one did open, it is
        // watched to the end, so that a second payment would show in the totals below.
        if (network.FullScreen is { } again && again != ad)
        {
            g.Host.StepSeconds(16f);
            ((AdRewardedView)again.FullScreenView!).Close();
        }
        g.Host.StepSeconds(4f);
        // Doubled once gives 2 in each filled slot; a second doubling would give 4.
        Assert.Equal(new[] { 2, 2, 2, 0, 0, 0 }, GameOverWnd.Instance.PT);
        Assert.Equal(start + AppParam._LookAdsSong, AppParam._CoinNum);
    }

    /// <summary>
    /// The saved pieces 2 + 1 + 1 + 1 + 1 make 6 and the new one makes 7, which is the plain
    /// reward; a watched video turns it into 14.
    /// </summary>
    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 14)]
    public void The_sixth_piece_pays_the_collection_doubled_by_a_watched_video(bool video, int paid)
    {
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        SetSlots([2, 1, 1, 1, 1, 0]);
        StartLevel(g, 2);
        int start = AppParam._CoinNum;
        GameOverWnd.Instance.Show(true);
        g.Host.StepSeconds(3.2f);
        Assert.True(LevelRewardWnd.Exist && LevelRewardWnd.Instance.Visible, "the reward window opens");
        Assert.Equal("x7", LevelRewardWnd.Instance.label!.Text);
        g.Shot(video ? "level-reward-video" : "level-reward");
        LevelRewardWnd reward = LevelRewardWnd.Instance;
        if (video)
        {
            Assert.True(g.Host.Tap(Button(reward, "claimBtn2")));
            g.Host.Step(2);
            SimulatedAd ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen!;
            g.Host.StepSeconds(16f);
            ((AdRewardedView)ad.FullScreenView!).Close();
        }
        else
        {
            Assert.True(g.Host.Tap(Button(reward, "claimBtn")));
            // The tap has already claimed, so this is a second close of the same window, and the
            // total must still be 7.
            reward.Close();
        }
        g.Host.StepSeconds(0.7f);
        AssertCounterShown(g, video ? "level-reward-video-coins" : "level-reward-coins");
        g.Host.StepSeconds(3.3f);
        Assert.Equal(start + paid, AppParam._CoinNum);
        // Paying out ends the whole sequence: the reward window is gone, the completion window has
        // left and the collection starts again from empty slots.
        Assert.False(LevelRewardWnd.Exist);
        Assert.False(GameOverWnd.Instance.Visible);
        Assert.Equal(new int[6], SavedSlots());
    }

    // The video is watched while the sixth piece completes the collection: the window must wait for the reward's
    // payout instead of leaving under it, or the payout later brings back a blank, hidden window and play stops.
    [Fact]
    public void The_completion_video_on_the_sixth_piece_leaves_only_after_the_collection_has_paid()
    {
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        SetSlots([1, 1, 1, 1, 1, 0]);
        StartLevel(g, 2);
        GameOverWnd.Instance.Show(true);
        // Early enough that the sixth piece is still on its way when the video is opened.
        g.Host.StepSeconds(0.35f);
        Assert.True(g.Host.Tap(Button(GameOverWnd.Instance, "freeBtn")));
        g.Host.Step(2);
        SimulatedAd ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen!;
        g.Host.StepSeconds(16f);
        ((AdRewardedView)ad.FullScreenView!).Close();
        g.Host.StepSeconds(4f);

        Assert.True(LevelRewardWnd.Exist && LevelRewardWnd.Instance.Visible, "the reward window is still up");
        // Still level 2 after four seconds: the watched video alone must not start the next level
        // while the reward waits to be claimed.
        Assert.Equal(2, GameCtrl.inst.GetCurLv());
        Assert.True(g.Host.Tap(Button(LevelRewardWnd.Instance, "claimBtn")));
        g.Host.StepSeconds(4f);

        Assert.False(LevelRewardWnd.Exist);
        Assert.False(GameOverWnd.Instance.Visible);
        // Claiming is the only press after the video, so the completion window has to move on to
        // level 3 without nextBtn.
        Assert.Equal(3, GameCtrl.inst.GetCurLv());
        Assert.True(HexBlocksWnd.Instance.Visible, "the next level is on the board");
    }

    [Fact]
    public void A_second_press_on_the_reward_video_while_it_opens_keeps_the_doubling()
    {
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        SetSlots([2, 1, 1, 1, 1, 0]);
        StartLevel(g, 2);
        int start = AppParam._CoinNum;
        GameOverWnd.Instance.Show(true);
        g.Host.StepSeconds(3.2f);
        LevelRewardWnd reward = LevelRewardWnd.Instance;
        Assert.True(g.Host.Tap(Button(reward, "claimBtn2")));
        // The second press follows with no step between, while the first is still opening its ad.
        // It must not cancel the doubling, so 7 becomes 14.
        reward.LookAds();
        g.Host.Step(2);
        SimulatedAd ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen!;
        g.Host.StepSeconds(16f);
        ((AdRewardedView)ad.FullScreenView!).Close();
        g.Host.StepSeconds(4f);
        Assert.Equal(start + 14, AppParam._CoinNum);
    }

    [Fact]
    public void The_collection_reward_flies_its_coins_to_the_coin_counter()
    {
        using var g = new LevelScreensHost();
        SetSlots([1, 1, 1, 1, 1, 0]);
        StartLevel(g, 2);
        GameOverWnd.Instance.Show(true);
        g.Host.StepSeconds(3.2f);
        LevelRewardWnd reward = LevelRewardWnd.Instance;
        GComponent wnd = reward.Wnd!;
        // Window and target are read before Close, because the reward window ceases to exist once
        // it has paid. The target is in the window's own coordinates, the same space as its
        // children's positions.
        System.Numerics.Vector2 target = MainBtmWnd.GoldPos(wnd);
        reward.Close();
        // The closest any flying coin comes to the counter before it lands.
        float closest = float.MaxValue;
        // Checked frame by frame, since a coin is near the counter only briefly before it is gone.
        for (int frame = 0; frame < 150; frame++)
        {
            g.Host.Step();
            foreach (GObject child in wnd.Children)
                if (child is GComponent { ItemName: "iconfly" })
                    closest = Math.Min(closest, System.Numerics.Vector2.Distance(child.Position, target));
        }
        // If no coin was ever seen, closest is still float.MaxValue and the check fails too.
        Assert.True(closest < 40, $"the coins came no closer than {closest} to the counter at {target}");
    }

    /// <summary>
    /// Level 5 leaves without an ad and level 6 shows one, unless a video was watched. In each case
    /// the next level must follow in the end.
    /// </summary>
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(6, false, true)]
    [InlineData(6, true, false)]
    public void Leaving_from_level_six_on_shows_a_full_screen_ad_unless_a_video_was_watched(int lv, bool videoWatched, bool ad)
    {
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        // The ad has to be loaded first; otherwise the rows that expect none would pass merely
        // because none was ready.
        Assert.True(g.Host.StepUntil(() => VqUtilsAds.inst!._InterAds!.IsLoaded, 5));
        StartLevel(g, lv);
        GameOverWnd.Instance.Show(false);
        if (videoWatched)
            GameOverWnd._NeedLookAds = false;
        g.Host.StepSeconds(0.7f);
        GameOverWnd.Instance.OnNext();
        g.Host.Step(3);
        Assert.Equal(ad, ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen != null);
        if (ad)
        {
            // The level must not advance while the ad covers the screen; it does so only after the
            // ad is closed.
            Assert.Equal(lv, GameCtrl.inst.GetCurLv());
            var card = (AdInterstitialView)((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen!.FullScreenView!;
            // The ad can be closed only after it has been up for a while, and TryClose reports
            // whether it did close.
            g.Host.StepSeconds(6f);
            Assert.True(card.TryClose());
        }
        g.Host.StepSeconds(2f);
        Assert.Equal(lv + 1, GameCtrl.inst.GetCurLv());
    }
}
