using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Shell;

namespace HexGame.Tests.JigsawBoard;

public class YindaoTests
{
    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 1.1f)]
    public void A_repeated_tap_moves_releases_and_pauses_before_its_callback(bool justOnlyUse, float seconds)
    {
        using var b = new BoardHost();
        int calls = 0;
        Yindao.OnTouch(new Vector2(100, 100), () => calls++, justOnlyUse);
        // A fresh hand appears on the spot at once.
        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(100, 100), Yindao._Yindao!.Position);
        Assert.False(Yindao._Touching);

        Yindao.OnTouch(new Vector2(300, 500), () => calls++, justOnlyUse);
        Assert.Equal(justOnlyUse, Yindao._Touching);
        b.Host.StepSeconds(seconds - 0.1f);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(300, 500), Yindao._Yindao.Position);
        b.Host.StepSeconds(0.15f);
        Assert.Equal(2, calls);
        Assert.False(Yindao._Touching);
        Assert.Equal(1, Yindao._Yindao.ScaleX, 3);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(1.0f)]
    public void Stop_parks_the_hand_and_an_interrupted_drag_never_resumes(float after)
    {
        using var b = new BoardHost();
        Yindao.OnTouch(new Vector2(50, 50), null);
        Yindao.OnTouchMove(new Vector2(100, 900), new Vector2(320, 400), 1.8f);
        Assert.True(Yindao._Touching);
        b.Host.StepSeconds(after);
        Yindao.Stop();
        Assert.False(Yindao._Touching);
        Assert.False(Yindao.Showing);
        b.Host.StepSeconds(3);
        Assert.False(Yindao.Showing);
        Assert.Equal(new Vector2(-5000, -5000), Yindao._Yindao!.Position);
    }

    [Fact]
    public void The_hand_is_drawn_above_every_window_and_never_takes_a_touch()
    {
        using var b = new BoardHost();
        b.Start(0);
        GComponentCheck(b.Host);
    }

    static void GComponentCheck(HeadlessHost host)
    {
        var root = host.Root;
        Assert.Same(Yindao._Yindao, root.GetChildAt(root.NumChildren - 1));
        Assert.False(Yindao._Yindao!.Touchable);
        Assert.Null(host.Stage.HitTest(Yindao._Yindao.Position) is { } hit && IsHand(hit) ? hit : null);
    }

    static bool IsHand(Engine.UI.GObject o)
    {
        for (Engine.UI.GObject? p = o; p != null; p = p.Parent)
        {
            if (p == Yindao._Yindao)
                return true;
        }
        return false;
    }
}
