/*
 * Checks which object Stage.HitTest finds at a point, and how design coordinates map to window
 * coordinates. The tests build a headless host through SampleHost, place objects under its root
 * and compare the returned object with the expected one. Transforms, the hexagon outline, clipping
 * and the visible and touchable flags are covered in turn. The last test leaves hit testing aside
 * and checks the letterbox scale and the conversion in both directions.
 */
using System.Numerics;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Tests.UI;

public class HitTestTests
{
    // A 100 x 50 box at (200, 300) under different transforms; points in design units.
    [Theory]
    [InlineData(1, 1, 0, 0, 0, false, 250, 325, true)]
    [InlineData(1, 1, 0, 0, 0, false, 199, 325, false)]
    [InlineData(2, 2, 0, 0, 0, false, 390, 390, true)]      // scaled from the top-left corner
    [InlineData(2, 2, 0, 0, 0, false, 401, 401, false)]
    [InlineData(2, 2, 0, 0.5f, 0.5f, false, 160, 280, true)] // scaled around the centre
    [InlineData(1, 1, 90, 0, 0, false, 180, 350, true)]     // rotated 90 degrees about the top-left
    [InlineData(1, 1, 90, 0, 0, false, 250, 325, false)]
    [InlineData(1, 1, 45, 0.5f, 0.5f, false, 250, 292, true)] // the rotated edge reaches higher
    [InlineData(1, 1, 0, 0.5f, 0.5f, true, 200, 300, true)]   // pivot as anchor: (200, 300) is the centre
    [InlineData(1, 1, 0, 0.5f, 0.5f, true, 260, 300, false)]
    public void Hit_test_follows_scale_rotation_and_pivot(float sx, float sy, float rot, float px, float py, bool anchor, float x, float y, bool hit)
    {
        using var host = SampleHost.Create();
        var box = new GGraph();
        box.DrawRect(100, 50, SKColors.Red);
        box.SetPivot(px, py, anchor);
        box.SetPosition(200, 300);
        // With scale 2 about the centre (250, 325), the box covers x 150 to 350 and y 275 to 375,
        // so (160, 280) is a hit although it lies outside the unscaled box.
        box.SetScale(sx, sy);
        box.Rotation = rot;
        host.Root.AddChild(box);
        // The comparison is with the box itself, so a miss passes whether the result is null or
        // some other object.
        Assert.Equal(hit, host.Stage.HitTest(new Vector2(x, y)) == box);
    }

    [Theory]
    [InlineData(54, 46, true)]  // centre
    [InlineData(2, 2, false)]   // bounding-box corner outside the hexagon
    [InlineData(3, 46, true)]   // near the left point
    public void Hexagons_hit_by_their_shape(float x, float y, bool hit)
    {
        using var host = SampleHost.Create();
        var hex = new GGraph { Shape = ShapeKind.Hexagon };
        // The left point of this hexagon sits at half height, y = 46, which is why (3, 46) hits
        // while (2, 2) falls in the cut-off corner.
        hex.SetSize(108, 92);
        host.Root.AddChild(hex);
        Assert.Equal(hit, host.Stage.HitTest(new Vector2(x, y)) == hex);
    }

    [Fact]
    public void Invisible_untouchable_and_clipped_objects_are_not_hit()
    {
        using var host = SampleHost.Create();
        var clip = new GComponent { Overflow = true };
        clip.SetSize(100, 100);
        var inner = new GGraph();
        inner.DrawRect(300, 300, SKColors.Blue);
        clip.AddChild(inner);
        host.Root.AddChild(clip);

        Assert.Equal(inner, host.Stage.HitTest(new Vector2(50, 50)));
        // The point lies inside the 300 wide inner square but outside the 100 wide clip.
        Assert.Null(host.Stage.HitTest(new Vector2(150, 50)));
        inner.Touchable = false;
        // Null here also shows that the clip component does not become the hit itself.
        Assert.Null(host.Stage.HitTest(new Vector2(50, 50)));
        inner.Touchable = true;
        clip.Visible = false;
        Assert.Null(host.Stage.HitTest(new Vector2(50, 50)));
        clip.Visible = true;
        host.Stage.Touchable = false;
        Assert.Null(host.Stage.HitTest(new Vector2(50, 50)));
    }

    [Theory]
    [InlineData(640, 1136, 1f)]
    [InlineData(900, 600, 600f / 1136)]
    [InlineData(400, 1000, 400f / 640)]
    public void The_design_area_is_letterboxed_into_the_window(int w, int h, float scale)
    {
        using var host = SampleHost.Create(w, h);
        Stage s = host.Stage;
        // The smaller of w / 640 and h / 1136 wins: for 900 x 600 that is 0.528 rather than 1.406.
        Assert.Equal(scale, s.ContentScaleFactor, 4);
        Vector2 topLeft = s.DesignToWindow(Vector2.Zero), bottomRight = s.DesignToWindow(new Vector2(640, 1136));
        Assert.Equal(w / 2f, (topLeft.X + bottomRight.X) / 2, 2);
        Assert.Equal(h / 2f, (topLeft.Y + bottomRight.Y) / 2, 2);
        Assert.Equal(new Vector2(320, 568), s.WindowToDesign(new Vector2(w / 2f, h / 2f)));
    }
}
