/*
 * Follows reports from the game through the real wrapper into the simulated service and checks
 * what it stores. The constructor signs the player in, since the wrapper drops reports otherwise.
 * Each test sets the static variant and score fields, reports, calls Settle so that the delayed
 * answers arrive, and then reads the service's records. Page loads work the same way, with the
 * callback storing the page in a local.
 */
using HexGame.Data;
using HexGame.Jigsaw;
using HexGame.Social.Games;

namespace HexGame.Tests.Social.Games;

/// <summary>What reaches the simulated service through the wrapper: scores, achievements and pages.</summary>
[Collection(GamesCollection.Name)]
public sealed class ServiceReportTests : IDisposable
{
    readonly GamesHost _games = new(GamesServiceMode.Online);

    public ServiceReportTests()
    {
        // The silent sign-in succeeds in Online mode; Settle has to run before Status can be true.
        _games.Sdk.Login_JinMo(null);
        _games.Settle();
        Assert.True(_games.Sdk.Status());
    }

    public void Dispose() => _games.Dispose();

    SimulatedGamesService Service => _games.Service;

    static string Board(int index) => GamesServiceSettings.Current.Leaderboards[index];

    [Theory]
    // Variant in play -> the board its running score goes to.
    [InlineData(ELS_TYPE.TOOLS, 1)]
    [InlineData(ELS_TYPE.HEX, 2)]
    public void The_running_score_goes_to_the_board_of_the_variant(ELS_TYPE type, int board)
    {
        MyData._TYPE = type;
        // Both scores hold the same number, so a report is found whichever variant runs, and the
        // board it lands on is what tells the cases apart.
        MyData._ZfxCurScore_2 = 4321;
        MyData._ZfxCurScore_3 = 4321;
        Phb.PbhSync();
        _games.Settle();
        Assert.Equal(4321, Service.PlayerBest(Board(board))!.value);
        // 3 - board names the other of the two boards: 2 for board 1, and 1 for board 2.
        Assert.Null(Service.PlayerBest(Board(3 - board)));
    }

    [Fact]
    public void The_plain_square_variant_has_no_board_and_reports_nothing()
    {
        MyData._TYPE = ELS_TYPE.CLASSIC;
        MyData._ZfxCurScore_1 = 999;
        Phb.PbhSync();
        _games.Settle();
        // The list holds an empty id for a place without a board, which is skipped.
        foreach (string id in GamesServiceSettings.Current.Leaderboards)
            if (id.Length > 0)
                Assert.Null(Service.PlayerBest(id));
    }

    [Fact]
    public void A_board_keeps_the_players_best_and_ranks_it_among_the_others()
    {
        MyData._TYPE = ELS_TYPE.HEX;
        // The highest score comes third and a lower one follows, so neither the last nor the first
        // report may win: 7000 has to stay.
        foreach (int score in new[] { 5000, 3000, 7000, 6500 })
        {
            MyData._ZfxCurScore_3 = score;
            Phb.PbhSync();
        }
        _games.Settle();
        LeaderboardEntry best = Service.PlayerBest(Board(2))!;
        Assert.Equal(7000, best.value);

        LeaderboardPage? page = null;
        _games.Sdk.LoadScores(Board(2), p => page = p);
        _games.Settle();
        Assert.NotNull(page);
        // The page is expected to be full, with the player's own row among the others.
        Assert.Equal(GamesServiceSDK.PageRows, page!.Scores.Count);
        Assert.Equal(best.rank, page.PlayerScore!.rank);
        Assert.Contains(page.Scores, e => e.playerId == best.playerId);
        for (int i = 1; i < page.Scores.Count; i++)
        {
            Assert.True(page.Scores[i - 1].value >= page.Scores[i].value, "best first");
            // Ranks rise by exactly one from row to row, even where neighbouring values are equal.
            Assert.Equal(page.Scores[i - 1].rank + 1, page.Scores[i].rank);
        }
    }

    [Fact]
    public void The_jigsaw_progress_is_the_number_of_levels_passed()
    {
        HexBlocksStepMgr levels = HexBlocksStepMgr.inst!;
        // Read before the report, and compared without assuming how many levels a fresh game has
        // passed.
        int passed = levels._MaxPassLv;
        Phb.ReportJigsawProgress();
        _games.Settle();
        Assert.Equal(passed, Service.PlayerBest(Board(Phb.JigsawBoard))!.value);
    }

    [Fact]
    public void Pages_above_the_player_lead_to_the_top_of_the_board()
    {
        MyData._TYPE = ELS_TYPE.HEX;
        // A score of 50 places the player low enough that the first page does not reach the top,
        // so the loop below runs at least once.
        MyData._ZfxCurScore_3 = 50;
        Phb.PbhSync();
        LeaderboardPage? page = null;
        _games.Sdk.LoadScores(Board(2), p => page = p);
        _games.Settle();
        int pages = 0;
        // Each round asks for the 30 rows above the current page and continues from there; the
        // token is null once the page begins at rank 1.
        while (page!.PrevPageToken != null)
        {
            LeaderboardPage? above = null;
            _games.Sdk.LoadMore(page.PrevPageToken, 30, p => above = p);
            _games.Settle();
            // The new page must end right above the old one: if the old one starts at rank 31 and
            // 30 rows arrive, the new one starts at rank 1. No row is skipped or repeated.
            Assert.Equal(page.Scores[0].rank - above!.Scores.Count, above.Scores[0].rank);
            Assert.Equal(page.PlayerScore!.rank, above.PlayerScore!.rank);
            page = above;
            pages++;
        }
        Assert.Equal(1, page.Scores[0].rank);
        Assert.True(pages >= 1);

        // Starts as a real page, so that the null found afterwards proves the callback ran. There
        // is no Settle in between: a null token is answered at once.
        LeaderboardPage? none = new LeaderboardPage("x", [], null, null, null);
        _games.Sdk.LoadMore(null, 30, p => none = p);
        Assert.Null(none);
    }

    /// <summary>
    /// Kind 8 unlocks at three steps. Reports of 2 and 5 would make 7 but are held at 3, and kind
    /// 12 needs just one step.
    /// </summary>
    [Theory]
    // Task kind and the tiers reported one after another -> steps on the service and whether it is unlocked.
    [InlineData(8, new[] { 1 }, 1, false)]
    [InlineData(8, new[] { 1, 1 }, 2, false)]
    [InlineData(8, new[] { 1, 1, 1 }, 3, true)]
    [InlineData(8, new[] { 2, 5 }, 3, true)]
    [InlineData(12, new[] { 1 }, 1, true)]
    public void Achievement_increments_add_up_to_the_unlock(int kind, int[] steps, int expected, bool unlocked)
    {
        string id = GamesServiceSettings.Current.Achievements[kind];
        foreach (int s in steps)
            _games.Sdk.SetAchievementStep(id, s);
        _games.Settle();
        SimulatedAchievement a = Service.Achievement(id)!;
        Assert.Equal(expected, a.CurrentSteps);
        Assert.Equal(unlocked, a.Unlocked);
    }

    /// <summary>
    /// 40 followed by 20 stays at 40, and 250 is cut to 100, which unlocks.
    /// </summary>
    [Theory]
    // Percentages reported in turn -> what the service keeps: progress never goes back.
    [InlineData(new[] { 100f }, 100, true)]
    [InlineData(new[] { 40f, 20f }, 40, false)]
    [InlineData(new[] { 250f }, 100, true)]
    public void Achievement_progress_in_percent_only_grows(float[] reports, double kept, bool unlocked)
    {
        string id = GamesServiceSettings.Current.Achievements[5];
        foreach (float p in reports)
            _games.Sdk.SetAchievement(id, p);
        _games.Settle();
        Assert.Equal(kept, Service.Achievement(id)!.Percent);
        Assert.Equal(unlocked, Service.Achievement(id)!.Unlocked);
    }

    [Fact]
    public void Without_sign_in_reports_are_dropped_but_loading_still_asks()
    {
        // Undoes the sign-in made by the constructor.
        _games.Sdk.SignOut();
        MyData._TYPE = ELS_TYPE.HEX;
        MyData._ZfxCurScore_3 = 800;
        Phb.PbhSync();
        _games.Sdk.SetAchievementStep(GamesServiceSettings.Current.Achievements[8], 1);
        // Checked before any frame runs: nothing is waiting for an answer, so the reports were
        // dropped before reaching the service.
        Assert.Equal(0, Service.PendingAnswers);

        LeaderboardPage? page = null;
        _games.Sdk.LoadScores(Board(2), p => page = p);
        _games.Settle();
        Assert.Null(Service.PlayerBest(Board(2)));
        Assert.Equal(0, Service.Achievement(GamesServiceSettings.Current.Achievements[8])!.CurrentSteps);
        // Without a player to centre on, the page starts at the top of the board and carries no
        // player entry.
        Assert.Equal(1, page!.Scores[0].rank);
        Assert.Null(page.PlayerScore);
    }
}
