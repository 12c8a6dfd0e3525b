/*
 * Checks that a backdrop click arriving right after the close button neither closes a pop-up twice
 * nor leaves the stage blocked. Open creates one of four windows by name and returns its close
 * button.
 */
using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Social;

namespace HexGame.Tests.Social;

public sealed class PopUpCloseTests
{
    public static TheoryData<string> Windows => new() { "settings", "pause", "exit", "rating" };

    static GButton? Open(string window) => window switch
    {
        "settings" => SettingWnd.Instance.close_btn,
        "pause" => PauseWnd.Instance.close_btn,
        "exit" => ExitWnd.Instance.close_btn,
        _ => GoodWnd.Instance.close_btn,
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_close_button_then_the_backdrop_closes_once_and_leaves_the_screen_touchable(string window)
    {
        using var game = new SocialFixture();
        GButton close = Open(window)!;
        game.Settle();
        // Without a hidden menu the final visibility check would prove nothing.
        Assert.False(MainWnd.Instance.Visible, "the pop-up hides the menu");
        // No time is stepped between the two clicks, so the second one meets a window that is
        // already on its way out.
        game.Host.Click(HeadlessHost.CenterOf(close));
        game.Host.Click(new Vector2(16, 700));
        game.Host.StepSeconds(1f);

        Assert.True(game.Host.Stage.Touchable);
        Assert.False(SettingWnd.Exist || PauseWnd.Exist || ExitWnd.Exist || GoodWnd.Exist);
        Assert.True(MainWnd.Instance.Visible);
    }
}
