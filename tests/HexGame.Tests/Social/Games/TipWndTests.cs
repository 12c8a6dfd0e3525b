/*
 * Checks the banner that announces achievement tiers or plain text, and what it reports to the
 * games service. A GamesHost with the service online runs the frames, while a ScriptedSdk placed
 * in UserSDK.inst records reports as percents or steps. Tests call ShowTip, step the host where
 * the animation matters, then compare the banner's page, title and visibility with the recorded
 * lists. xUnit builds a new instance per case, so those lists start empty.
 */
using HexGame.Shell.Menus;
using HexGame.Social.Games;

namespace HexGame.Tests.Social.Games;

[Collection(GamesCollection.Name)]
public sealed class TipWndTests : IDisposable
{
    readonly GamesHost _games = new(GamesServiceMode.Online);
    readonly ScriptedSdk _sdk = new();

    /// <summary>
    /// Field initialisers run before this body, so the host is already up when the recording SDK
    /// takes its place in UserSDK.inst.
    /// </summary>
    public TipWndTests() => UserSDK.inst = _sdk;

    public void Dispose() => _games.Dispose();

    static string Id(int kind) => GamesServiceSettings.Current.Achievements[kind];

    [Theory]
    // Tier and task kind -> what reaches the service: the two one-shot kinds in percent, the rest as the tier shown.
    [InlineData(1, 5, 100f, 0)]
    [InlineData(1, 6, 100f, 0)]
    [InlineData(2, 8, 0f, 2)]
    [InlineData(3, 53, 0f, 3)]
    [InlineData(9, 12, 0f, 3)]
    public void A_tier_is_shown_and_reported(int lv, int kind, float percent, int step)
    {
        TipWnd tip = TipWnd.inst;
        tip.ShowTip(lv, kind);
        Assert.True(tip.Visible);
        Assert.Equal(0, tip._Model!.SelectedIndex);
        // A tier beyond the last page of _Lv shows that last page; tier 9 also reports only 3
        // steps.
        Assert.Equal(Math.Min(lv, tip._Lv!.PageCount - 1), tip._Lv.SelectedIndex);
        Assert.Equal("ui://HexGame/" + AchievementNames._Names[kind], tip.com!.Icon);
        if (percent > 0)
            Assert.Equal([(Id(kind), percent)], _sdk.Percents);
        else
            Assert.Equal([(Id(kind), step)], _sdk.Steps);
    }

    [Fact]
    public void Each_tier_is_announced_once_and_counted_as_the_tiers_newly_reached()
    {
        TipWnd tip = TipWnd.inst;
        tip.ShowTip(2, 7);
        _games.Host.StepSeconds(4);
        Assert.False(tip.Visible, "the banner leaves when its animation ends");

        tip.ShowTip(2, 7);
        tip.ShowTip(1, 7);
        Assert.False(tip.Visible);
        Assert.Single(_sdk.Steps);

        tip.ShowTip(3, 7);
        Assert.True(tip.Visible);
        // Steps are increments: tier 2 from nothing reports 2, then tier 3 reports 3 - 2 = 1. The
        // repeated tier 2 and the lower tier 1 add no entry.
        Assert.Equal([(Id(7), 2), (Id(7), 1)], _sdk.Steps);
    }

    [Fact]
    public void The_title_is_the_achievement_in_the_players_language()
    {
        using var games = new GamesHost(GamesServiceMode.Online, "French");
        UserSDK.inst = _sdk;
        TipWnd.inst.ShowTip(1, 9);
        Assert.Equal("L'argent fait tout", TipWnd.inst.com!.Title);
    }

    [Fact]
    public void A_kind_without_an_achievement_shows_nothing_and_reports_nothing()
    {
        TipWnd tip = TipWnd.inst;
        tip.ShowTip(4, 30);
        // Half a second gives a delayed banner or report the chance to appear before the checks.
        _games.Host.StepSeconds(0.5f);
        Assert.False(tip.Visible);
        Assert.Empty(_sdk.Steps);
        Assert.Empty(_sdk.Percents);
    }

    [Fact]
    public void A_plain_banner_shows_its_text_and_a_tap_opens_the_achievements()
    {
        var pages = new List<int>();
        MenuLinks.OpenTasks = pages.Add;
        TipWnd tip = TipWnd.inst;
        tip.ShowTip("Beyond 12");
        _games.Host.StepSeconds(0.6f);
        Assert.Equal(1, tip._Model!.SelectedIndex);
        Assert.Equal("Beyond 12", tip.com!.Title);
        Assert.True(_games.Host.Tap(tip.com));
        Assert.Equal([2], pages);
        Assert.True(_games.Host.StepUntil(() => !tip.Visible, 4));
    }

}
