/*
 * Plays the exit dialog and the bottom bars through taps on a game started by SocialFixture.
 * Quitting is read from a counter on the fixture's app, so the process lives on and the result can
 * be compared. After an action the game is stepped or settled before the outcome is checked.
 */
using System.Numerics;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Social;

namespace HexGame.Tests.Social;

public sealed class ExitWndTests
{
    [Theory]
    [InlineData("OkBtn", 1)]
    [InlineData("CancelBtn", 0)]
    [InlineData("close_btn", 0)]
    [InlineData("backdrop", 0)]
    public void Only_the_confirm_button_quits(string way, int quits)
    {
        using var game = new SocialFixture();
        ExitWnd wnd = ExitWnd.Instance;
        game.Settle();
        // The buttons are found by name inside dipanel, while the backdrop is hit by a click at a
        // point outside that panel.
        if (way == "backdrop")
            game.Host.Click(new Vector2(16, 700));
        else
            Assert.True(game.Host.Tap(wnd.Wnd!.GetChildByPath("dipanel/" + way)!));
        game.Settle();
        Assert.Equal(quits, game.App.Quits);
        if (quits == 0)
        {
            Assert.False(ExitWnd.Exist);
            Assert.True(MainWnd.Instance.Visible, "the menu comes back");
        }
    }

    public static TheoryData<string, string, string> BarButtons => new()
    {
        { "MainBtmWnd", "setBtn", "settings" },
        { "MainBtmWnd", "starBtn", "rating" },
        { "MainBtmWnd", "ExitBtn", "exit" },
        { "GameBtmWnd", "menuBtn", "settings" },
    };

    [Theory]
    [MemberData(nameof(BarButtons))]
    public void The_bar_buttons_open_these_windows(string bar, string button, string expected)
    {
        using var game = new SocialFixture();
        GComponent wnd;
        if (bar == "GameBtmWnd")
        {
            // The in-game bar takes the place of the menu and its bar, so both are hidden first.
            MainWnd.Instance.Hide();
            MainBtmWnd.Instance.Hide();
            GameBtmWnd.Instance.Show(null);
            wnd = GameBtmWnd.Instance.Wnd!;
        }
        else
            wnd = MainBtmWnd.Instance.Wnd!;
        game.Host.Step();
        Assert.True(game.Host.Tap(wnd.FindChild(button)!));
        // Collects every listed window that is open, so a button that opens a second one fails
        // too. Exist is used because reading Instance would create the window.
        var open = new List<string>();
        if (SettingWnd.Exist)
            open.Add("settings");
        if (GoodWnd.Exist)
            open.Add("rating");
        if (ExitWnd.Exist)
            open.Add("exit");
        Assert.Equal([expected], open);
    }
}
