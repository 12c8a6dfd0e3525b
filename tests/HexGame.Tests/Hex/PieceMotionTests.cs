/*
 * Tests how a puzzle piece moves, scales and is built from cells, on a headless host whose clock
 * the tests advance themselves. Each test starts with the same box, at (100, 900) and scale 0.4,
 * starts an animation through HexUtils, steps the host and reads the box's position and scale.
 * Completion callbacks are counted in _done and sounds are collected in _sounds, so a test can
 * tell when and how often they fired.
 */
using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Hex;

public sealed class PieceMotionTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly GComponent _box = new();
    readonly List<string> _sounds = new();
    int _done;

    public PieceMotionTests()
    {
        _host = GameHost.Start(sound: new SoundLog(_sounds.Add));
        _host.StepUntil(() => MainWnd.Exist, 5);
        HexPools.Register();
        _box.SetSize(200, 100);
        _box.SetPivot(0.5f, 0.5f, true);
        _box.SetPosition(100, 900);
        _box.SetScale(0.4f, 0.4f);
        _host.Root.AddChild(_box);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    void Done() => _done++;

    [Fact]
    public void Return_to_the_tray_moves_and_shrinks_in_a_tenth_of_a_second()
    {
        HexUtils.ChangeStatusEnd(_box, 0.25f, new Vector2(300, 950), Done);
        _host.StepSeconds(0.05f);
        // Halfway in time, a straight run would be at X 200 and scale 0.325; the ranges allow for
        // frame steps around those values.
        Assert.InRange(_box.X, 150, 250);
        Assert.InRange(_box.ScaleX, 0.3f, 0.37f);
        Assert.Equal(0, _done);
        // The two steps add up to 0.12 seconds, just past the tenth the move may take.
        _host.StepSeconds(0.07f);
        Assert.Equal(new Vector2(300, 950), _box.Position);
        Assert.Equal(0.25f, _box.ScaleX, 0.001f);
        Assert.Equal(1, _done);
    }

    [Fact]
    public void Drop_glides_untouchable_then_settles_with_an_overshoot()
    {
        HexUtils.TouchRelease(new Vector2(320, 400), _box, 0.7f, 0.8f, Done);
        Assert.False(_box.Touchable);
        _host.StepSeconds(0.16f);
        Assert.Equal(new Vector2(320, 400), _box.Position);
        float peak = 0;
        // The peak is sampled every frame because the overshoot is gone once the animation ends.
        // The clock limit makes a lost callback fail the asserts below instead of looping forever.
        while (_done == 0 && _host.Engine.Clock.Time < 5)
        {
            _host.Step();
            peak = MathF.Max(peak, _box.ScaleX);
        }
        Assert.True(peak > 0.8f, "back-out easing overshoots");
        Assert.Equal(0.8f, _box.ScaleX, 0.001f);
        Assert.True(_box.Touchable);
        Assert.Equal(1, _done);
    }

    [Fact]
    public void A_new_animation_completes_the_running_one_first()
    {
        HexUtils.ChangeStatusEnd(_box, 0.25f, new Vector2(300, 950), Done);
        _host.Step();
        // No callback is passed here, so the count of 1 can only come from the first animation. It
        // is checked before another step, so the completion must happen inside this call.
        HexUtils.TouchRelease(new Vector2(320, 400), _box, 0.7f, 0.8f);
        Assert.Equal(1, _done);
        _host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(320, 400), _box.Position);
    }

    [Theory]
    [InlineData(0.4f, 0.6f, true)]
    [InlineData(0.6f, 0.6f, false)]
    public void Pick_up_lifts_above_the_finger_from_the_tray_and_a_little_from_the_board(float scale, float runScale, bool fromTray)
    {
        _box.SetScale(scale, scale);
        _box.Opaque = true;
        Vector2 start = _box.Position;
        Vector2 finger = start + new Vector2(10, 5);
        _box.OnTouchBegin.Add(context => HexUtils.ResetSize(context, runScale));
        _host.TouchDown(finger);
        Assert.Equal([HexUtils.PickUpSound], _sounds);
        _host.StepSeconds(0.12f);
        // From the tray the piece goes 220 above the finger, to (110, 685); from the board it
        // rises 60 from where it was, to (100, 840).
        Vector2 expected = fromTray ? finger - new Vector2(0, 220) : start - new Vector2(0, 60);
        Assert.Equal(expected.X, _box.X, 0.01f);
        Assert.Equal(expected.Y, _box.Y, 0.01f);
        Assert.Equal(runScale, _box.ScaleX, 0.001f);
        _host.TouchUp(finger);
    }

    [Fact]
    public void A_piece_is_drawn_from_pooled_cells_with_a_slot_marker_under_each()
    {
        var group = HexGridTests.Group(3, (2, 3), (2, 4), (3, 3));
        var lower = new GComponent();
        var shadows = new GComponent();
        _box.AddChild(lower);
        var units = new List<HexUnit>();
        var marks = new List<HexShadow>();
        HexPieceCells.Fill(group, _box, lower, shadows, 3, 3, units, marks);
        Assert.Equal(3, units.Count);
        Assert.Equal(3, marks.Count);
        // The second cell sits one cell height (92) below the first; the third is one column
        // across and half a height down.
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 92), new Vector2(81.44f, 46)],
            units.Select(u => new Vector2(MathF.Round(u._X, 2), u._Y)));
        Assert.All(units, u => Assert.Equal((3, 3), (u._Sign, u.GetColor())));
        Assert.Equal(units.Select(u => (u._X, u._Y)), marks.Select(m => (m._X, m._Y)));
        Assert.All(units, u => Assert.Same(lower, u._LastCom.Parent));
        foreach (HexUnit u in units)
            PoolsMgr.Reset(u);
        // Once the units are reset, only the lower layer is left in the box.
        Assert.Equal(1, _box.NumChildren);
    }
}
