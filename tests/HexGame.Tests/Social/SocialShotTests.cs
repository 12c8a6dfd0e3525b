/*
 * Opens the social windows in several languages through a fixture, saves a screenshot of each
 * case, and fails when a text field lacks glyphs or, apart from the note field, is empty.
 */
using HexGame.Engine.UI;
using HexGame.Social;
using HexGame.Tests.Menus;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Social;

public sealed class SocialShotTests
{
    public static TheoryData<string, string> Shots()
    {
        // Four windows in four languages give 16 cases; the muted one makes 17.
        var data = new TheoryData<string, string>();
        foreach (string window in new[] { "settings", "pause", "exit", "rating" })
            foreach (string language in new[] { "English", "Arabic", "Japanese", "Russian" })
                data.Add(window, language);
        data.Add("muted", "English");
        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void Each_window_draws_every_text_in_each_script(string window, string language)
    {
        using var game = new SocialFixture(language: language);
        if (window == "muted")
            SettingWnd.OnSound();
        // Muted is the pause window again, after the sound switch was pressed; the default arm
        // serves rating.
        GComponent wnd = window switch
        {
            "settings" => SettingWnd.Instance.Wnd!,
            "muted" => PauseWnd.Instance.Wnd!,
            "pause" => PauseWnd.Instance.Wnd!,
            "exit" => ExitWnd.Instance.Wnd!,
            _ => GoodWnd.Instance.Wnd!,
        };
        // Settling comes before both the picture and the checks, so they look at the same state.
        game.Settle();
        game.Host.SavePng(Path.Combine(GameHost.ShotDir, $"social-{window}-{language}.png"));
        foreach (GTextField t in MenuFixture.Texts(wnd))
        {
            Assert.True(t.MissingGlyphs == 0, $"'{t.Text}' in {t.Name} has glyphs the fonts lack");
            // Only the language row carries a note on the right.
            if (t.Name != "desc")
                Assert.False(string.IsNullOrEmpty(t.Text), $"{t.Name} of {window} is empty");
        }
    }
}
