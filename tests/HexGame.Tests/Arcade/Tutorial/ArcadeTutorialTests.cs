/*
 * Plays the first-visit tutorial from turning slot A's piece, through dropping it into the hole,
 * to using the bomb. The tests act through taps and drags, then compare Guide._Step, the board and
 * the buttons that answer touches. The guiding hand is followed by sampling its position on every
 * stepped frame, since it moves between spots and is parked off the screen in between. Completion
 * is kept in the save store, which decides whether a later visit or a restart is guided again.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Arcade.Tutorial;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Progression.Shop;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Social;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Arcade.Tutorial;

public sealed class ArcadeTutorialTests : IDisposable
{
    /// <summary>
    /// Allows the tutorial to start; whether it does still depends on the saved completion mark.
    /// </summary>
    readonly ArcadeGame _game = new(guide: true);

    public ArcadeTutorialTests() => _game.OpenFromMenu();

    public void Dispose() => _game.Dispose();

    static GameLayout Board => ArcadeGame.Board;

    static ElsWnd Wnd => ArcadeGame.Wnd;

    static Vector2 Centre(GObject o) => o.LocalToRoot(o.Size * 0.5f);

    static Vector2 SlotA => Centre(Board._BOX[0]);

    /// <summary>
    /// A missing hand is reported far off the screen, so distance and X checks treat it like a
    /// parked one.
    /// </summary>
    static Vector2 HandAt => Yindao._Yindao?.Position ?? new Vector2(-5000, -5000);

    static int Masked => Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.NOUSE);

    static int Filled => Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK);

    /// <summary>The hand's fingertip, frame by frame, over <paramref name="seconds"/>.</summary>
    List<Vector2> Track(float seconds)
    {
        var path = new List<Vector2>();
        // One step is a sixtieth of a second, so 1.5 s yield 90 positions.
        for (int i = 0; i < seconds * 60; i++)
        {
            _game.Host.Step();
            path.Add(HandAt);
        }
        return path;
    }

    /// <summary>
    /// One frame within two units is enough; neither the order of the spots nor the time spent
    /// there is checked.
    /// </summary>
    static bool Visits(List<Vector2> path, Vector2 spot) => path.Exists(p => Vector2.Distance(p, spot) < 2);

    /// <summary>
    /// The bomb comes first, then the rotate buttons of slots A, B and C.
    /// </summary>
    static bool[] Touchable => [Wnd._BomBtn!.Touchable, Wnd._TipBtn[0]!.Touchable, Wnd._TipBtn[1]!.Touchable, Wnd._TipBtn[2]!.Touchable];

    /// <summary>
    /// Single throws unless exactly one cell accepts the piece, so this also proves that the piece
    /// fits and that the hole is the only place for it.
    /// </summary>
    static UnitBase Anchor(Group piece) => Board.inst.Cells.Single(c => piece.Confirm(c, true));

    [Fact]
    public void A_finger_that_follows_the_hand_drops_the_turned_piece_into_the_hole()
    {
        Assert.True(_game.Host.Tap(Wnd._ATipBtn!));
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(ArcadeTutorial.DragStep, Guide._Step);

        // The tap parked the hand; its next drag starts from slot A.
        HandTrail.Follow(_game.Host, HandTrail.Record(_game.Host));
        // Leaves time for the piece to land and its lines to clear before the bomb step is set up.
        _game.Host.StepSeconds(3);

        Assert.True(Board.isGuide);
        Assert.Equal(ArcadeTutorial.BombStep, Guide._Step);
    }

    [Fact]
    public void A_first_visit_leads_through_turning_dropping_and_the_bomb_and_a_restart_does_not_repeat_it()
    {
        Assert.True(Board.isGuide);
        Assert.Equal(ArcadeTutorial.RotateStep, Guide._Step);
        // The later steps rely on this fixed start: slot A's corner piece fits the hole after one
        // turn.
        Assert.Equal([PoolType.Zfx3x1_1_1, PoolType.Zfx3x3, PoolType.Zfx011x110s], Board._BtmData.Select(g => g!._PoolType));
        Assert.Equal(0, Board._BtmData[0]!._RotateIndex);
        Assert.Equal(46, Filled);
        Assert.Equal("Move the block to the prompt position!", Wnd._GuideLab!.Text);

        // Turn: only slot A's rotate button answers, and the hand taps it.
        List<Vector2> path = Track(1.5f);
        Assert.True(Visits(path, Centre(Wnd._ATipBtn!)), "the hand taps slot A's rotate button");
        Assert.Equal([false, true, false, false], Touchable);
        _game.Shot("tutorial-turn");

        Assert.True(_game.Host.Tap(Wnd._ATipBtn!));
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(1, Board._BtmData[0]!._RotateIndex);
        Assert.Equal(ArcadeTutorial.DragStep, Guide._Step);

        // Drop: the hand drags slot A to where the finger lets the piece into the hole by the centre cell.
        path = Track(4);
        // The finger does not rest on the anchor cell itself, so the expected end of the drag is
        // computed from it by FingerFor.
        UnitBase into = Anchor(Board._BtmData[0]!);
        Assert.True(Visits(path, SlotA) && Visits(path, ArcadeGame.FingerFor(Board._BtmData[0]!, into._X, into._Y)), "the hand drags slot A into the hole");
        Assert.Equal("Move the block to the prompt position, go to the next step after the operation is completed", Wnd._GuideLab.Text);
        Assert.Equal([true, true, true, true], Touchable);
        _game.Shot("tutorial-drop");

        UnitBase hole = Anchor(Board._BtmData[0]!);
        _game.DragTo(0, hole._X, hole._Y);
        _game.Host.StepSeconds(3);

        // Bomb: a full 3 × 3 block on a masked board; only the bomb answers.
        Assert.True(Board.isGuide);
        Assert.Equal(ArcadeTutorial.BombStep, Guide._Step);
        Assert.Equal(9, Filled);
        // 9 filled and 91 masked cells make up the 100 of the board, so nothing but the block is
        // in play.
        Assert.Equal(91, Masked);
        path = Track(1.5f);
        Assert.True(Visits(path, Centre(Wnd._BomBtn!)), "the hand taps the bomb");
        Assert.Equal("Click the bomb to blow up the cube!", Wnd._GuideLab.Text);
        Assert.Equal([true, false, false, false], Touchable);
        _game.Shot("tutorial-bomb");

        Assert.True(_game.Host.Tap(Wnd._BomBtn!));
        _game.Host.StepSeconds(3);

        Assert.False(Board.isGuide);
        // Neither count can be negative, so a zero sum clears both.
        Assert.Equal(0, Masked + Filled);
        // The points of the practice moves must not reach the score or the best score.
        Assert.Equal(0, Board._Score);
        Assert.Equal(0, MyData.GetBestScore());
        // Writes pending values out and loads the board again, so that the next check sees the
        // saved cells, not those in memory.
        PlayerPrefsMgr.Flush();
        MyData.LoadZfxDic();
        Assert.DoesNotContain(MyData._ZfxDic_2.Values, c => c._Status != (int)BoxStatus.NONE);
        Assert.All(Board._BtmData, g => Assert.False(g == null || g._Reseted));
        // This mark is what makes the later visits start a normal game.
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.ZLSGuide(1), 0));
        Assert.StartsWith("Move the square to the board", Wnd._GuideLab.Text);
        Assert.Equal([true, true, true, true], Touchable);
        // A parked or missing hand has an X below 1, so no frame may show it on the screen.
        Assert.True(Track(3).TrueForAll(p => p.X < 1), "no hand once the tutorial is over");
        _game.Shot("tutorial-done");

        // A second visit in the same run and the next start of the game both begin a normal game.
        Wnd.Hide();
        ArcadeSetup.OpenArcade();
        _game.Host.StepSeconds(2);
        Assert.False(Board.isGuide);
        Assert.Equal(0, Masked);

        PlayerPrefsMgr.Flush();
        // A new game on the same store acts as a restart. It is allowed to guide, so only the
        // saved mark can stop the tutorial.
        using var again = new ArcadeGame(_game.Store, guide: true);
        again.OpenFromMenu();
        again.Host.StepSeconds(2);
        Assert.False(Board.isGuide);
        Assert.Equal(0, Masked);
        Assert.Equal("", Wnd._GuideLab!.Text);
    }

    [Fact]
    public void Without_a_free_bomb_or_fifty_coins_the_bomb_step_opens_the_shop_and_waits()
    {
        Assert.True(_game.Host.Tap(Wnd._ATipBtn!));
        _game.Host.StepSeconds(0.5f);
        UnitBase hole = Anchor(Board._BtmData[0]!);
        _game.DragTo(0, hole._X, hole._Y);
        _game.Host.StepSeconds(3);
        Assert.Equal(ArcadeTutorial.BombStep, Guide._Step);

        // Set only at the bomb step, so the turn and the drop before it run with the usual
        // balances. 49 coins are one short of the price.
        MyData._UseflyBom = 0;
        AppParam._CoinNum = 49;
        Assert.True(_game.Host.Tap(Wnd._BomBtn!));
        _game.Host.StepSeconds(2);

        Assert.True(ShopWnd.Exist && ShopWnd.Instance.Visible, "the shop opens");
        Assert.True(Board.isGuide);
        // A refused bomb must not advance the step or touch the block and the coins; the player
        // can try again after the shop.
        Assert.Equal(ArcadeTutorial.BombStep, Guide._Step);
        Assert.Equal(9, Filled);
        Assert.Equal(49, AppParam._CoinNum);
    }

    [Fact]
    public void A_drop_the_step_does_not_ask_for_leaves_the_tutorial_where_it_was()
    {
        // Piece and position are kept to prove that this very piece returns, not a new one dealt
        // in its place.
        Group corner = Board._BtmData[0]!;
        Vector2 home = corner._Root.Position;

        // Unturned, the corner piece fits nowhere; dropped over the hole it comes back.
        _game.DragTo(0, 6, 4);
        _game.Host.StepSeconds(3);

        Assert.True(Board.isGuide);
        Assert.Equal(ArcadeTutorial.RotateStep, Guide._Step);
        Assert.Equal(46, Filled);
        Assert.Same(corner, Board._BtmData[0]);
        Assert.Equal(home, corner._Root.Position);
    }

    [Fact]
    public void Turning_the_piece_past_the_fitting_rotation_sends_the_hand_back_to_tapping_slot_A()
    {
        Assert.True(_game.Host.Tap(Wnd._ATipBtn!));
        _game.Host.StepSeconds(0.5f);
        Assert.True(_game.Host.Tap(Wnd._ATipBtn!));
        _game.Host.StepSeconds(0.5f);

        Assert.Equal(2, Board._BtmData[0]!._RotateIndex);
        // The first tap reached the fitting rotation and the drag step; the second turns past it,
        // so the tutorial has to ask for more turns.
        Assert.Equal(ArcadeTutorial.TapPieceStep, Guide._Step);
        List<Vector2> path = Track(3);
        Assert.True(Visits(path, SlotA), "the hand taps slot A");
        // Each frame shows the hand either parked or at slot A. A drag towards the hole would
        // leave frames in between.
        Assert.True(path.TrueForAll(p => p.X < 1 || Vector2.Distance(p, SlotA) < 2), "no drag while the piece does not fit");
        Assert.Equal([false, true, true, true], Touchable);
    }

    [Fact]
    public void An_idle_player_sees_the_tap_repeat_every_one_and_a_half_seconds()
    {
        // Skips the first wait, so that counting starts with the taps already repeating.
        _game.Host.StepSeconds(1.5f);
        int presses = 0;
        bool was = Yindao._Touching;
        // 6 s hold four periods of 1.5 s; a fifth press can fall inside, depending on where in the
        // period the count starts.
        for (int i = 0; i < 6 * 60; i++)
        {
            _game.Host.Step();
            // Counts the change from up to down, so a press lasting several frames counts once.
            if (Yindao._Touching && !was)
                presses++;
            was = Yindao._Touching;
        }

        Assert.InRange(presses, 4, 5);
    }

    [Theory]
    [InlineData("finger")]
    [InlineData("pause")]
    [InlineData("task")]
    [InlineData("hidden")]
    public void The_hand_waits_while_a_finger_is_down_a_pause_or_task_window_is_open_or_the_window_is_hidden(string cause)
    {
        // The hand must be at work first, or its absence later would prove nothing. Track steps
        // frames only when the hand is not showing yet.
        Assert.True(Yindao.Showing || Visits(Track(1.5f), Centre(Wnd._ATipBtn!)));
        // Each case sets the matching way to undo its cause, called once the parked hand has been
        // checked.
        Action release;
        switch (cause)
        {
            case "finger":
                Vector2 spot = Centre(ArcadeGame.Cell(0, 9).box!);
                _game.Host.TouchDown(spot);
                release = () => _game.Host.TouchUp(spot);
                break;
            case "pause":
                ElsCtrl.inst.Parts.Popups.OpenPause();
                release = () => PauseWnd.Instance.Close();
                break;
            case "hidden":
                Wnd.Hide();
                release = () => Wnd.Show();
                break;
            default:
                TaskWnd.Instance.Show();
                release = () => TaskWnd.Instance.Close();
                break;
        }

        List<Vector2> held = Track(3);
        Assert.True(held.TrueForAll(p => p.X < 0), "the hand is parked meanwhile");
        // The wait before the hand shows is held near its full second all the while, instead of
        // running down behind the obstacle.
        Assert.InRange(Wnd.yindaotime, 0.95f, 1);

        release();
        // 0.8 s is still within the one-second wait; the second tracked next passes its end and
        // must bring the hand back to the button.
        _game.Host.StepSeconds(0.8f);
        Assert.False(Yindao.Showing, "the idle wait starts over at one second");
        Assert.True(Visits(Track(1), Centre(Wnd._ATipBtn!)));
        Assert.True(Board.isGuide);
    }
}
