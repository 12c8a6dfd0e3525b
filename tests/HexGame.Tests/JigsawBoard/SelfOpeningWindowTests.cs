/*
 * Checks when windows that open by themselves may appear: not while a touch is down, not just
 * after it is lifted, and not during a level. Each test makes a window due at an awkward moment,
 * steps the clock to show that it stays away, then removes the obstacle and waits for it to open.
 * A window that is held back must therefore be postponed, not dropped.
 */
using System.Numerics;
using HexGame.Progression.SignIn;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Social.Games;

namespace HexGame.Tests.JigsawBoard;

/// <summary>The sign-in and the achievement banner come due on their own; they must not take a drag or cover a level.</summary>
public sealed class SelfOpeningWindowTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks up the
    /// delegates here. Exist is tested before the instance is touched.
    /// </summary>
    static readonly Dictionary<string, (Action MakeDue, Func<bool> Showing)> Windows = new()
    {
        ["sign-in"] = (static () => SignWnd.UpdateTime(SignWnd.CheckAfter), static () => SignWnd.Exist && SignWnd.Instance.Visible),
        ["banner"] = (static () => TipWnd.inst.ShowTip(1, (int)TaskType.OpenBox), static () => TipWnd.Exist && TipWnd.inst.Visible),
    };

    [Theory]
    [InlineData("sign-in")]
    [InlineData("banner")]
    public void Due_during_a_drag_in_a_level_it_lets_the_drop_land_and_opens_when_the_level_is_left(string window)
    {
        (Action makeDue, Func<bool> showing) = Windows[window];
        using var b = new BoardHost();
        b.Start(0);
        Vector2 finger = b.FingerOver(0, b.Home(0));
        b.Hold(0, finger);

        makeDue();
        // The finger is still down during these steps, so a window opening now would come between
        // the press and the drop.
        b.Host.Step(3);
        Assert.False(showing(), "nothing opens under the finger");
        b.Release(finger);
        Assert.Equal(b.Ctrl[0]._Num, b.CoveredBy(0));

        b.Host.StepSeconds(2);
        Assert.False(showing(), "nothing covers the level");

        // Leaves the level by closing the controller and then hiding the board, after which the
        // window that was held back may open.
        GameCtrl.inst.Close();
        b.Wnd.Hide();
        Assert.True(b.Host.StepUntil(showing, 2), "it opens at the next screen");
    }

    [Fact]
    public void Due_while_a_touch_is_held_outside_a_level_it_opens_once_the_touch_is_up()
    {
        using var b = new BoardHost();
        var point = new Vector2(320, 600);
        b.Host.TouchDown(point);
        b.Host.Step();

        SignWnd.UpdateTime(SignWnd.CheckAfter);
        b.Host.StepSeconds(1);
        Assert.False(SignWnd.Exist && SignWnd.Instance.Visible);

        b.Host.TouchUp(point);
        b.Host.Step();
        // Only one step has passed since the release; the window is then given up to 1 s to open.
        Assert.False(SignWnd.Exist && SignWnd.Instance.Visible, "not while a released piece may still be landing");
        Assert.True(b.Host.StepUntil(() => SignWnd.Exist && SignWnd.Instance.Visible, 1));
    }
}
