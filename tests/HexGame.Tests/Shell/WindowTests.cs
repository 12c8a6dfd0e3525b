/*
 * Exercises the life cycle of UIBase windows on a headless host: creation through Instance,
 * showing, hiding, closing and the animations in between. Small nested window classes wrap
 * components of the ShellTest fixture package and differ in the traits under test, such as a close
 * button or the hiding of other windows. A test first calls Start, then reads Instance to open a
 * window, and moves time on with StepSeconds. Checks made before a step therefore see an animation
 * under way, and checks made after enough steps see it finished.
 */
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Tests.Shell;

public class WindowTests
{
    sealed class PopupWnd : UIBase<PopupWnd>
    {
        public PopupWnd() : base("Popup") { }
        public override string PkgName => "ShellTest";
        public override bool _CloseOther => true;
    }

    /// <summary>
    /// A separate type from PopupWnd because Instance and Exist belong to one window type; two
    /// pop-ups can only be open together if their types differ.
    /// </summary>
    sealed class OtherPopupWnd : UIBase<OtherPopupWnd>
    {
        public OtherPopupWnd() : base("Popup2") { }
        public override string PkgName => "ShellTest";
        public override bool _CloseOther => true;
    }

    /// <summary>
    /// Leaves _CloseOther alone, so its showing and hiding can be tested without the hiding of
    /// other windows that the pop-ups above ask for.
    /// </summary>
    sealed class PresetPopupWnd : UIBase<PresetPopupWnd>
    {
        public PresetPopupWnd() : base("PresetPopup") { }
        public override string PkgName => "ShellTest";
    }

    // Without a close button: the first showing plays no entrance, so the first entrance comes after an exit.
    sealed class PresetPanelWnd : UIBase<PresetPanelWnd>
    {
        public PresetPanelWnd() : base("PresetPanel") { }
        public override string PkgName => "ShellTest";
    }

    sealed class PlainWnd : UIBase<PlainWnd>
    {
        public PlainWnd() : base("Plain") { }
        public override string PkgName => "ShellTest";
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The fixture package has to be added
    /// before a test window is first opened, since the window is built from it.
    /// </summary>
    static HeadlessHost Start()
    {
        HeadlessHost host = GameHost.Start();
        // Waits for the main menu, because the pop-up tests check whether it is hidden and shown
        // again.
        host.StepUntil(() => MainWnd.Exist, 5);
        UIPackage.AddPackage(Path.Combine(AppContext.BaseDirectory, "Fixtures", "UI", "ShellTest"));
        return host;
    }

    [Fact]
    public void Exist_is_false_before_first_use_and_after_close_but_not_after_hide()
    {
        using HeadlessHost host = Start();
        // Has to come before Instance is read, as that read creates the window. Exist only looks.
        Assert.False(PlainWnd.Exist);
        PlainWnd first = PlainWnd.Instance;
        Assert.True(PlainWnd.Exist);
        first.Hide();
        Assert.True(PlainWnd.Exist);
        Assert.False(first.Visible);
        first.Close();
        Assert.False(PlainWnd.Exist);
        Assert.Null(first.Wnd);
        // A closed window is not revived: the next read of Instance builds a new object, so a kept
        // reference such as first is of no further use.
        Assert.NotSame(first, PlainWnd.Instance);
    }

    [Fact]
    public void A_window_without_close_panel_has_no_animations_and_closes_at_once()
    {
        using HeadlessHost host = Start();
        PlainWnd w = PlainWnd.Instance;
        Assert.Null(w.show_act);
        Assert.Null(w.close_act);
        // The component is held in a local because Close clears w.Wnd, and its disposal could not
        // be checked afterwards.
        GComponent wnd = w.Wnd!;
        w.Close();
        Assert.True(wnd.IsDisposed);
        // An exit animation switches off touch for the whole stage; with no animation to end,
        // nothing would switch it on again.
        Assert.True(host.Stage.Touchable);
    }

    [Fact]
    public void Show_replays_the_entrance_only_when_the_window_was_hidden()
    {
        using HeadlessHost host = Start();
        PopupWnd w = PopupWnd.Instance;
        host.StepSeconds(1);
        // ran is the index of the entrance that was played, so this picks the one started by
        // opening the window. After one second it must have ended.
        Transition entrance = w.show_act![w.ran]!;
        Assert.False(entrance.Playing);
        w.Show();
        // Looks through the whole array, not just at index ran, because Show may choose a
        // different entrance.
        Assert.False(w.show_act.Any(t => t!.Playing), "a visible window does not replay its entrance");
        w.Hide();
        w.Show();
        Assert.True(w.show_act.Any(t => t!.Playing), "a hidden window plays its entrance again");
        // An entrance blocks touch on the window alone, while an exit blocks the whole stage.
        Assert.False(w.Wnd!.Touchable);
        host.StepSeconds(1);
        Assert.True(w.Wnd!.Touchable);
    }

    static IUiWindow Open(bool closeButton) => closeButton ? new Adapter<PresetPopupWnd>(PresetPopupWnd.Instance) : new Adapter<PresetPanelWnd>(PresetPanelWnd.Instance);

    interface IUiWindow
    {
        GComponent Wnd { get; }
        int Ran { get; set; }
        bool Visible { get; }
        void Hide();
        void Show();
    }

    /// <summary>
    /// The two preset windows derive from different constructed types of UIBase&lt;T&gt;, so they
    /// share no base through which one test body could drive both. Wnd may only be read while the
    /// window is open, since closing clears it.
    /// </summary>
    sealed class Adapter<T>(T w) : IUiWindow where T : UIBase<T>, new()
    {
        public GComponent Wnd => w.Wnd!;
        public int Ran { get => w.ran; set => w.ran = value; }
        public bool Visible => w.Visible;
        public void Hide() => w.Hide(null);
        public void Show() => w.Show();
    }

    /// <summary>
    /// Plays twelve hide and show cycles, with the exit kind alternating 0, 1, 0, 1. An exit that
    /// leaves the card moved, scaled or faded would show up here if the following entrance did not
    /// reset it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_entrance_starts_from_the_built_pose_whichever_exit_ran_before(bool closeButton)
    {
        using HeadlessHost host = Start();
        IUiWindow w = Open(closeButton);
        host.StepSeconds(1);
        GObject card = w.Wnd!.GetChild("dipanel")!;
        (float X, float Y, float Scale) rest = (card.X, card.Y, card.ScaleX);
        var seen = new HashSet<(int Exit, int Entrance)>();
        for (int cycle = 0; cycle < 12; cycle++)
        {
            int exit = cycle % 2;
            // Ran is set before Hide to select the exit. Show then stores its own choice of
            // entrance there, so the value read after the showing is the entrance index.
            w.Ran = exit;
            w.Hide();
            host.StepSeconds(1);
            Assert.False(w.Visible);
            w.Show();
            host.StepSeconds(1);
            seen.Add((exit, w.Ran));
            Assert.True(Math.Abs(card.X - rest.X) < 0.01f && Math.Abs(card.Y - rest.Y) < 0.01f,
                $"cycle {cycle} (exit {exit}, entrance {w.Ran}): card at {card.X},{card.Y}, built at {rest.X},{rest.Y}");
            Assert.True(Math.Abs(card.ScaleX - rest.Scale) < 0.001f && Math.Abs(card.ScaleY - rest.Scale) < 0.001f,
                $"cycle {cycle} (exit {exit}, entrance {w.Ran}): card scaled {card.ScaleX}");
            Assert.Equal(1f, card.Alpha, 3);
        }
        // Guards the test itself: if exit 0 were only ever followed by entrance 0, and 1 by 1, the
        // pose checks would pass without trying the mixed pairs.
        Assert.True(seen.Contains((0, 1)) && seen.Contains((1, 0)), "both crossings of exit and entrance kinds were played");
    }

    [Fact]
    public void Taps_during_the_exit_animation_are_ignored_and_touch_is_blocked_until_it_ends()
    {
        using HeadlessHost host = Start();
        PopupWnd w = PopupWnd.Instance;
        host.StepSeconds(1);
        w.close(null);
        Assert.False(host.Stage.Touchable);
        // The second call arrives while the exit is running. The window must still exist at 0.1 s
        // and be gone by 0.6 s, with touch back on.
        w.close(null);
        host.StepSeconds(0.1f);
        Assert.True(PopupWnd.Exist);
        host.StepSeconds(0.5f);
        Assert.False(PopupWnd.Exist);
        Assert.True(host.Stage.Touchable);
    }

    [Fact]
    public void The_close_button_closes_after_a_short_wait()
    {
        using HeadlessHost host = Start();
        PopupWnd w = PopupWnd.Instance;
        host.StepSeconds(1);
        Assert.True(host.Tap(w.close_btn!));
        // The button does not close at once: the window is still there after 0.2 s and has gone by
        // 1.2 s, which covers the wait and the exit animation.
        host.StepSeconds(0.2f);
        Assert.True(PopupWnd.Exist);
        host.StepSeconds(1);
        Assert.False(PopupWnd.Exist);
    }

    [Fact]
    public void The_backdrop_tapped_right_after_the_close_button_leaves_touch_on()
    {
        using HeadlessHost host = Start();
        PopupWnd w = PopupWnd.Instance;
        host.StepSeconds(1);
        Assert.True(host.Tap(w.close_btn!));
        // Short enough that the button's delayed close is still pending when close(null) starts
        // the exit. The two seconds below let both run out, so a late close that blocked touch
        // again would be caught.
        host.StepSeconds(0.02f);
        w.close(null);
        host.StepSeconds(2);
        Assert.False(PopupWnd.Exist);
        Assert.True(host.Stage.Touchable, "the late close of the button must not block touch");
    }

    /// <summary>
    /// The menu is hidden by the first pop-up and the first pop-up by the second. Closing the
    /// second must bring back both, though it hid only one of them itself. The plain window was
    /// hidden by hand before either opened, so neither may show it.
    /// </summary>
    [Fact]
    public void Closing_a_pop_up_shows_again_what_was_visible_plus_what_another_pop_up_hid()
    {
        using HeadlessHost host = Start();
        PlainWnd plain = PlainWnd.Instance;
        plain.Hide();
        PopupWnd first = PopupWnd.Instance;
        Assert.False(MainWnd.Instance.Visible);
        OtherPopupWnd second = OtherPopupWnd.Instance;
        Assert.False(first.Visible, "the second pop-up hides the first");
        host.StepSeconds(1);
        second.Close();
        host.StepSeconds(1);
        Assert.True(MainWnd.Instance.Visible);
        Assert.True(first.Visible);
        Assert.False(plain.Visible, "a window hidden before stays hidden");
    }

    /// <summary>
    /// The first pop-up ends its exit while the second is open. If it showed the menu then, the
    /// menu would appear under the second, so the duty to restore it must pass on.
    /// </summary>
    [Fact]
    public void A_pop_up_that_continues_into_another_leaves_what_it_hid_to_the_next_one()
    {
        using HeadlessHost host = Start();
        PopupWnd first = PopupWnd.Instance;
        host.StepSeconds(1);
        Assert.False(MainWnd.Instance.Visible);
        first.close(null);
        // The continuation opens the next pop-up while the first still plays its exit.
        OtherPopupWnd second = OtherPopupWnd.Instance;
        host.StepSeconds(1);
        Assert.False(PopupWnd.Exist);
        Assert.False(MainWnd.Instance.Visible, "the menu stays hidden under the second pop-up");
        second.Close();
        host.StepSeconds(1);
        Assert.True(MainWnd.Instance.Visible, "the last pop-up gives the menu back");
    }

    [Fact]
    public void The_coin_counter_shows_the_balance()
    {
        using HeadlessHost host = Start();
        // Set before the window opens, because the title is checked straight after creation with
        // no frame stepped in between.
        HexGame.Data.AppParam._CoinNum = 321;
        PopupWnd w = PopupWnd.Instance;
        Assert.Equal("321", w._CoinBtn!.Title);
        w.SetGlobalData(5, 0);
        Assert.Equal("5", w._CoinBtn.Title);
    }
}
