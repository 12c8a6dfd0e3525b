using HexGame.Data;
using HexGame.Progression.Tasks;
using HexGame.Social.Games;
using HexGame.Tests.Data;

namespace HexGame.Tests.Social.Games;

/// <summary>
/// An achievement tier left unclaimed is found complete again at every start; across restarts it must be
/// announced and counted on the service once.
/// </summary>
[Collection(GamesCollection.Name)]
public sealed class AchievementRestartTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly MemoryPreferenceStore _store = new();

    GamesServiceMode _mode = GamesServiceMode.Online;

    GamesServiceSettings Settings => new() { Mode = _mode, AnswerSeconds = 0.2f, SaveFile = Path.Combine(_dir.Path, "games-service.json") };

    public void Dispose() => _dir.Dispose();

    static string Id(int kind) => GamesServiceSettings.Current.Achievements[kind];

    // One run of the game: signed in, past the first task check, then closed as the window closes it.
    void Run(Action<GamesHost>? play = null, Action<GamesHost>? check = null)
    {
        using var games = new GamesHost(Settings, store: _store);
        games.Host.StepSeconds(TaskMgr.FirstCheck + 1.5f);
        play?.Invoke(games);
        games.Settle();
        games.Host.StepSeconds(1.2f);
        check?.Invoke(games);
        games.Host.Engine.Shutdown();
    }

    [Fact]
    public void An_unclaimed_tier_is_announced_and_counted_once_over_ten_restarts()
    {
        var shown = new List<bool>();
        Run(play: _ =>
        {
            for (int i = 0; i < 3; i++)
                TaskMgr.CompleteOpenBox();
            shown.Add(TipWnd.inst.Visible);
        });
        Assert.Equal([true], shown);

        for (int run = 0; run < 10; run++)
        {
            Run(check: g =>
            {
                Assert.False(TipWnd.Exist && TipWnd.inst.Visible, "no banner for a tier announced before");
                Assert.Equal(1, g.Service.Achievement(Id((int)TaskType.OpenBox))!.CurrentSteps);
            });
        }
    }

    [Fact]
    public void Reaching_the_first_online_tier_in_every_run_never_unlocks_the_achievement()
    {
        // Online minutes count one run only, so the first tier is reached anew in each.
        for (int run = 0; run < 5; run++)
            Run(play: _ => TaskMgr.ComleteOnline(10));

        Run(check: g =>
        {
            SimulatedAchievement a = g.Service.Achievement(Id((int)TaskType.OnlineTime))!;
            Assert.Equal(1, a.CurrentSteps);
            Assert.False(a.Unlocked);
        });
    }

    [Fact]
    public void A_higher_tier_adds_one_step_per_tier_newly_reached()
    {
        Run(play: _ => TipWnd.inst.ShowTip(1, (int)TaskType.GetCoin));
        Run(play: _ => TipWnd.inst.ShowTip(3, (int)TaskType.GetCoin), check: g =>
        {
            SimulatedAchievement a = g.Service.Achievement(Id((int)TaskType.GetCoin))!;
            Assert.Equal(3, a.CurrentSteps);
            Assert.True(a.Unlocked);
        });
    }

    [Fact]
    public void A_tier_reached_signed_out_reaches_the_service_at_the_next_sign_in_once()
    {
        _mode = GamesServiceMode.SignedOut;
        Run(play: _ => TipWnd.inst.ShowTip(1, (int)TaskType.UseTip),
            check: g => Assert.Equal(0, g.Service.Achievement(Id((int)TaskType.UseTip))!.CurrentSteps));

        Run(play: g =>
        {
            g.Sdk.Login_Zhudong(null);
            g.Service.SignInView!.SignIn();
        }, check: g => Assert.Equal(1, g.Service.Achievement(Id((int)TaskType.UseTip))!.CurrentSteps));

        // Remembered as signed in: the silent sign-in of the next start must not send it again.
        Run(check: g => Assert.Equal(1, g.Service.Achievement(Id((int)TaskType.UseTip))!.CurrentSteps));
    }

    [Theory]
    [InlineData("{broken")]
    [InlineData("{\"keys\":[8],\"values\":[-4]}")]
    public void A_damaged_record_of_announced_tiers_starts_empty(string text)
    {
        _store.Write([], [new DataKeyString(SaveKeys.AchievementTiers, text)]);
        Run(play: _ =>
        {
            TipWnd.inst.ShowTip(1, (int)TaskType.OpenBox);
            Assert.True(TipWnd.inst.Visible);
        });
    }
}
