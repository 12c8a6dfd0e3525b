/*
 * Checks the settings window: what each row does, the sound switch, the language row, the privacy
 * page and the large ad banner. Each test starts a SocialFixture, opens a window by reading its
 * Instance, settles it and taps by position. Results are read from the recording bridge and app,
 * from saved preferences and from static state such as AppParam and VqUtilsAds. Restart tests
 * build two fixtures over one store, with a flush in between.
 */
using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;
using HexGame.Social;
using HexGame.Tests.Data;

namespace HexGame.Tests.Social;

public sealed class SettingWndTests
{
    /// <summary>
    /// The card's controls sit under "dipanel", so callers pass only the last part of the path.
    /// </summary>
    static GButton Button(GComponent wnd, string name) => (GButton)wnd.GetChildByPath("dipanel/" + name)!;

    /// <summary>
    /// Each expected text has the form in which the row's effect is recorded: mail, share and store
    /// come from SocialBridge, while the test itself builds the "open" and "language window"
    /// entries.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "emailBtn", "mail help@maker.example feedback" },
        { "shareBtn", "share Share | It is said that IQ 130 talents can pass this level!" },
        { "goodBtn", "store" },
        { "ysqBtn", "open https://maker.example/privacy" },
        { "languageBtn", "language window" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_does_its_own_thing(string button, string expected)
    {
        using var game = new SocialFixture();
        // The publisher's data is static; the fixture puts the default back when it is disposed.
        MainBtmWnd.Publisher = new PublisherSettings { FeedbackMail = "help@maker.example", PrivacyPage = "https://maker.example/privacy" };
        SettingWnd wnd = SettingWnd.Instance;
        game.Settle();
        Assert.True(game.Host.Tap(Button(wnd.Wnd!, button)), button + " takes the tap");
        game.Host.Step();

        // All effects are gathered into one list, so the comparison with a single entry also fails
        // when a row does something besides its own job.
        var done = new List<string>(game.Bridge.Calls);
        done.AddRange(game.App.Opened.Select(u => "open " + u));
        if (LanguageWnd.Exist)
            done.Add("language window");
        Assert.Equal([expected], done);
    }

    [Theory]
    // The player's language -> subject, the line under the rule, and the host's text when no mail app is present.
    [InlineData("English", "feedback", "Do not modify the content below the horizontal line, thank you", "You need to install Mail App")]
    [InlineData("ChineseSimplified", "问题反馈", "横线下面的内容不要修改，谢谢", "您需要安装邮件App")]
    public void The_feedback_mail_leaves_room_above_a_rule_and_the_game_below_it(string language, string subject, string keep, string error)
    {
        using var game = new SocialFixture(language: language);
        MainBtmWnd.Publisher = new PublisherSettings { FeedbackMail = "help@maker.example" };
        SettingWnd wnd = SettingWnd.Instance;
        game.Settle();
        Assert.True(game.Host.Tap(Button(wnd.Wnd!, "emailBtn")));
        // The body is five line breaks for the player's words, a rule of 51 dashes, the game's
        // name and the request to leave the lower part alone.
        string body = "\n\n\n\n\n" + new string('-', 51) + "\nHexGame\n" + keep;
        Assert.Equal([("help@maker.example", subject, body, error)], game.Bridge.Mails);
    }

    [Fact]
    public void The_rating_row_ends_the_prompts_and_completes_the_rating_task()
    {
        using var game = new SocialFixture();
        SettingWnd wnd = SettingWnd.Instance;
        game.Settle();
        Assert.True(game.Host.Tap(Button(wnd.Wnd!, "goodBtn")));
        // The value 1 under this key is the mark of a given rating, and it can be read back at
        // once, before any flush.
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.JumpOk));
        Assert.True(SettingWnd.Exist, "the settings window stays open");
    }

    [Fact]
    public void The_sound_switch_mutes_is_saved_and_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new SocialFixture(store))
        {
            // The flag reads the other way round from its name: false means sound on at volume 1,
            // true means muted at volume 0. The button is selected while muted.
            Assert.False(AppParam.isSound);
            GButton sound = SettingWnd.Instance._SoundBtn!;
            Assert.False(sound.Selected);
            game.Settle();
            Assert.True(game.Host.Tap(sound));
            Assert.True(AppParam.isSound);
            Assert.True(sound.Selected);
            Assert.Equal(0f, game.Host.Engine.Sound.Volume);
            // The switch is only queued for saving, so it must be flushed before the restart below
            // reads the store.
            game.Flush();
        }
        using (var again = new SocialFixture(store))
        {
            Assert.True(AppParam.isSound);
            // The saved mute takes effect during the start, before the settings window has been
            // opened.
            Assert.Equal(0f, again.Host.Engine.Sound.Volume);
            GButton sound = SettingWnd.Instance._SoundBtn!;
            Assert.True(sound.Selected);
            again.Settle();
            Assert.True(again.Host.Tap(sound));
            Assert.False(AppParam.isSound);
            Assert.False(sound.Selected);
            Assert.Equal(1f, again.Host.Engine.Sound.Volume);
            again.Flush();
            // The store is read directly to show that switching the sound back on writes a 0
            // there.
            Assert.True(store.TryGetInt(SaveKeys.IsSound, out int saved));
            Assert.Equal(0, saved);
        }
    }

    [Fact]
    public void A_damaged_sound_switch_is_logged_and_the_sound_stays_on()
    {
        var store = new MemoryPreferenceStore();
        store.Write([new DataKeyInt(SaveKeys.IsSound, 5)], []);
        // The capture starts before the fixture because the damaged value is read, and logged,
        // while the game starts.
        using var log = new LogCapture();
        using var game = new SocialFixture(store);
        Assert.Equal(1, log.CountMentioning("\"isSound\""));
        Assert.False(AppParam.isSound);
        Assert.False(SettingWnd.Instance._SoundBtn!.Selected);
        Assert.Equal(1f, game.Host.Engine.Sound.Volume);
    }

    [Fact]
    public void The_pause_window_switch_shows_on_the_settings_window_next_time()
    {
        using var game = new SocialFixture();
        PauseWnd pause = PauseWnd.Instance;
        game.Settle();
        Assert.True(game.Host.Tap(pause._SoundBtn!));
        Assert.True(pause._SoundBtn!.Selected);
        pause.Close();
        game.Settle();
        // The settings window is created only here, after the pause window's switch was used, so
        // its button must take its state from the shared flag.
        Assert.True(SettingWnd.Instance._SoundBtn!.Selected);
    }

    [Fact]
    public void The_language_row_names_the_language_and_the_window_comes_back_after_a_new_pick()
    {
        using var game = new SocialFixture();
        SettingWnd.Instance.Show();
        // The text field is kept through the language change and compared again at the end, which
        // works because the settings window comes back as the same object.
        GTextField desc = (GTextField)SettingWnd.Instance._LanguageBtn!.FindChild("desc")!;
        Assert.Equal("English", desc.Text);
        game.Settle();
        Assert.True(game.Host.Tap(SettingWnd.Instance._LanguageBtn!));
        Assert.False(VqUtilsAds._BannerShowBig, "the banner makes way for the picker");
        game.Settle();
        // Item 6 of the list is Japanese, as the row's text shows afterwards.
        Assert.True(game.Host.Tap(LanguageWnd.Instance.Wnd!.GetChildByPath("dipanel/panel/6")!));
        LanguageWnd.Instance.Close();
        game.Host.StepSeconds(0.4f);
        game.Host.StepSeconds(0.3f);

        Assert.True(SettingWnd.Exist);
        Assert.True(SettingWnd.Instance.Visible);
        Assert.True(VqUtilsAds._BannerShowBig, "the banner is back with the window");
        Assert.Equal("日本語", desc.Text);
        // The highest child index is the one drawn on top, so this says that the returned window
        // lies above its siblings.
        Assert.Equal(game.Host.Root.NumChildren - 1, game.Host.Root.GetChildIndex(SettingWnd.Instance.Wnd!));
    }

    [Fact]
    public void A_privacy_page_that_cannot_open_is_logged_and_told_above_the_ads()
    {
        using var game = new SocialFixture();
        // The recording app still notes the address but answers false, which stands for a page
        // that cannot be opened.
        game.App.CanOpen = false;
        SettingWnd wnd = SettingWnd.Instance;
        game.Settle();
        using var log = new LogCapture();
        Assert.True(game.Host.Tap(Button(wnd.Wnd!, "ysqBtn")));
        Assert.Equal(1, log.CountMentioning("privacy page"));

        // The settings show the large banner at the top, where the notice drops in: the notice is the one on top.
        game.Host.StepSeconds(0.5f);
        Assert.True(VqUtilsAds._BannerShowBig);
        GButton notice = HexGame.Social.Games.TipWnd.Instance.com!;
        Assert.Equal("Could not open:\n" + MainBtmWnd.Publisher.PrivacyPage, notice.Title);
        // The hit test at the notice's centre may return one of its inner parts, so the loop
        // climbs the parents until it meets the notice or runs out.
        GObject? hit = game.Host.Stage.HitTest(notice.LocalToRoot(notice.Size * 0.5f));
        while (hit != null && hit != notice)
            hit = hit.Parent;
        Assert.Same(notice, hit);
    }

    public static TheoryData<string> BannerWindows => new() { "settings", "pause", "exit" };

    [Theory]
    [MemberData(nameof(BannerWindows))]
    public void The_large_banner_lives_exactly_while_the_window_is_open(string window)
    {
        using var game = new SocialFixture();
        Assert.False(VqUtilsAds._BannerShowBig);
        // Only the reading of Instance matters here, as it opens the window; the value itself is
        // dropped.
        _ = window switch
        {
            "settings" => SettingWnd.Instance.Wnd,
            "pause" => PauseWnd.Instance.Wnd,
            _ => ExitWnd.Instance.Wnd,
        };
        Assert.True(VqUtilsAds._BannerShowBig);
        game.Settle();
        // The backdrop beside the card closes the window.
        game.Host.Click(new Vector2(16, 700));
        // The banner goes with the window, so both are checked once the closing animation is over.
        game.Settle();
        Assert.False(VqUtilsAds._BannerShowBig);
        Assert.False(SettingWnd.Exist || PauseWnd.Exist || ExitWnd.Exist);
    }
}
