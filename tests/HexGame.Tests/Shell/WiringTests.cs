/*
 * Checks how the start-up hands parts to the game modes, from both sides. Constructors given a
 * null part must throw and name the parameter, and a mode controller read before it has parts must
 * point to GameApp.Install. The last test starts a real host and compares what the two endless
 * modes received. The controllers are static, so the test that clears them does so before and
 * after its checks.
 */
using HexGame.Arcade;
using HexGame.Arcade.Tutorial;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Shell;
using HexGame.Social;
using HexGame.Social.Games;

namespace HexGame.Tests.Shell;

/// <summary>The parts the start-up hands over: a missing one stops the start with its name, not a tap later.</summary>
public sealed class WiringTests
{
    static readonly IGameEndWindows End = new GameEndWindows();
    static readonly IScoreBoard Board = new StubScoreBoard();
    static readonly IGamePopups Popups = new GamePopups();

    /// <summary>
    /// Pairs the expected parameter name with a delegate that leaves out just that part. The
    /// delegate delays the constructor call until Assert.Throws runs it; a direct call would throw
    /// while the rows were being built.
    /// </summary>
    public static TheoryData<string, Func<object>> MissingParts => new()
    {
        { "links", static () => new MainScript(null!) },
        { "end", static () => new EndlessParts<IClassicTutorial>(null!, Board, Popups, new ClassicTutorialSteps()) },
        { "board", static () => new EndlessParts<IClassicTutorial>(End, null!, Popups, new ClassicTutorialSteps()) },
        { "popups", static () => new EndlessParts<IArcadeTutorial>(End, Board, null!, ArcadeTutorial.Instance) },
        { "tutorial", static () => new EndlessParts<IArcadeTutorial>(End, Board, Popups, null!) },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void A_part_left_out_fails_where_it_is_handed_over(string part, Func<object> build)
    {
        var e = Assert.Throws<ArgumentNullException>(build);
        Assert.Equal(part, e.ParamName);
    }

    [Fact]
    public void A_mode_controller_without_its_parts_says_who_hands_them_over()
    {
        // Drops controllers that an earlier test may have filled, so that inst yields ones without
        // parts.
        HexElsCtrl.Forget();
        ElsCtrl.Forget();
        try
        {
            Assert.Contains("GameApp.Install", Assert.Throws<InvalidOperationException>(() => HexElsCtrl.inst.Parts).Message);
            Assert.Contains("GameApp.Install", Assert.Throws<InvalidOperationException>(() => ElsCtrl.inst.Parts).Message);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not meet the controllers made
            // here.
            HexElsCtrl.Forget();
            ElsCtrl.Forget();
        }
    }

    [Fact]
    public void The_start_up_hands_both_endless_modes_the_same_end_of_game_windows()
    {
        using HeadlessHost host = GameHost.Start();
        Assert.IsType<GameEndWindows>(HexElsCtrl.inst.Parts.End);
        Assert.Same(HexElsCtrl.inst.Parts.End, ElsCtrl.inst.Parts.End);
        // The windows are shared but the score boards are not, since a board is bound to one
        // variant of the game.
        Assert.NotSame(HexElsCtrl.inst.Parts.Board, ElsCtrl.inst.Parts.Board);
        Assert.Equal(ELS_TYPE.HEX, ((ModeScoreBoard)HexElsCtrl.inst.Parts.Board).Variant);
    }
}
