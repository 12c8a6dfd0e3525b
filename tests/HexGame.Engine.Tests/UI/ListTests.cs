/*
 * Exercises GList both as a virtual list, which keeps item objects just for the rows near the
 * view, and as a plain list with an object per item. Setup takes the list from the Sample
 * component, installs a renderer that records the indices it is asked for, and the tests then
 * scroll by position, drag or wheel. The plain grid is built directly instead.
 */
using System.Numerics;
using HexGame.Engine.UI;

namespace HexGame.Engine.Tests.UI;

public class ListTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static (Hosting.HeadlessHost Host, GList List, List<int> Rendered) Setup(int count)
    {
        var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        host.Root.AddChild(sample);
        var list = (GList)sample.GetChild("list")!;
        var rendered = new List<int>();
        list.ItemRenderer = (i, item) =>
        {
            rendered.Add(i);
            ((GTextField)((GComponent)item).GetChild("title")!).Text = "Row " + i;
        };
        // Set after ItemRenderer, so the first rows are already rendered through the recording
        // callback.
        list.NumItems = count;
        return (host, list, rendered);
    }

    static string TitleOf(GObject item) => ((GTextField)((GComponent)item).GetChild("title")!).Text;

    [Fact]
    public void A_virtual_list_creates_only_the_items_in_view()
    {
        var (host, list, rendered) = Setup(1000);
        using var _ = host;
        Assert.InRange(list.RealizedCount, 6, 12);
        Assert.Equal(0, rendered.Min());
        // Rows repeat every 82 units including a gap of 6, and the last row has no gap after it:
        // 1000 * 82 - 6 = 81994.
        Assert.Equal(1000 * 82 - 6, list.ScrollPane!.ContentHeight, 1);
    }

    [Fact]
    public void Scrolling_recycles_items_and_renders_the_new_ones()
    {
        var (host, list, rendered) = Setup(1000);
        using var _ = host;
        var before = new HashSet<GObject>(list.Children);

        // Row 500 starts at 500 * 82 = 41000, so this puts it at the top of the view.
        list.ScrollPane!.PosY = 82 * 500;
        Assert.InRange(list.RealizedCount, 6, 12);
        Assert.Contains(500, rendered);
        var reused = list.Children.Where(before.Contains).ToList();
        Assert.NotEmpty(reused);
        // Cutting the four characters of "Row " leaves the index, which proves that recycled items
        // were given fresh text.
        Assert.All(list.Children, c => Assert.InRange(int.Parse(TitleOf(c)[4..]), 495, 510));
    }

    [Fact]
    public void Dragging_scrolls_with_inertia_and_stops_inside_the_content()
    {
        var (host, list, _) = Setup(50);
        using var __ = host;
        Vector2 c = Hosting.HeadlessHost.CenterOf(list);
        host.TouchDown(c);
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            // Moves are measured from the starting point, so the finger ends 240 units up, not the
            // sum of the steps.
            host.TouchMove(c - new Vector2(0, 40 * i));
            host.Step();
        }
        host.TouchUp(c - new Vector2(0, 240));
        float atRelease = list.ScrollPane!.PosY;
        Assert.InRange(atRelease, 150, 260);
        host.StepSeconds(2);
        Assert.True(list.ScrollPane.PosY > atRelease, "inertia carries the list on");

        // A pull far past the start must settle back at 0.
        host.Drag(c, c + new Vector2(0, 5000), 20);
        host.StepSeconds(2);
        Assert.Equal(0, list.ScrollPane.PosY, 1);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_scroll_is_not_a_click()
    {
        var (host, list, _) = Setup(50);
        using var __ = host;
        int clicks = 0;
        list.OnClickItem.Add(() => clicks++);
        Vector2 c = Hosting.HeadlessHost.CenterOf(list);

        host.Wheel(c, -2);
        host.StepSeconds(1);
        Assert.Equal(180, list.ScrollPane!.PosY, 1);

        host.Drag(c, c - new Vector2(0, 100), 5);
        Assert.Equal(0, clicks);
        // Lets the scrolling come to rest, so that the next press counts as a click on an item.
        host.StepSeconds(2);
        host.Click(c);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_plain_list_lays_out_every_item_in_a_grid()
    {
        using var host = SampleHost.Create();
        var list = new GList { DefaultItem = "ui://Sample/Row", Layout = ListLayout.FlowHorizontal, LineCount = 2, ColumnGap = 10, LineGap = 4 };
        list.SetSize(1200, 400);
        host.Root.AddChild(list);
        list.NumItems = 5;
        Assert.Equal(5, list.NumChildren);
        // The second column starts after one item of 560 plus the gap of 10; the second row starts
        // at 76 + 4 = 80.
        Assert.Equal(new Vector2(570, 0), list.GetChildAt(1).Position);
        Assert.Equal(new Vector2(0, 80), list.GetChildAt(2).Position);
        list.NumItems = 2;
        Assert.Equal(2, list.NumChildren);
    }
}
