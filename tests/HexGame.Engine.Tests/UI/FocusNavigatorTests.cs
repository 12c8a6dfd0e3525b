using HexGame.Engine.Core;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// A screen of buttons drawn from a picture: each letter a 60 x 40 button at its place in a grid of 100-unit
    /// cells, '.' nothing. Clicking a button adds its letter to the log.
    /// </summary>
    static (Hosting.HeadlessHost Host, Dictionary<char, GGraph> Buttons, List<char> Clicked) Screen(params string[] rows)
    {
        var host = SampleHost.Create();
        var buttons = new Dictionary<char, GGraph>();
        var clicked = new List<char>();
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                if (c == '.')
                    continue;
                var b = new GGraph { Name = c.ToString() };
                b.DrawRect(60, 40, SKColors.Gray);
                // Odd rows a little lower on the right, as a real layout's rows are never quite level.
                b.SetPosition(20 + x * 100, 20 + y * 100 + x * 3);
                b.OnClick.Add(() => clicked.Add(c));
                host.Root.AddChild(b);
                buttons[c] = b;
            }
        }
        return (host, buttons, clicked);
    }

    static string Order(Hosting.HeadlessHost host) => string.Concat(host.Stage.Focus.Items.Select(i => i.Name));

    [Fact]
    public void Tab_goes_in_reading_order_and_wraps_both_ways()
    {
        var (host, _, _) = Screen("A.B", ".C.", "DE.");
        using var _h = host;
        Assert.Equal("ABCDE", Order(host));
        FocusNavigator f = host.Stage.Focus;
        string seen = "";
        for (int i = 0; i < 6; i++)
        {
            f.Handle(GameKey.Next);
            seen += f.Focused!.Name;
        }
        Assert.Equal("ABCDEA", seen);
        f.Handle(GameKey.Previous);
        Assert.Equal("E", f.Focused!.Name);
        f.Handle(GameKey.Previous);
        Assert.Equal("D", f.Focused!.Name);
        Assert.True(f.Visible);
    }

    [Theory]
    [InlineData("E", GameKey.Up, "B")]
    [InlineData("E", GameKey.Left, "D")]
    [InlineData("E", GameKey.Right, "F")]
    [InlineData("E", GameKey.Down, "H")]
    // Straight ahead beats nearer ones off to the side; at an edge the focus stays.
    [InlineData("A", GameKey.Down, "D")]
    [InlineData("A", GameKey.Up, "A")]
    [InlineData("I", GameKey.Right, "I")]
    public void Arrows_go_to_the_nearest_item_that_way(string from, GameKey key, string to)
    {
        var (host, buttons, _) = Screen("ABC", "DEF", "GHI");
        using var _h = host;
        host.Stage.Focus.Focus(buttons[from[0]]);
        host.Stage.Focus.Handle(key);
        Assert.Equal(to, host.Stage.Focus.Focused!.Name);
    }

    [Fact]
    public void Down_from_a_small_corner_button_goes_to_the_wide_row_below_not_down_the_edge()
    {
        using var host = SampleHost.Create();
        GGraph Button(string name, float x, float y, float w, float h)
        {
            var b = new GGraph { Name = name };
            b.DrawRect(w, h, SKColors.Gray);
            b.SetPosition(x, y);
            b.OnClick.Add(() => { });
            host.Root.AddChild(b);
            return b;
        }
        GGraph corner = Button("corner", 10, 10, 50, 50);
        Button("wide", 20, 230, 600, 120);
        Button("edge", 10, 900, 60, 60);
        host.Stage.Focus.Focus(corner);
        host.Stage.Focus.Handle(GameKey.Down);
        Assert.Equal("wide", host.Stage.Focus.Focused!.Name);
        host.Stage.Focus.Handle(GameKey.Down);
        Assert.Equal("edge", host.Stage.Focus.Focused!.Name);
    }

    [Fact]
    public void Down_past_a_lists_view_scrolls_it_to_the_next_item_before_leaving_the_list()
    {
        using var host = SampleHost.Create();
        var list = new GComponent { Name = "list" };
        list.SetSize(400, 300);
        list.SetPosition(100, 100);
        _ = new ScrollPane(list, ScrollDirection.Vertical);
        for (int i = 0; i < 8; i++)
        {
            var row = new GGraph { Name = "row" + i };
            row.DrawRect(400, 90, SKColors.Gray);
            row.SetPosition(0, i * 100);
            row.OnClick.Add(() => { });
            list.AddChild(row);
        }
        host.Root.AddChild(list);
        var below = new GGraph { Name = "below" };
        below.DrawRect(400, 80, SKColors.Gray);
        below.SetPosition(100, 500);
        below.OnClick.Add(() => { });
        host.Root.AddChild(below);

        FocusNavigator f = host.Stage.Focus;
        f.Focus(list.GetChildAt(0));
        var seen = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            f.Handle(GameKey.Down);
            seen.Add(f.Focused!.Name);
        }
        // The press after the last row brings the rest of it into view; the next one leaves the list.
        Assert.Equal(["row1", "row2", "row3", "row4", "row5", "row6", "row7", "row7", "below"], seen);
    }

    [Fact]
    public void Items_under_a_pop_up_hidden_or_untouchable_are_skipped_and_Enter_clicks_the_focused_one()
    {
        var (host, buttons, clicked) = Screen("ABC", "DEF");
        using var _h = host;
        buttons['B'].Visible = false;
        buttons['C'].Touchable = false;
        // A pop-up's backdrop over the second row.
        var backdrop = new GGraph { Name = "backdrop" };
        backdrop.DrawRect(640, 120, SKColors.Black.WithAlpha(140));
        backdrop.SetPosition(0, 100);
        backdrop.OnClick.Add(() => { });
        host.Root.AddChild(backdrop);
        Assert.Equal("Abackdrop", Order(host));

        FocusNavigator f = host.Stage.Focus;
        // Enter with nothing focused only shows where the focus starts.
        Assert.True(f.Handle(GameKey.Confirm));
        Assert.Empty(clicked);
        Assert.Equal("A", f.Focused!.Name);
        f.Handle(GameKey.Confirm);
        Assert.Equal(['A'], clicked);

        // The pointer hides the ring; the focus comes back with the next key.
        host.TouchDown(new System.Numerics.Vector2(600, 1000));
        host.TouchUp(new System.Numerics.Vector2(600, 1000));
        Assert.False(f.Visible);
        buttons['A'].Visible = false;
        Assert.Null(f.Focused);
    }
}
