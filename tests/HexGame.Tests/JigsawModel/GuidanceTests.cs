using System.Numerics;
using HexGame.Hex;
using HexGame.Jigsaw;

namespace HexGame.Tests.JigsawModel;

public sealed class GuidanceTests : IDisposable
{
    readonly JigsawHost _j = new();
    readonly List<(Vector2 From, Vector2 To, float Seconds)> _hand = new();
    int _stops;

    public GuidanceTests()
    {
        // The callbacks are attached before any level starts, so the first move of a level is
        // recorded too.
        _j.Stand.Moved = (from, to, s) => _hand.Add((from, to, s));
        _j.Stand.Stopped = () => _stops++;
    }

    public void Dispose()
    {
        _j.Dispose();
    }

    /// <summary>
    /// The space before the number keeps piece 0 from matching a call that ends in 10.
    /// </summary>
    List<string> Marked(int piece) => _j.Wnd.Calls.Where(c => c.StartsWith("SetBgColorUnit") && c.EndsWith(" " + piece)).ToList();

    [Fact]
    public void Level_0_points_at_piece_0_first_then_at_the_next_unsolved_piece()
    {
        _j.Start(0);
        _j.Host.StepSeconds(1.1f);
        Assert.Single(_hand);
        // One colouring call is expected for each cell of the piece.
        Assert.Equal(_j.Ctrl[0]._Num, Marked(0).Count);
        Assert.Contains("SetYinDaoLabel 0", _j.Wnd.Calls);
        // The hand takes the finger's path the window gives for the piece.
        _j.Wnd.GuidePath(0, out Vector2 press, out Vector2 release);
        Assert.Equal(press, _hand[0].From);
        Assert.Equal(release, _hand[0].To);
        Assert.Equal(1.8f, _hand[0].Seconds);

        Assert.True(_j.Wnd.Place(0, _j.Home(0)));
        _j.Host.StepSeconds(2.05f);
        Assert.Equal(2, _hand.Count);
        Assert.Contains("SetYinDaoLabel 1", _j.Wnd.Calls);
        Assert.Equal(_j.Ctrl[1]._Num, Marked(1).Count);
    }

    [Fact]
    public void A_piece_in_the_wrong_place_does_not_count_as_solved()
    {
        _j.Start(0);
        foreach (HexBlocksNode n in _j.Ctrl._BlockNodes)
        {
            // Piece 0's cells are covered, but by piece 2. A cell is solved only when _NowSign
            // equals _Num, so the guide still answers 0.
            if (n._Num == 0)
                n._NowSign = 2;
        }
        Assert.Equal(0, _j.Ctrl.ShowGuide());
    }

    [Fact]
    public void No_guidance_once_the_first_four_pieces_are_solved()
    {
        _j.Start(0);
        foreach (HexBlocksNode n in _j.Ctrl._BlockNodes)
            n._NowSign = n._Num;
        Assert.Equal(-1, _j.Ctrl.ShowGuide());
        _j.Host.StepSeconds(3f);
        Assert.Empty(_hand);
    }

    [Fact]
    public void Touching_the_screen_holds_the_guidance_back()
    {
        _j.Start(0);
        _j.Host.TouchDown(new Vector2(20, 20));
        _j.Host.StepSeconds(3f);
        Assert.Empty(_hand);
        Assert.True(_stops > 0);
        _j.Host.TouchUp(new Vector2(20, 20));
        // The wait starts afresh at release: nothing at 0.9 s, one move by 1.1 s. The 3 s spent
        // holding do not count towards it.
        _j.Host.StepSeconds(0.9f);
        Assert.Empty(_hand);
        _j.Host.StepSeconds(0.2f);
        Assert.Single(_hand);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_pause_window_or_a_touched_hand_holds_it_back(bool pause, bool handTouched)
    {
        _j.Stand.Paused = pause;
        _j.Stand.HandTouched = handTouched;
        _j.Start(0);
        _j.Host.StepSeconds(3f);
        Assert.Empty(_hand);
    }

    /// <summary>
    /// Level numbers start at 0, so level 1 is the last guided one.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(40, false)]
    public void Only_the_first_two_levels_are_guided(int level, bool guided)
    {
        _j.Start(level);
        Assert.Equal(guided, _j.Ctrl._IsGuide);
        _j.Host.StepSeconds(1.2f);
        Assert.Equal(guided ? 1 : 0, _hand.Count);
    }
}
