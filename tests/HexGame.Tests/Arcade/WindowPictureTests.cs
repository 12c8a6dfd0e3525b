/*
 * Brings up the Arcade board and the windows around a blocked or record game in several languages,
 * saves a screenshot of each and checks that the fonts have the glyphs of their texts. Open sets
 * the language and scores before the game is entered from the menu. Block then leaves the board
 * without a move, and StepUntil waits for the window that should follow. The running game is kept
 * in a field, so that Dispose ends it even when an assertion fails.
 */
using HexGame.Arcade;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Tests.Menus;

namespace HexGame.Tests.Arcade;

public sealed class WindowPictureTests : IDisposable
{
    ArcadeGame? _game;

    public void Dispose() => _game?.Dispose();

    ArcadeGame Open(string language = "English", int score = 0, int best = 0)
    {
        _game = new ArcadeGame(prepare: () =>
        {
            // The choice is saved first; Forget and ApplyLanguage then make the game take it up in
            // place of the language it started with.
            PlayerPrefsMgr.SetString(LanguageService.SaveKey, language);
            LanguageService.Forget();
            Windows.ApplyLanguage();
            MyData._ZfxCurScore_2 = score;
            MyData._ZfxBest_2 = best;
        });
        _game.OpenFromMenu();
        return _game;
    }

    static void AllGlyphsDrawn(GComponent? wnd)
    {
        // A window that never opened fails here and can't pass as one with no glyphs missing.
        Assert.NotNull(wnd);
        foreach (GTextField t in MenuFixture.Texts(wnd!))
            Assert.True(t.MissingGlyphs == 0, $"'{t.Text}' in {t.Name} has glyphs the fonts lack");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_board_window_draws_its_scores_tools_and_tray(string language)
    {
        ArcadeGame game = Open(language, 120, 5620);
        ArcadeGame.Fill("XXXXXXX...", "X.......X.", "", "", "", "", "", "", "X......XXX", "XXXX..XXXX");
        game.Host.StepSeconds(1);
        game.Shot("window-" + language);
        AllGlyphsDrawn(ArcadeGame.Wnd.Wnd);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Russian")]
    public void The_no_moves_banner_and_the_revival_offer_draw_in_each_script(string language)
    {
        ArcadeGame game = Open(language, 300, 400);
        ArcadeGame.Block();
        Assert.True(game.Host.StepUntil(() => NoMoveWnd.Exist, 4));
        game.Host.StepSeconds(0.6f);
        game.Shot("nomoves-" + language);
        AllGlyphsDrawn(NoMoveWnd.Instance.Wnd);
        Assert.True(game.Host.StepUntil(() => ElsRevivalWnd.Exist, 3));
        game.Host.StepSeconds(0.6f);
        game.Shot("revival-" + language);
        AllGlyphsDrawn(ElsRevivalWnd.Instance.Wnd);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void The_score_carry_offer_draws_its_price_and_the_marked_score(string language)
    {
        // With 180 points against a best of 400 the blocked game leads to the score carry offer,
        // while 300 against the same best leads to the revival offer in the test above.
        ArcadeGame game = Open(language, 180, 400);
        ArcadeGame.Block();
        Assert.True(game.Host.StepUntil(() => ElsScoreWnd.Exist, 6));
        game.Host.StepSeconds(0.6f);
        game.Shot("scorecarry-" + language);
        AllGlyphsDrawn(ElsScoreWnd.Instance.Wnd);
    }

    [Fact]
    public void The_record_window_and_the_game_over_window_of_a_record_game_draw()
    {
        ArcadeGame game = Open("English", 0, 10);
        ElsCtrl.inst.Parts = ElsCtrl.inst.Parts with { Board = new StubScoreBoard { Rank = 37, PreScore = 1250 } };
        // 820 points beat the best of 10, which brings up the record window in the middle of the
        // game.
        ArcadeGame.Board._Score = 820;
        game.Host.StepSeconds(0.8f);
        Assert.True(ElsBestWnd.Exist);
        game.Shot("record");
        AllGlyphsDrawn(ElsBestWnd.Instance.Wnd);
        game.Host.StepSeconds(4);

        // The answer is dropped: the call is made for its effect on the revival state. The blocked
        // game after it is expected to reach the game-over window without any offer being
        // answered.
        MyData.CanRevival();
        ArcadeGame.Block();
        Assert.True(game.Host.StepUntil(() => ElsGameOverWnd.Exist, 12));
        game.Host.StepSeconds(4);
        game.Shot("gameover-record");
        AllGlyphsDrawn(ElsGameOverWnd.Instance.Wnd);
        // Page 1 of Model goes with a known rank, here the stub's 37. Without leaderboard data the
        // test below expects page 0 and an empty upScoreDown.
        Assert.Equal(1, ElsGameOverWnd.Instance.Wnd!.GetController("Model")!.SelectedIndex);
        Assert.Contains("37", ((GTextField)ElsGameOverWnd.FindIn(ElsGameOverWnd.Instance.Wnd!, "upScoreDown")!).Text);
        Assert.True(game.Host.Stage.Touchable);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    public void The_game_over_window_without_leaderboard_data_draws_no_rank_line(string language)
    {
        ArcadeGame game = Open(language, 260, 400);
        MyData.CanRevival();
        ArcadeGame.Block();
        Assert.True(game.Host.StepUntil(() => ElsGameOverWnd.Exist, 6));
        game.Host.StepSeconds(2);
        game.Shot("gameover-" + language);
        AllGlyphsDrawn(ElsGameOverWnd.Instance.Wnd);
        Assert.Equal(0, ElsGameOverWnd.Instance.Wnd!.GetController("Model")!.SelectedIndex);
        Assert.Equal("", ((GTextField)ElsGameOverWnd.FindIn(ElsGameOverWnd.Instance.Wnd!, "upScoreDown")!).Text);
    }
}
