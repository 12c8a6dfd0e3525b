/*
 * Plays the end of a game through its windows: the no-moves banner, then a revival offer, a score
 * carry or the game-over window. Open sets score, best and coins and enters from the menu; EndGame
 * blocks the board and waits the banner out; Child finds the buttons and texts that are tapped or
 * read. The checks rest on which windows exist and on coins, slots and score. Time passes as the
 * host is stepped, so the waits are part of the scenario. A restart is played by giving a second
 * game the same preference store.
 */
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Progression.Shop;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

public sealed class EndOfGameTests : IDisposable
{
    /// <summary>
    /// Set by Open or by the case itself, because a restart replaces it midway. Dispose releases
    /// whichever game came last and tolerates a case that failed before making one.
    /// </summary>
    ArcadeGame? _game;

    public void Dispose() => _game?.Dispose();

    ArcadeGame Game => _game!;

    static GameLayout Board => ArcadeGame.Board;

    /// <summary>Opens a resumed game of <paramref name="score"/> points against a best of <paramref name="best"/>.</summary>
    void Open(int score, int best, int coins = 100, MemoryPreferenceStore? store = null)
    {
        _game = new ArcadeGame(store, prepare: () =>
        {
            MyData._ZfxCurScore_2 = score;
            MyData._ZfxBest_2 = best;
            AppParam._CoinNum = coins;
        });
        Game.OpenFromMenu();
    }

    /// <summary>Blocks the board and waits through the greying and the no-moves banner.</summary>
    void EndGame()
    {
        ArcadeGame.Block();
        Assert.True(Game.Host.StepUntil(() => NoMoveWnd.Exist, 4), "the no-moves banner shows");
        Assert.True(Game.Host.StepUntil(() => !NoMoveWnd.Exist, 3), "the banner goes");
        // Half a second more gives the window after the banner time to open; callers check for it
        // right after this returns.
        Game.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Looks inside the window's own component through ElsGameOverWnd.FindIn, which serves the
    /// three kinds alike. Another kind throws; a name that is not found gets past the
    /// null-forgiving mark and fails at first use.
    /// </summary>
    static GObject Child(UI wnd, string name)
    {
        GComponent root = wnd switch
        {
            ElsRevivalWnd r => r.Wnd!,
            ElsScoreWnd s => s.Wnd!,
            ElsGameOverWnd g => g.Wnd!,
            _ => throw new ArgumentException("not an end-of-game window"),
        };
        return ElsGameOverWnd.FindIn(root, name)!;
    }

    [Theory]
    [InlineData(300, 400, true)]
    [InlineData(201, 400, true)]
    [InlineData(200, 400, false)]
    [InlineData(37, 400, false)]
    public void The_first_stop_offers_a_revival_above_half_the_best_and_the_score_carry_below(int score, int best, bool revival)
    {
        // Half of 400 is 200, and the revival needs more than that: 201 gets it, exactly 200 gets
        // the score carry.
        Open(score, best);
        EndGame();

        Assert.Equal(revival, ElsRevivalWnd.Exist);
        Assert.Equal(!revival, ElsScoreWnd.Exist);
        Assert.False(ElsGameOverWnd.Exist);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(300, false)]
    [InlineData(100, false)]
    public void A_game_that_had_its_offer_gets_none_when_resumed_after_a_restart(int score, bool revive)
    {
        // Both games are given this store, as a restarted app would find it. A score of 300 is
        // above half the best and brings the revival offer first, 100 the score carry.
        var store = new MemoryPreferenceStore();
        Open(score, 400, store: store);
        EndGame();
        if (revive)
        {
            Assert.True(Game.Host.Tap(Child(ElsRevivalWnd.Instance, "buyBtn")));
            Game.Host.StepSeconds(3);
            Assert.False(Board.isGameOver);
        }
        // Closed with the offer still open, or after the revival.
        Game.Host.Engine.Shutdown();
        Game.Dispose();

        _game = new ArcadeGame(store);
        Game.OpenFromMenu();
        EndGame();
        // The first offer counts as used even if it was left open, so neither window may appear
        // and the game must end.
        Assert.False(ElsRevivalWnd.Exist, "no second revival");
        Assert.False(ElsScoreWnd.Exist, "no kept score instead");
        Assert.True(Game.Host.StepUntil(() => ElsGameOverWnd.Exist, 6), "the game ends");
    }

    [Fact]
    public void Reviving_with_exactly_fifty_coins_leaves_none_and_gives_three_single_cells()
    {
        Open(300, 400, coins: 50);
        EndGame();
        Assert.Equal("9", ((GTextField)Child(ElsRevivalWnd.Instance, "time")).Text);

        Assert.True(Game.Host.Tap(Child(ElsRevivalWnd.Instance, "buyBtn")));
        Game.Host.StepSeconds(3);

        Assert.Equal(0, AppParam._CoinNum);
        Assert.False(ElsRevivalWnd.Exist);
        Assert.False(Board.isGameOver);
        Assert.All(Board._BtmData, g => Assert.Equal(PoolType.Zfx1_1, g!._PoolType));
        Assert.False(ElsGameOverWnd.Exist);
        // Input must be back on: a stage left untouchable would block play after the revival.
        Assert.True(Game.Host.Stage.Touchable);

        // The revival is used up: the next stop of the same game goes to the end.
        EndGame();
        Assert.False(ElsRevivalWnd.Exist);
        Assert.True(ElsGameOverWnd.Exist);
    }

    [Fact]
    public void A_paid_revival_shows_a_full_screen_ad_and_revives_once_it_is_closed()
    {
        // AdSettings.Current is static, so the finally block puts it back for whatever runs next.
        // A fill rate of 1 and a fixed seed take chance out of the ad.
        AdSettings saved = AdSettings.Current;
        AdSettings.Current = new AdSettings { ConsentAnswer = "PERSONALIZED", FillRate = 1, LoadDelay = 0.5f, InterstitialSeconds = 5, Seed = 7 };
        try
        {
            Open(300, 400);
            // The consent answer goes in first, and the wait makes sure an ad is ready by the time
            // buyBtn is tapped; otherwise there would be none to show.
            VqUtilsAds.inst!.OkBack("PERSONALIZED");
            Assert.True(Game.Host.StepUntil(() => VqUtilsAds.inst._InterAds?.IsLoaded == true, 10), "an interstitial loads");
            EndGame();

            Assert.True(Game.Host.Tap(Child(ElsRevivalWnd.Instance, "buyBtn")));
            Game.Host.StepSeconds(1);
            var ad = (AdInterstitialView)((SimulatedAdNetwork)VqUtilsAds.inst.Network).FullScreen!.FullScreenView!;
            // One second in, the five-second ad refuses to close; after five more it has run its
            // time and TryClose succeeds.
            Assert.False(ad.CanClose);
            Game.Host.StepSeconds(5);
            // The revival's cells fly in once the ad is gone, not under it.
            Assert.False(Board._BtmData.All(g => g?._PoolType == PoolType.Zfx1_1));
            Assert.True(ad.TryClose());
            // No step has run since the close, so the single cells cannot have reached the slots
            // yet.
            Assert.False(Board._BtmData.All(g => g?._PoolType == PoolType.Zfx1_1));
            Game.Host.StepSeconds(3);

            Assert.False(Board.isGameOver);
            Assert.All(Board._BtmData, g => Assert.Equal(PoolType.Zfx1_1, g!._PoolType));
            Assert.Equal(50, AppParam._CoinNum);
        }
        finally
        {
            AdSettings.Current = saved;
        }
    }

    [Fact]
    public void Without_fifty_coins_the_shop_opens_and_the_countdown_waits_for_it()
    {
        Open(300, 400, coins: 49);
        EndGame();

        Assert.True(Game.Host.Tap(Child(ElsRevivalWnd.Instance, "buyBtn")));
        Game.Host.StepSeconds(0.2f);
        Assert.True(ShopWnd.Exist && ShopWnd.Instance.Visible, "the shop opens");
        string shown = ((GTextField)Child(ElsRevivalWnd.Instance, "time")).Text;
        // Fifteen seconds is longer than the whole countdown from nine, so an unchanged digit
        // shows that the clock really stands still.
        Game.Host.StepSeconds(15);

        Assert.True(ElsRevivalWnd.Exist, "the offer waits while the shop is open");
        Assert.Equal(shown, ((GTextField)Child(ElsRevivalWnd.Instance, "time")).Text);
        Assert.Equal(49, AppParam._CoinNum);

        // Once the shop closes the countdown goes on from where it stood and runs out.
        Assert.True(Game.Host.Tap(ShopWnd.Instance.close_btn!));
        // Long enough for the digit to change, short enough for the offer to survive.
        Game.Host.StepSeconds(2.5f);
        Assert.True(ElsRevivalWnd.Exist);
        Assert.NotEqual(shown, ((GTextField)Child(ElsRevivalWnd.Instance, "time")).Text);
        Assert.True(Game.Host.StepUntil(() => ElsGameOverWnd.Exist, 12), "the game-over window follows");
    }

    [Fact]
    public void Closing_the_revival_offer_ends_the_game_without_reviving()
    {
        Open(300, 400);
        EndGame();

        Assert.True(Game.Host.Tap(ElsRevivalWnd.Instance.close_btn!));
        Game.Host.StepSeconds(1.5f);

        Assert.False(ElsRevivalWnd.Exist);
        Assert.True(ElsGameOverWnd.Exist);
        Assert.True(Board.isGameOver);
        // No coins are taken, and the slots keep the 2x2 pieces of the blocked board instead of
        // getting single cells.
        Assert.Equal(100, AppParam._CoinNum);
        Assert.All(Board._BtmData, g => Assert.Equal(PoolType.Zfx2x2, g!._PoolType));
    }

    [Fact]
    public void The_revival_countdown_runs_from_nine_to_nought_and_then_ends_the_game()
    {
        Open(300, 400);
        EndGame();
        var seen = new List<string>();
        var time = (GTextField)Child(ElsRevivalWnd.Instance, "time");
        // Samples ten times a second for at most 12 s and records the text when it changes. The
        // cap ends the loop if the window stays open.
        for (int i = 0; i < 12 * 10 && ElsRevivalWnd.Exist; i++)
        {
            if (seen.Count == 0 || seen[^1] != time.Text)
                seen.Add(time.Text);
            Game.Host.StepSeconds(0.1f);
        }

        Assert.Equal(["9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], seen.Take(10));
        Assert.False(ElsRevivalWnd.Exist);
        Assert.True(Game.Host.StepUntil(() => ElsGameOverWnd.Exist, 1), "the game-over window follows");
        Assert.True(Board.isGameOver);
    }

    [Theory]
    [InlineData(200, 400, 55)]
    [InlineData(37, 400, 15)]
    [InlineData(180, 400, 55)]
    [InlineData(100, 400, 35)]
    [InlineData(0, 400, 5)]
    [InlineData(0, 0, 5)]
    public void The_score_carry_costs_a_tenth_of_the_best_rounded_up_per_ten_coins_plus_five(int score, int best, int price)
    {
        // With a best of 400 a tenth is 40; 180 / 40 = 4.5 rounds up to 5, and 5 × 10 + 5 = 55. A
        // score of zero costs the base 5, also when the best is zero and the tenth with it.
        Assert.Equal(price, ElsScoreWnd.Price(score, best));
    }

    [Fact]
    public void Buying_the_score_carry_starts_the_next_game_from_the_score()
    {
        Open(180, 400);
        EndGame();
        var buy = (GButton)Child(ElsScoreWnd.Instance, "buyBtn");
        Assert.Equal("x55", buy.Title);

        Assert.True(Game.Host.Tap(buy));
        Game.Host.StepSeconds(2);

        Assert.False(ElsScoreWnd.Exist);
        Assert.False(ElsGameOverWnd.Exist);
        Assert.False(Board.isGameOver);
        // 55 of the 100 coins are spent. The score goes over to the new game, in the saved value
        // too, while the cells are emptied.
        Assert.Equal(45, AppParam._CoinNum);
        Assert.Equal(180, Board._Score);
        Assert.Equal(180, MyData._ZfxCurScore_2);
        Assert.Equal(0, ElsScoreWnd.LogScoreNum);
        Assert.Equal(0, Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK));
    }

    [Fact]
    public void Closing_the_score_carry_ends_the_game_and_the_next_starts_from_nought()
    {
        Open(180, 400);
        EndGame();

        Assert.True(Game.Host.Tap(ElsScoreWnd.Instance.close_btn!));
        Game.Host.StepSeconds(1.5f);
        Assert.True(ElsGameOverWnd.Exist);
        Assert.True(Game.Host.Tap(Child(ElsGameOverWnd.Instance, "StartBtn")));
        Game.Host.StepSeconds(2);

        Assert.False(ElsGameOverWnd.Exist);
        Assert.Equal(0, Board._Score);
        Assert.Equal(100, AppParam._CoinNum);
        Assert.False(Board.isGameOver);
    }

    [Fact]
    public void A_game_that_beats_the_best_celebrates_once_while_playing_and_again_before_the_game_over_window()
    {
        Open(0, 10);
        // The score is set directly, and the steps let the game notice it. 8 is below the best of
        // 10, 12 passes it; the later rise to 20 must not open the window a second time.
        Board._Score = 8;
        Game.Host.StepSeconds(0.3f);
        Assert.False(ElsBestWnd.Exist);

        Board._Score = 12;
        Game.Host.StepSeconds(0.3f);
        Assert.True(ElsBestWnd.Exist, "the record window opens while playing");
        Board._Score = 20;
        Game.Host.StepSeconds(4.2f);
        Assert.False(ElsBestWnd.Exist);

        // The return value is dropped: the call is made to use up this game's offer, so that
        // EndGame leads to the ending and not to the revival window.
        MyData.CanRevival();
        EndGame();
        Assert.True(ElsBestWnd.Exist, "the end of a record game celebrates again");
        Assert.False(ElsGameOverWnd.Exist);
        Game.Host.StepSeconds(4.2f);
        Assert.True(ElsGameOverWnd.Exist);
        Assert.Equal(20, MyData._ZfxBest_2);
    }

    [Fact]
    public void A_game_below_the_best_goes_straight_to_the_game_over_window()
    {
        Open(50, 400);
        MyData.CanRevival();
        EndGame();

        Assert.False(ElsBestWnd.Exist);
        Assert.True(ElsGameOverWnd.Exist);
        Game.Host.StepSeconds(2);
        Assert.Equal(50, ((GProgressBar)Child(ElsGameOverWnd.Instance, "score")).Value);
        Assert.Equal(400, ((GProgressBar)Child(ElsGameOverWnd.Instance, "bestScore")).Value);
        Assert.True(Game.Host.Stage.Touchable);
    }

    [Fact]
    public void Home_from_the_game_over_window_shows_the_menu_and_the_next_visit_starts_a_playable_game()
    {
        Open(50, 400);
        MyData.CanRevival();
        EndGame();

        Assert.True(Game.Host.Tap(Child(ElsGameOverWnd.Instance, "homeBtn")));
        Game.Host.StepSeconds(1.5f);

        Assert.False(ElsGameOverWnd.Exist);
        Assert.True(MainWnd.Instance.Visible);
        Assert.False(ElsWnd.Instance.Visible);
        Game.OpenFromMenu();

        Assert.False(Board.isGameOver);
        Assert.Equal(0, Board._Score);
        Assert.Equal(0, Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK));
        // A slot counts as empty when it is null or its piece is _Reseted, so this demands a
        // playable piece in each slot.
        Assert.All(Board._BtmData, g => Assert.False(g == null || g._Reseted));
        Assert.True(Game.Host.Stage.Touchable);
    }

    [Fact]
    public void An_ended_game_saved_with_its_full_board_resumes_with_its_own_ending_not_one_on_a_fresh_board()
    {
        // As a game left on its game-over window (after a new best) is saved: full board, two slots played, one
        // piece left that fits nowhere.
        var store = new MemoryPreferenceStore();
        // The 23 free cells, as y * 10 + x, leave at least one gap in each row and column: 77
        // cells are filled and no line is complete.
        int[] free = [1, 5, 10, 15, 19, 26, 31, 35, 38, 41, 44, 49, 51, 54, 60, 63, 66, 70, 72, 73, 87, 91, 95];
        var board = new Dictionary<int, UnitData>();
        for (int i = 0; i < 100; i++)
            board[i] = free.Contains(i) ? new UnitData { _Status = 0, _ColorIndex = 8 } : new UnitData { _Status = 2, _ColorIndex = 0 };
        // A slot saved as 0 is one already played. Score and best are equal, as after a new
        // record.
        store.Write(
            [new(SaveKeys.ZfxCurScore_2, 206), new(SaveKeys.ZfxBest_2, 206), new(SaveKeys.ZfxBox1_2, 0),
                new(SaveKeys.ZfxBox2_2, 0), new(SaveKeys.ZfxBox3_2, (int)PoolType.Zfx3x1_1_1)],
            [new(SaveKeys.ZfxDic_2, Serialization<int, UnitData>.ToJson(board))]);
        _game = new ArcadeGame(store);
        Game.OpenFromMenu();
        Game.Host.StepSeconds(0.2f);
        int filled = Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK);
        int scoreAtOpen = Board._Score;
        // Same waits as EndGame, but without Block: the loaded position has no move left by
        // itself.
        Assert.True(Game.Host.StepUntil(() => NoMoveWnd.Exist, 4), "the no-moves banner shows");
        Assert.True(Game.Host.StepUntil(() => !NoMoveWnd.Exist, 3), "the banner goes");
        Game.Host.StepSeconds(0.5f);

        Assert.Equal((77, 206), (filled, scoreAtOpen));
        Assert.False(ElsScoreWnd.Exist, "no carry-over of a score the board no longer shows");
    }
}
