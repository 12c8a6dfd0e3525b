/*
 * Checks how a Controller's selected page drives gears, the per-page values that control an
 * object's visibility, position or text. The tests load the Sample component from a UI package,
 * except the last, which builds its own small tree. Each switches pages, directly or through touch
 * and selection, and reads the affected objects. The host is created first, before the objects are
 * made.
 */
using System.Numerics;
using HexGame.Engine.UI;

namespace HexGame.Engine.Tests.UI;

public class ControllerGearTests
{
    [Fact]
    public void Page_changes_drive_display_and_position_gears_and_raise_changed_once()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        Controller c1 = sample.GetController("c1")!;
        GObject more = sample.GetChild("more")!, star = sample.GetChild("star")!;
        int changed = 0;
        c1.OnChanged.Add(() => changed++);

        Assert.True(more.IsShown);
        Assert.Equal(new Vector2(520, 36), star.Position);

        c1.SelectedPage = "b";
        Assert.False(more.IsShown, "display gear hides 'more' on page b");
        Assert.True(more.Visible, "the object's own flag is untouched");
        Assert.Equal(new Vector2(40, 36), star.Position);

        // Selecting the page that is already current must not raise the event again, so the count
        // stays at 1.
        c1.SelectedPage = "b";
        Assert.Equal(1, changed);

        c1.SelectedIndex = 0;
        Assert.True(more.IsShown);
        Assert.Equal(new Vector2(520, 36), star.Position);
        Assert.Equal(2, changed);
    }

    [Fact]
    public void Moving_an_object_from_code_updates_the_current_page_value_only()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        Controller c1 = sample.GetController("c1")!;
        GObject star = sample.GetChild("star")!;

        // Moving the star while page a is current stores the position in its gear for that page.
        // Page b keeps 40, 36, and returning to a brings back 500, 50 rather than the designed
        // position.
        star.SetPosition(500, 50);
        c1.SelectedPage = "b";
        Assert.Equal(new Vector2(40, 36), star.Position);
        c1.SelectedPage = "a";
        Assert.Equal(new Vector2(500, 50), star.Position);
    }

    [Fact]
    public void Button_pages_follow_press_and_selection()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        // Touches are sent to the host, so the button must be in its tree to receive them.
        host.Root.AddChild(sample);
        var play = (GButton)sample.GetChild("play")!;
        Controller state = play.GetController("button")!;
        Vector2 c = Hosting.HeadlessHost.CenterOf(play);

        host.TouchDown(c);
        Assert.Equal("down", state.SelectedPage);
        Assert.True(play.ScaleX < 1, "pressed buttons shrink");
        host.TouchUp(c);
        Assert.Equal("up", state.SelectedPage);
        Assert.Equal(1, play.ScaleX);

        // Selection set from code must switch the button's page as well, with no touch involved.
        play.Selected = true;
        Assert.Equal("selected", state.SelectedPage);
    }

    [Fact]
    public void Children_of_groups_follow_the_item_controllers()
    {
        using var host = SampleHost.Create();
        var comp = new GComponent();
        var c = new Controller("c", "a", "b");
        comp.AddController(c);
        var group = new GGroup();
        // Page a is given no gear value of its own; the text set here must be kept for it and come
        // back after a visit to page b.
        var inner = new GTextField { Text = "a-text" };
        group.AddChild(inner);
        // The controller belongs to comp while the field sits one level down in the group, so the
        // page change has to reach through the group.
        comp.AddChild(group);
        ((GearString)inner.GetGear(GearType.Text, c)).SetValue("b", "b-text");

        c.SelectedPage = "b";
        Assert.Equal("b-text", inner.Text);
        c.SelectedPage = "a";
        Assert.Equal("a-text", inner.Text);
    }
}
