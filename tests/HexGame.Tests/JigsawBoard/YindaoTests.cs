/*
 * Exercises the static guiding hand, Yindao, on a headless board whose clock moves only when a
 * test steps it. Taps and drags are started through OnTouch and OnTouchMove, then the hand's
 * position, _Touching and Showing are read back after chosen delays. The two drawing tests compare
 * a snapshot with the hand visible against one with it hidden, so the pixels that differ are the
 * hand's own. The hand is shared static state, so each test builds its BoardHost before touching
 * it.
 */
using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Tests.Presentation;
using SkiaSharp;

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
        // This stops 0.1 s short, at 1.4 s or 1.0 s. The hand has already arrived but the callback
        // is still pending, which proves the closing pause. The next 0.15 s crosses the limit.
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
        // The 1.8 s drag is cut at three different moments. The 3 s that follow outlast what was
        // left of it, so a surviving step would bring the hand back from its parking spot.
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
    public void The_hand_is_drawn_above_its_screen_and_never_takes_a_touch()
    {
        using var b = new BoardHost();
        b.Start(0);
        GComponent hand = Yindao._Yindao!;
        Assert.True(Yindao.Showing);
        Vector2 at = hand.LocalToRoot(hand.Size * 0.5f);
        using SKBitmap with = b.Host.Snapshot();
        hand.Visible = false;
        using SKBitmap without = b.Host.Snapshot();
        hand.Visible = true;

        Assert.NotEqual(without.GetPixel((int)at.X, (int)at.Y), with.GetPixel((int)at.X, (int)at.Y));
        Assert.False(hand.Touchable);
        // Something else may be hit at this point. The check fails only when the hit object is the
        // hand or sits inside it.
        Assert.Null(b.Host.Stage.HitTest(at) is { } hit && IsHand(hit) ? hit : null);
    }

    // The hand goes on guiding under a pop-up opened over its screen, even onto a spot the pop-up covers.
    [Fact]
    public void A_pop_up_opened_over_the_screen_covers_the_hand()
    {
        using var b = new BoardHost();
        b.Start(0);
        TaskWnd.Instance.Show();
        b.Host.StepSeconds(1);
        GObject card = TaskWnd.Instance.Wnd!.GetChild("dipanel")!;
        Vector2 centre = card.LocalToRoot(card.Size * 0.5f);
        GComponent hand = Yindao._Yindao!;
        // Half the hand's size is subtracted so that its middle, not its corner, lands on the
        // card's centre.
        Yindao.OnTouch(centre - hand.Size * 0.5f, null);
        b.Host.StepSeconds(0.5f);
        using SKBitmap with = b.Host.Snapshot();
        hand.Visible = false;
        using SKBitmap without = b.Host.Snapshot();

        int differing = Pixels.DifferingOver(card, with, without);
        Assert.True(differing == 0, $"the hand shows over the task window at {differing} pixels");
    }

    static bool IsHand(GObject o)
    {
        for (GObject? p = o; p != null; p = p.Parent)
        {
            if (p == Yindao._Yindao)
                return true;
        }
        return false;
    }
}
