/*
 * Draws the menu, the in-game bar and the menu bar over level screens, and saves each as a PNG in
 * GameHost.ShotDir. The menu tests also walk the visible text fields through MenuFixture.Texts and
 * require that no glyph is missing. Windows are arranged first and time is stepped before the
 * picture, so that transitions have moved on by then.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class MenuShotTests : IDisposable
{
    public MenuShotTests() => MenuFixture.Reset();

    public void Dispose() => MenuFixture.Reset();

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Arabic")]
    [InlineData("Russian")]
    public void The_menu_draws_every_text_in_each_script(string language)
    {
        using HeadlessHost host = MenuFixture.Start(language);
        MyData._ZfxBest_3 = 12840;
        MyData._ZfxCurScore_3 = 730;
        MyData._ZfxBest_2 = 5620;
        MyData._ZfxCurScore_2 = 0;
        // Shown after the scores are set so the cards render them, including the zero for a mode
        // without a current score.
        MainWnd.Instance.Show();
        host.StepSeconds(1);
        host.SavePng(Path.Combine(GameHost.ShotDir, $"menus-main-{language}.png"));
        // Texts skips hidden fields and hidden branches, so only text a player could see is
        // checked for this language.
        foreach (GTextField t in MenuFixture.Texts(MainWnd.Instance.Wnd!).Concat(MenuFixture.Texts(MainBtmWnd.Instance.Wnd!)))
            Assert.True(t.MissingGlyphs == 0, $"'{t.Text}' in {t.Name} has glyphs the fonts lack");
    }

    [Fact]
    public void The_game_bar_draws_over_an_empty_board()
    {
        using HeadlessHost host = MenuFixture.Start("English");
        AppParam._Model = 1;
        var board = new GGraph();
        // Fills the whole 640 by 1136 area, leaving the bar to be judged against one plain colour.
        board.DrawRect(640, 1136, new SkiaSharp.SKColor(0x22, 0x2D, 0x5A));
        host.Root.AddChild(board);
        GameBtmWnd bar = GameBtmWnd.Instance;
        // Both menu windows are hidden so that only the game bar lies over the board.
        MainWnd.Instance.Hide();
        MainBtmWnd.Instance.Hide();
        bar.Show(null);
        bar.SetTitle("Forest 12");
        host.StepSeconds(1);
        host.SavePng(Path.Combine(GameHost.ShotDir, "menus-gamebar.png"));
    }

    [Theory]
    [InlineData("English", 1)]
    [InlineData("Arabic", 2)]
    public void The_menu_bar_over_the_level_screens_has_back_and_a_title(string language, int title)
    {
        using HeadlessHost host = MenuFixture.Start(language);
        MainWnd.Instance.Hide();
        MainBtmWnd.SwitchTitle(title);
        host.StepSeconds(0.5f);
        host.SavePng(Path.Combine(GameHost.ShotDir, $"menus-bar-{language}-{title}.png"));
        // Back and exit trade places once a level title is selected, while the coin counter stays
        // on screen.
        Assert.True(MainBtmWnd.Instance.Wnd!.FindChild("BackBtn")!.IsShown);
        Assert.False(MainBtmWnd.Instance.Wnd!.FindChild("ExitBtn")!.IsShown);
        Assert.True(MainBtmWnd.Instance._CoinBtn!.IsShown);
        foreach (GTextField t in MenuFixture.Texts(MainBtmWnd.Instance.Wnd!))
            Assert.True(t.MissingGlyphs == 0, $"'{t.Text}' in {t.Name} has glyphs the fonts lack");
    }
}
