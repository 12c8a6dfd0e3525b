/*
 * Starts the game on a headless host and checks the way from the splash to the menu, the coins of
 * a first start and the placing of the menu window. Each test steps the host until MainWnd exists
 * before it looks at the menu.
 */
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Tests.Shell;

public class StartupTests
{
    [Fact]
    public void The_splash_plays_and_hands_over_to_the_menu_before_it_goes()
    {
        using var host = GameHost.Start();
        host.Step(2);
        // Held from before the handover, so that its disposal can be checked once the menu is
        // there.
        GObject? splash = host.Find("SplashWnd");
        Assert.NotNull(splash);
        Assert.False(MainWnd.Exist);
        host.StepSeconds(1.2f);
        host.SavePng(Path.Combine(GameHost.ShotDir, "splash.png"));

        Assert.True(host.StepUntil(() => MainWnd.Exist, 5), "the menu opens after the splash");
        Assert.True(splash!.IsDisposed, "the splash is gone once the menu shows");
        Assert.True(MainWnd.Instance.Visible);
        host.Step(2);
        host.SavePng(Path.Combine(GameHost.ShotDir, "menu.png"));
    }

    [Fact]
    public void The_first_start_has_100_coins_shown_on_the_counter()
    {
        using var host = GameHost.Start();
        host.StepUntil(() => MainWnd.Exist, 5);
        Assert.Equal(100, AppParam._CoinNum);
        Assert.Equal("100", MainWnd.Instance._CoinBtn!.Title);
    }

    [Fact]
    public void Windows_sit_centred_on_the_design_area()
    {
        using var host = GameHost.Start();
        host.StepUntil(() => MainWnd.Exist, 5);
        // The offset is half of 640 by 1136, and with it the window's own origin falls on the
        // root's origin.
        Assert.Equal(new System.Numerics.Vector2(320, 568), AppParam.offxy);
        GComponent wnd = MainWnd.Instance.Wnd!;
        Assert.Equal(System.Numerics.Vector2.Zero, wnd.LocalToRoot(System.Numerics.Vector2.Zero));
    }
}
