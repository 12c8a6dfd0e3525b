/*
 * Tests how Phb follows the next leaderboard entry the player has to beat. ScriptedSdk replaces
 * the real wrapper, so the page Phb asks for in its constructor arrives before the constructor
 * returns and no frames need to run. UpdateScore then moves _SuperIndex up the page, shows a tip
 * and asks for the page above when the rows run out. The GamesHost underneath supplies the engine
 * and windows and resets the static fields afterwards.
 */
using HexGame.Data;
using HexGame.Social.Games;

namespace HexGame.Tests.Social.Games;

[Collection(GamesCollection.Name)]
public sealed class PhbTests : IDisposable
{
    readonly GamesHost _games = new(GamesServiceMode.Online);
    readonly ScriptedSdk _sdk = new();

    public PhbTests()
    {
        // GamesHost installs its own wrapper while the field above is built, so the scripted one
        // can take its place only here, after that.
        UserSDK.inst = _sdk;
        MyData._TYPE = ELS_TYPE.HEX;
    }

    public void Dispose() => _games.Dispose();

    Phb Follow(long[] values, LeaderboardEntry? player, long firstRank = 1)
    {
        // The page has to be set before Phb is built, because the constructor already loads it.
        _sdk.First = ScriptedSdk.Page(values, firstRank, player);
        return new Phb(_sdk);
    }

    /// <summary>
    /// A best of 700 lies below 800 at index 1, so that is the target. A best of 800 only equals
    /// that entry, which no longer counts as beating the player, so the target is index 0. With
    /// nothing higher, or an empty page, the index is -1.
    /// </summary>
    [Theory]
    // Page, player's value and rank -> the lowest entry that still beats the player's best.
    [InlineData(new long[] { 1000, 800, 600 }, 500, 4, 2)]
    [InlineData(new long[] { 1000, 800, 600 }, 700, 3, 1)]
    [InlineData(new long[] { 1000, 800, 600 }, 800, 2, 0)]
    [InlineData(new long[] { 1000, 800, 600 }, 1200, 1, -1)]
    [InlineData(new long[0], 500, 9, -1)]
    public void The_first_page_points_at_the_next_entry_to_overtake(long[] values, long best, long rank, int expected)
    {
        Phb phb = Follow(values, ScriptedSdk.Player(best, rank));
        Assert.Equal(expected, phb._SuperIndex);
        Assert.Equal(["scores " + MyData.PHB[2]], _sdk.Loads);
    }

    [Fact]
    public void Without_sign_in_or_without_the_player_on_the_board_nothing_is_followed()
    {
        // A refused sign-in stops Phb before it loads anything, while a signed-in player missing
        // from the page gets the load but no target. Both end with index -1 and zeros.
        _sdk.SignInOk = false;
        Phb signedOut = Follow([1000, 800], ScriptedSdk.Player(500, 3));
        Assert.Empty(_sdk.Loads);
        Assert.Equal((-1, 0L, 0L), (signedOut._SuperIndex, signedOut.GetPreScore(), signedOut.GetRank()));

        _sdk.SignInOk = true;
        Phb newcomer = Follow([1000, 800], null);
        Assert.Equal((-1, 0L, 0L), (newcomer._SuperIndex, newcomer.GetPreScore(), newcomer.GetRank()));

        _sdk.First = null;
        Phb nothing = new(_sdk);
        Assert.Null(nothing.leaderboard);
        Assert.Equal(0L, nothing.GetRank());
    }

    [Fact]
    public void Overtaking_announces_the_rank_passed_and_moves_to_the_entry_above()
    {
        Phb phb = Follow([1000, 800, 600], ScriptedSdk.Player(500, 4));
        Assert.Equal(2, phb._SuperIndex);

        // 550 is still short of the 600 at index 2, so the target stays and no tip appears.
        phb.UpdateScore(550);
        Assert.Equal(2, phb._SuperIndex);
        Assert.Equal(600, Phb._SuperScore_Hex);
        Assert.False(TipWnd.Exist && TipWnd.inst.Visible);

        // 700 passes the entry of 600, ranked 3, so the tip names rank 3 and the target becomes
        // 800 at index 1.
        phb.UpdateScore(700);
        Assert.Equal(1, phb._SuperIndex);
        Assert.Equal(800, Phb._SuperScore_Hex);
        Assert.Equal(800, phb.GetPreScore());
        Assert.Equal("Beyond 3", TipWnd.inst.com!.Title);
        Assert.Equal(1, TipWnd.inst._Model!.SelectedIndex);
        Assert.DoesNotContain(_sdk.Loads, l => l.StartsWith("more", StringComparison.Ordinal));

        // 1200 passes 800 and 1000 in one step, and the tip names only the higher of them, rank 1.
        // No row is left to chase, so the page above is requested; Previous is null here, so the
        // index stays -1.
        phb.UpdateScore(1200);
        Assert.Equal(-1, phb._SuperIndex);
        Assert.Equal("Beyond 1", TipWnd.inst.com!.Title);
        Assert.Contains("more " + Phb.PreviousRows, _sdk.Loads);
    }

    [Fact]
    public void The_arcade_mode_keeps_its_own_score_to_beat_and_every_change_is_reported_to_its_board()
    {
        MyData._TYPE = ELS_TYPE.TOOLS;
        // The field is static, so it is zeroed first; otherwise a value left by another test would
        // spoil the check that it stays untouched.
        Phb._SuperScore_Hex = 0;
        Phb phb = Follow([1000, 800, 600], ScriptedSdk.Player(500, 4));
        MyData._ZfxCurScore_2 = 550;
        phb.UpdateScore(550);
        Assert.Equal(600, Phb._SuperScore_Arach);
        Assert.Equal(0, Phb._SuperScore_Hex);
        Assert.Equal([(MyData.PHB[1], 550)], _sdk.Scores);
    }

    [Fact]
    public void The_top_of_the_board_asks_for_no_page_above()
    {
        // The player already holds rank 1 and has no target, so a higher score neither finds a new
        // one nor triggers a load.
        Phb phb = Follow([900, 800], ScriptedSdk.Player(1000, 1));
        phb.UpdateScore(1100);
        Assert.Equal(-1, phb._SuperIndex);
        Assert.DoesNotContain(_sdk.Loads, l => l.StartsWith("more", StringComparison.Ordinal));
        Assert.Equal(0, phb.GetPreScore());
        Assert.Equal(1, phb.GetRank());
    }

    /// <summary>
    /// Every score here passes the single entry of 1000 and brings in the page above. From there
    /// 1500 aims at 2000 (index 2), 2500 at 3000 (index 1), and 6000 beats all three rows.
    /// </summary>
    [Theory]
    // The page above: the current score or the player's best, whichever is higher, picks the next entry.
    [InlineData(new long[] { 5000, 3000, 2000 }, 1500, 2)]
    [InlineData(new long[] { 5000, 3000, 2000 }, 2500, 1)]
    [InlineData(new long[] { 5000, 3000, 2000 }, 6000, -1)]
    public void The_page_above_continues_the_chase(long[] above, int current, int expected)
    {
        // The three rows above are ranked 16 to 18 and so join directly onto this page, which
        // starts at 19.
        Phb phb = Follow([1000], ScriptedSdk.Player(900, 20), firstRank: 19);
        _sdk.Previous = ScriptedSdk.Page(above, 16, ScriptedSdk.Player(900, 20));
        phb.UpdateScore(current);
        Assert.Equal(expected, phb._SuperIndex);
    }

    [Fact]
    public void A_page_above_that_never_comes_leaves_the_follower_as_it_was()
    {
        Phb phb = Follow([1000], ScriptedSdk.Player(900, 20), firstRank: 19);
        _sdk.Previous = null;
        phb.UpdateScore(1100);
        Assert.Equal(-1, phb._SuperIndex);
        // The single loaded row is kept, and the place falls back to the player's own rank of 20.
        Assert.Single(phb._Scores);
        Assert.Equal(20, phb.GetRank());
    }

    /// <summary>
    /// With a valid index the place is that entry's rank plus two: index 2 has rank 3 and gives 5,
    /// index 0 has rank 1 and gives 3. An index outside the page, -1 or 7, gives a score of 0 and
    /// the player's own rank, 4.
    /// </summary>
    [Theory]
    // Index of the next entry to beat -> the score shown to beat and the place of the finished game.
    [InlineData(2, 600, 5)]
    [InlineData(0, 1000, 3)]
    [InlineData(-1, 0, 4)]
    [InlineData(7, 0, 4)]
    public void The_game_over_windows_get_the_score_to_beat_and_the_place(int superIndex, long pre, long rank)
    {
        Phb phb = Follow([1000, 800, 600], ScriptedSdk.Player(500, 4));
        phb._SuperIndex = superIndex;
        Assert.Equal(pre, phb.GetPreScore());
        Assert.Equal(rank, phb.GetRank());
    }

    [Fact]
    public void The_place_is_two_below_the_entry_ranked_five()
    {
        // Ranks start at 3, so index 2 is ranked 5 and the place is 7, not the 8 stored with the
        // player. This shows that the entry's rank is used and not its position in the page.
        Phb phb = Follow([1000, 800, 600], ScriptedSdk.Player(500, 8), firstRank: 3);
        Assert.Equal(2, phb._SuperIndex);
        Assert.Equal(7, phb.GetRank());
    }
}
