/*
 * Checks which of the five sign-in slots is offered for a saved day, a saved position and a local
 * date, and what claiming it pays and saves. Each case starts the game on a prepared store and a
 * fixed clock, opens the sign-in window, then either claims the offered slot or shows that nothing
 * can be claimed. A second test follows how the slots look before and after the last claim of a
 * cycle, and after a change of language.
 */
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Progression.SignIn;
using HexGame.Shell;

namespace HexGame.Tests.Progression.SignIn;

public sealed class SignCycleTests : IDisposable
{
    /// <summary>
    /// Holds only the latest host; a test that starts the game twice has to dispose the first one
    /// itself.
    /// </summary>
    HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Whole days since 1 January 1970, the form in which the signed day is saved: 2 January 1970
    /// gives 1.
    /// </summary>
    static int Day(int y, int m, int d) => (int)(new DateTime(y, m, d) - new DateTime(1970, 1, 1)).TotalDays;

    HeadlessHost Start(MemoryPreferenceStore store, DateTime local) => _host = SignHost.Start(store, CalendarClock.At(local));

    /// <summary>
    /// Slots count from 0 but their buttons from 1, so slot 0 reads "day_1". The tests expect look
    /// 1 for the slot on offer and 2 for a claimed one.
    /// </summary>
    static int SlotLook(int slot) =>
        ((GButton)((GComponent)SignWnd.Instance.Wnd!.FindChild("dipanel")!).FindChild("day_" + (slot + 1))!).GetController("SelectType")!.SelectedIndex;

    /// <summary>Claims without the video and lets the reward land.</summary>
    void Claim()
    {
        Assert.True(_host!.Tap(SignWnd._ClaimBtn!), "the claim button can be tapped");
        _host.StepSeconds(2f);
    }

    // Saved day and cycle position, the local time now, then the slot offered (-1: none) and what it pays.
    public static TheoryData<string, int, int, DateTime, int, int, int> Cases => new()
    {
        { "first start ever", 0, 0, new(2026, 12, 23, 12, 0, 0), 0, 0, 1 },
        { "signed yesterday", Day(2026, 12, 22), 1, new(2026, 12, 23, 12, 0, 0), 1, 50, 0 },
        { "third day", Day(2026, 12, 22), 2, new(2026, 12, 23, 0, 0, 1), 2, 60, 0 },
        { "fourth day pays hints", Day(2026, 12, 22), 3, new(2026, 12, 23, 12, 0, 0), 3, 0, 1 },
        { "fifth day", Day(2026, 12, 22), 4, new(2026, 12, 23, 12, 0, 0), 4, 100, 0 },
        { "already signed today", Day(2026, 12, 23), 2, new(2026, 12, 23, 23, 59, 59), -1, 0, 0 },
        { "missed days keep the position", Day(2026, 12, 10), 3, new(2026, 12, 23, 12, 0, 0), 3, 0, 1 },
        { "a new month", Day(2027, 1, 31), 1, new(2027, 2, 1, 0, 0, 30), 1, 50, 0 },
        { "a new year", Day(2026, 12, 31), 2, new(2027, 1, 1, 8, 0, 0), 2, 60, 0 },
        // 08:00 local is still the day before in UTC: the local calendar decides.
        { "local day, not the UTC one", Day(2026, 12, 23), 1, new(2026, 12, 24, 8, 0, 0), 1, 50, 0 },
        { "clock set backwards", Day(2026, 12, 25), 1, new(2026, 12, 23, 12, 0, 0), -1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Opening_offers_the_slot_the_saved_state_and_the_date_call_for(string why, int savedDay, int savedCount, DateTime now,
        int slot, int coins, int hints)
    {
        HeadlessHost host = Start(SignHost.Saved(savedDay, savedCount), now);
        int coinsBefore = AppParam._CoinNum, hintsBefore = MyData._UseTip;
        Assert.True(host.Tap(MainBtmWnd.Instance.Wnd!.FindChild("SignBtn")!), "the bar's sign-in button can be tapped");
        host.StepSeconds(0.5f);
        Assert.True(SignWnd.Exist && SignWnd.Instance.Visible, why);

        Assert.Equal(slot >= 0, SignWnd._CanSign);
        Assert.Equal(slot >= 0, !SignWnd._ClaimBtn!.Grayed);
        // With nothing on offer, the handler is called directly, past the greyed button, and must
        // change neither the coins nor the saved day.
        if (slot < 0)
        {
            Assert.Equal(savedCount, SignWnd._Count);
            SignWnd.OnClick();
            host.StepSeconds(2f);
            Assert.Equal(coinsBefore, AppParam._CoinNum);
            Assert.Equal(savedDay, PlayerPrefsMgr.Platform.TryGetInt(SaveKeys.SignDay, out int d) ? d : -1);
            return;
        }
        Assert.Equal(slot, SignWnd._Count);
        Assert.Equal(1, SlotLook(slot));
        // Slots before the offered one were claimed earlier in the cycle; for slot 0 the loop
        // checks nothing.
        for (int i = 0; i < slot; i++)
            Assert.Equal(2, SlotLook(i));

        Claim();
        Assert.Equal(coinsBefore + coins, AppParam._CoinNum);
        Assert.Equal(hintsBefore + hints, MyData._UseTip);
        PlayerPrefsMgr.Platform.TryGetInt(SaveKeys.SignDay, out int day);
        PlayerPrefsMgr.Platform.TryGetInt(SaveKeys.SignCount, out int count);
        Assert.Equal(SignWnd.DayNumber(now), day);
        // The position wraps after the fifth slot: claiming slot 1 saves 2, claiming slot 4 saves
        // 5 % 5 = 0.
        Assert.Equal((slot + 1) % 5, count);
        Assert.False(SignWnd._CanSign);
    }

    [Fact]
    public void Looks_of_a_fresh_cycle_and_of_a_finished_one()
    {
        HeadlessHost host = Start(SignHost.Saved(0, 0), new DateTime(2026, 12, 23, 12, 0, 0));
        SignWnd.Open();
        host.StepSeconds(0.6f);
        Directory.CreateDirectory(SignHost.ShotDir);
        host.SavePng(Path.Combine(SignHost.ShotDir, "signin-day1.png"));
        Assert.Equal("x1", SignWnd.Instance._Title!.Text);
        // The next Start overwrites the field, so the first host must be disposed here or Dispose
        // would miss it.
        _host!.Dispose();

        host = Start(SignHost.Saved(Day(2026, 12, 22), 4), new DateTime(2026, 12, 23, 12, 0, 0));
        SignWnd.Open();
        host.StepSeconds(0.6f);
        Claim();
        // The position is back at 0, yet all five slots must still look claimed in the open
        // window, not like a fresh cycle.
        Assert.Equal(0, SignWnd._Count);
        for (int i = 0; i < 5; i++)
            Assert.Equal(2, SlotLook(i));
        host.SavePng(Path.Combine(SignHost.ShotDir, "signin-cycle-done.png"));

        // The language changes while the window is open, so the texts already on its buttons have
        // to be replaced in place.
        AppParam.Lge = "Japanese";
        Windows.ApplyLanguage();
        GButton first = (GButton)((GComponent)SignWnd.Instance.Wnd!.FindChild("dipanel")!).FindChild("day_1")!;
        Assert.Equal("受取済み", first.Title);
        Assert.Equal("1日", ((ITextHolder)first.FindChild("dayLab")!).Text);
        host.SavePng(Path.Combine(SignHost.ShotDir, "signin-japanese.png"));
    }
}
