/*
 * Drives the calls that hand something to the desktop (mail, store page, privacy page, clipboard)
 * against a TestAppHost that either records or refuses them. It then compares the addresses
 * opened, the text copied and the notices shown. The constructor swaps the static Windows.Notices
 * for a recorder that fills two lists, and Dispose puts the earlier one back. Tests that check
 * wording create the host, then set the language, then call the bridge.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Tests.Platform;

[Collection(PlatformCollection.Name)]
public sealed class HostCallFailureTests : PlatformTestBase
{
    const string Dashes = "---------------------------------------------------";

    readonly List<string> _errors = new(), _notices = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still reads the value that the
    /// constructor is about to replace.
    /// </summary>
    readonly INotices _game = Windows.Notices;

    public HostCallFailureTests() => Windows.Notices = new Told(_errors, _notices);

    sealed class Told(List<string> errors, List<string> notices) : INotices
    {
        public void Notice(string text) => notices.Add(text);

        public void Error(string text) => errors.Add(text);
    }

    /// <summary>
    /// Windows.Notices is static and the base class's reset does not touch it. Without the restore
    /// here, later tests would report into this test's lists.
    /// </summary>
    public override void Dispose()
    {
        Windows.Notices = _game;
        LanguageService.Forget();
        base.Dispose();
    }

    static DesktopUtils Bridge(HeadlessHost host) => new(host.Engine, host.Engine.Scene.Create("main"));

    // The whole address as the mail program gets it: recipient untouched, subject and body percent-encoded as UTF-8,
    // the body's line breaks as CR LF.
    [Theory]
    [InlineData("English", "mailto:feedback@hexgame.example?subject=feedback&body=%0D%0A%0D%0A%0D%0A%0D%0A%0D%0A" + Dashes
        + "%0D%0AHexGame%0D%0ADo%20not%20modify%20the%20content%20below%20the%20horizontal%20line%2C%20thank%20you")]
    [InlineData("ChineseSimplified", "mailto:feedback@hexgame.example?subject=%E9%97%AE%E9%A2%98%E5%8F%8D%E9%A6%88"
        + "&body=%0D%0A%0D%0A%0D%0A%0D%0A%0D%0A" + Dashes + "%0D%0AHexGame%0D%0A"
        + "%E6%A8%AA%E7%BA%BF%E4%B8%8B%E9%9D%A2%E7%9A%84%E5%86%85%E5%AE%B9%E4%B8%8D%E8%A6%81%E4%BF%AE%E6%94%B9%EF%BC%8C%E8%B0%A2%E8%B0%A2")]
    public void Feedback_mail_is_one_exact_mailto_address(string language, string expected)
    {
        var app = new TestAppHost();
        using HeadlessHost host = NewHost(app);
        AppParam_Lge(language);
        string lge = AppParam.Lge;
        // The texts are looked up with the value read back from AppParam.Lge, not with the test's
        // parameter, so the setter and getter are exercised too.
        Bridge(host).SendEmail(PublisherSettings.Default.FeedbackMail, LgeLib.Get(LgeLib.feedback, lge), MainBtmWnd.EmailBody(lge),
            LgeLib.Get(LgeLib.EmailError, lge));

        Assert.Equal([expected], app.Opened);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Inside a field "&amp;", "=", "?" and "#" must be escaped, or the mail program would read
    /// them as the start of another part. A "+" in the subject or body becomes %2B, while the one
    /// in the recipient stays. Spaces become %20 each, and a lone CR becomes %0D%0A just as a full
    /// CR LF does, so "line\r\nbreak\rmixed" ends up with two equal breaks.
    /// </summary>
    [Theory]
    [InlineData("a&b=c?d#e%", "x+y", "mailto:me+hex@example.org?subject=a%26b%3Dc%3Fd%23e%25&body=x%2By")]
    [InlineData("two  spaces", "line\r\nbreak\rmixed", "mailto:me+hex@example.org?subject=two%20%20spaces&body=line%0D%0Abreak%0D%0Amixed")]
    public void Mail_fields_cannot_break_out_of_their_place(string subject, string body, string expected) =>
        Assert.Equal(expected, MailtoAddress.Build("me+hex@example.org", subject, body));

    // Each call a player can make of the desktop, failing, and what the notice then says.
    [Theory]
    [InlineData("mail", "English", "You need to install Mail App\nfeedback@hexgame.example")]
    [InlineData("mail", "ChineseSimplified", "您需要安装邮件App\nfeedback@hexgame.example")]
    [InlineData("store", "English", "Could not open:\nhttps://hexgame.example/store")]
    [InlineData("store", "Japanese", "開けませんでした：\nhttps://hexgame.example/store")]
    [InlineData("privacy", "French", "Impossible d'ouvrir :\nhttps://hexgame.example/privacy")]
    [InlineData("share", "English", "Could not copy to the clipboard")]
    [InlineData("share", "Korean", "클립보드에 복사할 수 없습니다")]
    public void A_failed_host_call_tells_the_player_in_their_language(string call, string language, string expected)
    {
        // Both switches are off for each case, so whichever call is made fails. The case name only
        // selects the call.
        var app = new TestAppHost { OpenSucceeds = false, ClipboardWorks = false };
        using HeadlessHost host = NewHost(app);
        AppParam_Lge(language);
        DesktopUtils bridge = Bridge(host);
        switch (call)
        {
            case "mail":
                string lge = AppParam.Lge;
                bridge.SendEmail(PublisherSettings.Default.FeedbackMail, "s", "b", LgeLib.Get(LgeLib.EmailError, lge));
                break;
            case "store":
                bridge.JumpAppStore();
                break;
            case "privacy":
                SDKUtils.OpenPage(PublisherSettings.Default.PrivacyPage, "the privacy page");
                break;
            case "share":
                bridge.Clipboard("Share", "text");
                break;
        }

        // Exact equality also proves that one failure gives one message. A refused copy must not
        // show the ordinary success notice either.
        Assert.Equal([expected], _errors);
        Assert.Empty(_notices);
    }

    /// <summary>
    /// Success goes to Notice and failure to Error, so the two lists tell the outcomes apart.
    /// </summary>
    [Fact]
    public void A_share_that_worked_says_so()
    {
        var app = new TestAppHost();
        using HeadlessHost host = NewHost(app);
        AppParam_Lge("English");
        Bridge(host).Clipboard("Share", "It is said");

        Assert.Equal("It is said", app.Clipboard);
        Assert.Equal(["Copied to the clipboard"], _notices);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_page_that_opened_shows_nothing()
    {
        var app = new TestAppHost();
        using HeadlessHost host = NewHost(app);
        Bridge(host).JumpAppStore();

        // The list must hold exactly one entry, so opening the page twice would fail here.
        Assert.Equal([PublisherSettings.Default.StorePage], app.Opened);
        Assert.Empty(_errors);
    }

    static void AppParam_Lge(string language)
    {
        // The fixture starts each test with an empty preference store, so nothing saved picks the language.
        LanguageService.Forget();
        AppParam.Lge = language;
    }
}
