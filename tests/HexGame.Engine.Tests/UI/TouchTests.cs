/*
 * Feeds touches through the headless host and checks which objects get begin, move, end, click and
 * drag events. The tests attach handlers that count or record, send a touch sequence, and compare
 * the record with the expected order. Stage.Touchable is the global switch; several tests turn it
 * off to see which touches still arrive, including those on the overlay and those made by
 * PerformClick.
 */
using System.Numerics;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Tests.UI;

public class TouchTests
{
    /// <summary>
    /// The box covers 100 to 200 on both axes, so (150, 150) is its centre. The caller disposes the
    /// host.
    /// </summary>
    static (Hosting.HeadlessHost, GGraph) Box()
    {
        var host = SampleHost.Create();
        var box = new GGraph();
        box.DrawRect(100, 100, SKColors.Red);
        box.SetPosition(100, 100);
        host.Root.AddChild(box);
        return (host, box);
    }

    [Theory]
    [InlineData(150, 150, 1)]  // released where it was pressed
    [InlineData(400, 400, 0)]  // released elsewhere
    public void A_click_needs_the_release_over_the_pressed_object(float upX, float upY, int clicks)
    {
        var (host, box) = Box();
        using var _ = host;
        int n = 0;
        box.OnClick.Add(() => n++);
        host.TouchDown(new Vector2(150, 150));
        host.TouchUp(new Vector2(upX, upY));
        Assert.Equal(clicks, n);
    }

    [Fact]
    public void A_capturing_object_gets_moves_and_the_end_outside_itself()
    {
        var (host, box) = Box();
        using var _ = host;
        var events = new List<string>();
        // Capturing during the begin event is what ties the later events to this object; the
        // finger then moves to x = 500, well outside the box.
        box.OnTouchBegin.Add(c => { events.Add("begin"); c.CaptureTouch(); });
        box.OnTouchMove.Add(c => events.Add($"move {c.Position.X}"));
        box.OnTouchEnd.Add(() => events.Add("end"));
        host.TouchDown(new Vector2(150, 150));
        host.TouchMove(new Vector2(500, 150));
        host.TouchUp(new Vector2(500, 150));
        Assert.Equal(["begin", "move 500", "end"], events);
    }

    [Fact]
    public void Touch_begin_bubbles_to_ancestors_until_stopped()
    {
        using var host = SampleHost.Create();
        var outer = new GComponent { Name = "outer" };
        outer.SetSize(300, 300);
        var inner = new GGraph { Name = "inner" };
        inner.DrawRect(100, 100, SKColors.Red);
        outer.AddChild(inner);
        host.Root.AddChild(outer);
        var seen = new List<string>();
        inner.OnTouchBegin.Add(c => seen.Add("inner"));
        // The handler sits on outer, yet Initiator still names the object that was pressed.
        outer.OnTouchBegin.Add(c => { seen.Add("outer:" + c.Initiator!.Name); });
        host.TouchDown(new Vector2(50, 50));
        host.TouchUp(new Vector2(50, 50));
        Assert.Equal(["inner", "outer:inner"], seen);

        seen.Clear();
        // Set replaces the handler added above, so "inner" is recorded once and not twice.
        inner.OnTouchBegin.Set(c => { seen.Add("inner"); c.StopPropagation(); });
        host.TouchDown(new Vector2(50, 50));
        Assert.Equal(["inner"], seen);
    }

    [Fact]
    public void Draggable_objects_follow_the_pointer_with_start_move_end_and_no_click()
    {
        var (host, box) = Box();
        using var _ = host;
        box.Draggable = true;
        var events = new List<string>();
        box.OnDragStart.Add(() => events.Add("start"));
        box.OnDragMove.Add(() => events.Add("move"));
        box.OnDragEnd.Add(() => events.Add("end"));
        box.OnClick.Add(() => events.Add("click"));

        host.Drag(new Vector2(150, 150), new Vector2(350, 250), 4);
        // The pointer travels (200, 100), and the box moves by the same amount from (100, 100).
        Assert.Equal(new Vector2(300, 200), box.Position);
        Assert.Equal("start", events[0]);
        Assert.Equal("end", events[^1]);
        // The release happens over the dragged box, which would otherwise meet the condition for a
        // click.
        Assert.DoesNotContain("click", events);
        Assert.Contains("move", events);
    }

    [Fact]
    public void The_global_switch_blocks_new_touches_but_lets_a_started_one_finish()
    {
        var (host, box) = Box();
        using var _ = host;
        int ends = 0, begins = 0;
        box.OnTouchBegin.Add(() => begins++);
        box.OnTouchEnd.Add(() => ends++);
        host.Stage.Touchable = false;
        // A complete press and release with the switch off must not even produce a begin event.
        host.Click(new Vector2(150, 150));
        Assert.Equal(0, begins);

        host.Stage.Touchable = true;
        host.TouchDown(new Vector2(150, 150));
        // Switched off between press and release: the end event must still arrive, or the object
        // would be left in its pressed state.
        host.Stage.Touchable = false;
        host.TouchUp(new Vector2(150, 150));
        Assert.Equal(1, ends);
        // The finished touch must also be forgotten by the stage.
        Assert.Equal(0, host.Stage.TouchCount);
    }

    [Fact]
    public void An_overlay_view_takes_the_touch_first_and_ignores_the_global_switch()
    {
        var (host, box) = Box();
        using var _ = host;
        var top = new GGraph();
        top.DrawRect(100, 100, SKColors.Blue);
        top.SetPosition(100, 100);
        host.Stage.Overlay.AddChild(top);
        // A high layer lifts the box within the tree, but must not lift it above the overlay.
        box.Layer = 9;
        int under = 0, over = 0;
        box.OnClick.Add(() => under++);
        top.OnClick.Add(() => over++);

        host.Stage.Touchable = false;
        host.Click(new Vector2(150, 150));
        // The switch is off, so the box could not be clicked anyway; the count for the overlay
        // object shows it is exempt.
        Assert.Equal((0, 1), (under, over));

        // Drawn after the tree, even after an object on a high layer.
        using SKBitmap shot = host.Snapshot();
        Assert.Equal(SKColors.Blue, shot.GetPixel(150, 150));
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]  // a hidden parent
    [InlineData(true, false, true, 0)]  // the global switch off
    [InlineData(true, true, false, 0)]  // the object itself untouchable
    public void A_performed_click_reaches_only_an_object_a_tap_could_reach(bool parentShown, bool stageTouchable, bool touchable, int clicks)
    {
        using var host = SampleHost.Create();
        var parent = new GComponent();
        var button = new GGraph();
        button.DrawRect(50, 50, SKColors.Red);
        parent.AddChild(button);
        host.Root.AddChild(parent);
        int n = 0;
        button.OnClick.Add(() => n++);
        // The three conditions are applied after the tree is built, and each failing case turns
        // off exactly one of them.
        parent.Visible = parentShown;
        host.Stage.Touchable = stageTouchable;
        button.Touchable = touchable;
        // The return value must agree with what the handler saw: true when the click was
        // delivered, false when it was held back.
        Assert.Equal(clicks == 1, button.PerformClick());
        Assert.Equal(clicks, n);
    }
}
