/*
 * Drives the language picker in a headless game, from start-up through taps to the windows that
 * react. Start boots the game on an in-memory store and waits for the main window; the tests then
 * open the picker, step the clock past its animations and inspect its controls. They cover the
 * selected button, the switch of already open windows, the delayed return to the settings and
 * drawing in other scripts.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Social;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Content;

public class LanguageWndTests
{
    /// <summary>
    /// A saved language is written after the game has started but before it is stepped. Tests that
    /// pass one call Forget later, so the next read comes from the store and not from a value
    /// already held.
    /// </summary>
    static HeadlessHost Start(string? saved = null)
    {
        var store = new MemoryPreferenceStore();
        HeadlessHost host = GameHost.Start(store);
        if (saved != null)
            PlayerPrefsMgr.SetString(LanguageService.SaveKey, saved);
        // Stepping ends as soon as the main window exists, with 5 as the limit.
        host.StepUntil(() => MainWnd.Exist, 5);
        return host;
    }

    /// <summary>
    /// The picker's buttons are named by language index, so 8 is Korean. Reading Instance opens the
    /// picker if it is not open yet.
    /// </summary>
    static GButton Button(int i) => (GButton)LanguageWnd.Instance.Wnd!.GetChildByPath("dipanel/panel/" + i)!;

    [Theory]
    [InlineData("English", 0)]
    [InlineData("Arabic", 7)]
    [InlineData("Korean", 8)]
    public void The_current_language_shows_selected(string language, int button)
    {
        using HeadlessHost host = Start(language);
        LanguageService.Forget();
        host.StepSeconds(0.5f);
        // Checks the nine other buttons too, so two selected buttons at once would fail.
        for (int i = 0; i < 10; i++)
            Assert.Equal(i == button, Button(i).Selected);
    }

    [Fact]
    public void Picking_a_language_saves_it_and_re_applies_it_to_open_windows()
    {
        using HeadlessHost host = Start();
        // Taken before the picker opens, so the later check proves that the existing menu window
        // was switched and not rebuilt.
        Controller menuLanguage = MainWnd.Instance.Wnd!.GetController("language")!;
        Assert.Equal("English", menuLanguage.SelectedPage);
        LanguageWnd w = LanguageWnd.Instance;
        host.StepSeconds(0.5f);

        // Tap reports whether the touch reached the button, so a covered or misplaced button fails
        // here.
        Assert.True(host.Tap(Button(8)));
        Assert.Equal("Korean", AppParam.Lge);
        Assert.Equal("Korean", PlayerPrefsMgr.GetString(LanguageService.SaveKey));
        Assert.Equal("Korean", menuLanguage.SelectedPage);
        Assert.Equal("언어", ((GTextField)w.Wnd!.GetChildByPath("dipanel/title")!).Text);
        Assert.True(Button(8).Selected);
        Assert.False(Button(0).Selected);
        host.SavePng(Path.Combine(GameHost.ShotDir, "language-korean.png"));
    }

    [Fact]
    public void Closing_the_picker_reopens_the_settings_half_a_second_later()
    {
        using HeadlessHost host = Start();
        LanguageWnd w = LanguageWnd.Instance;
        host.StepSeconds(0.5f);
        w.Close();
        // At 0.3 seconds the half-second wait is still running; the next 0.5 bring the total to
        // 0.8, safely past it.
        host.StepSeconds(0.3f);
        Assert.False(SettingWnd.Exist);
        host.StepSeconds(0.5f);
        Assert.True(SettingWnd.Exist && SettingWnd.Instance.Visible, "the settings are back");
        Assert.False(LanguageWnd.Exist);
    }

    [Theory]
    [InlineData("closes the settings")]
    [InlineData("opens the shop")]
    public void The_settings_stay_away_when_the_player_did_something_else_meanwhile(string meanwhile)
    {
        using HeadlessHost host = Start();
        // Goes through the settings window, because only this route leaves settings that the
        // player can close in the meantime.
        SettingWnd.Instance.OpenLanguage();
        host.StepSeconds(0.6f);
        LanguageWnd.Instance.Close();
        // Acts inside the half-second wait, so the pending return is still due when the player
        // does something else.
        host.StepSeconds(0.2f);
        if (meanwhile == "closes the settings")
            SettingWnd.Instance.Close();
        else
            Windows.ShowShop();
        // One second is well past the moment at which the settings would have come back.
        host.StepSeconds(1);

        Assert.False(LanguageWnd.Exist);
        // In the shop case the settings may still exist, but they must not be the last child of
        // the root, which lies on top of the others.
        if (meanwhile == "closes the settings")
            Assert.False(SettingWnd.Exist, "closed settings came back");
        else
            Assert.NotSame(SettingWnd.Instance.Wnd, host.Stage.Root.GetChildAt(host.Stage.Root.NumChildren - 1));
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Japanese")]
    [InlineData("Russian")]
    [InlineData("Korean")]
    [InlineData("ChineseTraditional")]
    public void The_picker_draws_in_other_scripts(string language)
    {
        using HeadlessHost host = Start(language);
        LanguageService.Forget();
        // The main window was built before Forget, so the language has to be applied again to
        // windows already open.
        Windows.ApplyLanguage();
        LanguageWnd w = LanguageWnd.Instance;
        host.StepSeconds(0.6f);
        host.SavePng(Path.Combine(GameHost.ShotDir, $"language-{language}.png"));
        var title = (GTextField)w.Wnd!.GetChildByPath("dipanel/title")!;
        Assert.Equal(0, title.MissingGlyphs);
        // Without this check an untranslated English title would pass, since it has no missing
        // glyphs either.
        Assert.NotEqual("Language", title.Text);
    }
}
