/*
 * Runs the menu's bottom bar in a headless host and checks where its buttons lead, when its gift
 * dot lights, how it hides, and where coins land. MenuFixture.Start brings the game up to the menu
 * and clears MenuLinks on the way, so a test plugs its own delegates only afterwards. A tap then
 * runs a plugged delegate, which writes a word into a list that the assertions compare. Links and
 * publisher settings are static, so the constructor and Dispose both reset them through
 * MenuFixture.
 */
using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Tests.Content;

namespace HexGame.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class MainBtmWndTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so the list starts empty and a row sees
    /// only its own calls.
    /// </summary>
    readonly List<string> _calls = new();

    public MainBtmWndTests() => MenuFixture.Reset();

    public void Dispose()
    {
        MenuFixture.Reset();
    }

    /// <summary>
    /// Works only once the menu has been started, because Wnd is null-forgiven here. A wrong child
    /// name shows up as a null at the point of use.
    /// </summary>
    static GObject Child(string name) => MainBtmWnd.Instance.Wnd!.FindChild(name)!;

    /// <summary>
    /// Gives each link its own word, so a wrong destination is told apart from a missing one. The
    /// task link adds the page it receives: chengjiuBtn must yield "tasks 2", while TaskBtn and
    /// LiBaoBtn yield "tasks 0".
    /// </summary>
    void PlugAll()
    {
        MenuLinks.OpenShop = () => _calls.Add("shop");
        MenuLinks.OpenTasks = page => _calls.Add("tasks " + page);
        MenuLinks.OpenLeaderboard = () => _calls.Add("leaderboard");
        MenuLinks.OpenSettings = () => _calls.Add("settings");
        MenuLinks.OpenRating = () => _calls.Add("rating");
        MenuLinks.OpenSignIn = () => _calls.Add("sign-in");
        MenuLinks.OpenExit = () => _calls.Add("exit");
    }

    /// <summary>
    /// A row holds the child to tap, the exact recorded word, and a description that the theory
    /// takes as a discard and does not check.
    /// </summary>
    public static TheoryData<string, string, string> Buttons => new()
    {
        { "ShopBtn", "shop", "the shop" },
        { "TaskBtn", "tasks 0", "the task window" },
        { "LiBaoBtn", "tasks 0", "the task window" },
        { "chengjiuBtn", "tasks 2", "the task window" },
        { "phbBtn", "leaderboard", "the leaderboard" },
        { "setBtn", "settings", "the settings window" },
        { "starBtn", "rating", "the rating window" },
        { "SignBtn", "sign-in", "the sign-in window" },
        { "ExitBtn", "exit", "the exit window" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    [InlineData("CoinBtn", "shop", "the shop")]
    public void Each_button_leads_to_its_window(string button, string expected, string _)
    {
        using HeadlessHost host = MenuFixture.Start();
        PlugAll();
        // The menu shows its own counter on top of the bar's; either leads to the shop.
        GObject target = button == "CoinBtn" ? MainWnd.Instance._CoinBtn! : Child(button);
        Assert.True(host.Tap(target), button + " takes the tap");
        // Comparing the whole list also fails a tap that opens its window twice or opens a second
        // one.
        Assert.Equal([expected], _calls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_gift_dot_follows_a_claimable_task_within_half_a_second(bool red, int page)
    {
        using HeadlessHost host = MenuFixture.Start();
        MenuLinks.TaskRed = () => red;
        // Starts the controller on the opposite page, so the check can pass only if the bar
        // changes it. For red = true the page goes from 0 to 1.
        MainBtmWnd.Instance._LibaoShowRed!.SelectedIndex = 1 - page;
        // Slightly over half a second, so at least one poll of TaskRed falls inside the wait
        // whatever the timer's phase was.
        host.StepSeconds(0.55f);
        Assert.Equal(page, MainBtmWnd.Instance._LibaoShowRed.SelectedIndex);
        Assert.Equal(red, MainBtmWnd.Instance._LiBaoBtn!.FindChild("dot")!.IsShown);
    }

    [Fact]
    public void Closing_the_bar_stops_its_timer()
    {
        using HeadlessHost host = MenuFixture.Start();
        int asked = 0;
        MenuLinks.TaskRed = () => { asked++; return false; };
        host.StepSeconds(1.1f);
        // With a half-second period, 1.1 seconds holds two ticks, or three when the first comes
        // early, as at 0.05, 0.55 and 1.05.
        Assert.InRange(asked, 2, 3);
        MainBtmWnd.Instance.Close();
        int before = asked;
        // A timer still running would ask about four more times in these two seconds.
        host.StepSeconds(2);
        Assert.Equal(before, asked);
    }

    /// <summary>
    /// Stands in for the platform side and keeps only the mails. The other members do nothing, and
    /// the two that take a callback do not call it.
    /// </summary>
    sealed class MailBridge : ISDKUtils
    {
        public readonly List<(string Email, string Title, string Content, string Error)> Mails = new();
        public void Init() { }
        public void Fit() { }
        public void GetOSVersion() { }
        public void RequestConsent(string publisherId, string privacyUrl) { }
        public void Clipboard(string title, string context) { }
        public void JumpAppStore() { }
        public void SendEmail(string email, string title, string content, string error) => Mails.Add((email, title, content, error));
        public void RequestSign(Action<string>? action) { }
        public void GetCountryCode(Action<string>? action) { }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Arabic")]
    public void The_feedback_mail_goes_through_the_host_with_the_rule_and_the_product_name(string language)
    {
        using HeadlessHost host = MenuFixture.Start(language);
        var bridge = new MailBridge();
        // The factory ignores its arguments and returns the recording bridge, so the mail stays in
        // memory. The two frames after it let the component start before the tap relies on it.
        host.Engine.Scene.Create("mailtest").Add(new SDKUtils { CreateBridge = (_, _) => bridge });
        host.Step(2);
        MainBtmWnd.Publisher = new PublisherSettings { FeedbackMail = "help@maker.example" };
        Assert.True(host.Tap(Child("emailBtn")));

        var mail = Assert.Single(bridge.Mails);
        Assert.Equal("help@maker.example", mail.Email);
        Assert.Equal(LgeLib.feedback[language], mail.Title);
        // The body is five line breaks, a rule of 51 dashes, the product name on its own line,
        // then the text for the language. The comparison is exact, so changing one dash or break
        // fails it.
        Assert.Equal("\n\n\n\n\n" + new string('-', 51) + "\n" + host.Engine.App.ProductName + "\n" + LgeLib.email[language], mail.Content);
        Assert.Equal(LgeLib.EmailError[language], mail.Error);
    }

    [Theory]
    [InlineData(true, false, "packs hidden, menu shown")]
    [InlineData(false, true, "levels hidden, packs shown")]
    [InlineData(true, true, "packs hidden, menu shown")]
    [InlineData(false, false, "")]
    public void Back_steps_from_levels_to_packs_to_menu(bool packs, bool levels, string expected)
    {
        using HeadlessHost host = MenuFixture.Start();
        var done = new List<string>();
        // The arguments are the visibility query, the show action and the hide action. The query
        // returns the row's fixed value, so hiding a panel does not change what OnBack sees while
        // it runs.
        MenuLinks.LevelPacks = new MenuPanel(() => packs, () => done.Add("packs shown"), () => done.Add("packs hidden"));
        MenuLinks.LevelSelect = new MenuPanel(() => levels, () => done.Add("levels shown"), () => done.Add("levels hidden"));
        // The menu starts hidden, so "menu shown" can come only from OnBack. With neither panel
        // visible it stays hidden and the joined text is empty.
        MainWnd.Instance.Hide();
        MainBtmWnd.OnBack();

        Assert.Equal(expected, string.Join(", ", done.Concat(MainWnd.Instance.Visible ? ["menu shown"] : Array.Empty<string>())));
    }

    [Fact]
    public void The_bar_hides_by_its_page_and_stays_visible()
    {
        using HeadlessHost host = MenuFixture.Start();
        MainBtmWnd bar = MainBtmWnd.Instance;
        bar.Hide();
        Assert.Equal(1, bar._Hide!.SelectedIndex);
        // Hiding switches a controller page and leaves Visible true, so code that needs to know
        // whether the bar is out has to ask something other than Visible.
        Assert.True(bar.Visible);
        host.StepSeconds(0.5f);
        // A larger Y is lower on the screen and 1136 is its bottom edge. Half a second gives the
        // slide time to carry the button past it.
        Assert.True(Child("ShopBtn").Y > 1136, "the dock slides below the screen");
        bar.Show();
        Assert.Equal(0, bar._Hide.SelectedIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_title_and_menu_pages_follow_the_calls(int index)
    {
        using HeadlessHost host = MenuFixture.Start();
        MainBtmWnd.SwitchTitle(index);
        Assert.Equal(index, MainBtmWnd.Instance._TitleStatus!.SelectedIndex);
        // The remainder keeps the value on page 0 or 1, so index 2 selects page 0 here while the
        // title is on page 2.
        MainBtmWnd.UpdateCtrl(index % 2);
        Assert.Equal(index % 2, MainBtmWnd.Instance._OnMainWnd!.SelectedIndex);
    }

    [Fact]
    public void Coins_land_on_the_counter_icon_and_the_counter_can_rise_above_effects()
    {
        using HeadlessHost host = MenuFixture.Start();
        GButton coin = MainBtmWnd.Instance._CoinBtn!;
        GObject icon = coin.FindChild("coin")!;
        // Half the icon's size is its centre in its own coordinates. Converting that to root
        // coordinates gives the expected landing point.
        Vector2 centre = icon.LocalToRoot(new Vector2(icon.Width / 2, icon.Height / 2));
        Assert.Equal(centre, MainBtmWnd._CoinPos);
        Assert.Equal(centre, MainBtmWnd.GoldPos(null));
        var host2 = new GComponent();
        host2.SetSize(100, 100);
        host2.SetPosition(50, 200);
        host.Root.AddChild(host2);
        // With a component given, the point is expressed in that component's space. It sits
        // directly under the root at (50, 200), so subtracting that position is enough.
        Assert.Equal(centre - new Vector2(50, 200), MainBtmWnd.GoldPos(host2));

        MainBtmWnd.CoinTopLayer(true);
        Assert.Equal(AppParam.CoinTopLayer, coin.Layer);
        // The icon is checked as well as the button, because the layer has to reach the child for
        // both to draw above effects.
        Assert.Equal(AppParam.CoinTopLayer, icon.Layer);
        MainBtmWnd.CoinTopLayer(false);
        Assert.Equal(AppParam.UILayer, coin.Layer);
    }

    [Fact]
    public void A_new_balance_shows_on_the_bar_and_on_the_menu()
    {
        using HeadlessHost host = MenuFixture.Start();
        // Assigning the balance must update both counters by itself, as nothing is shown again or
        // stepped in between.
        AppParam._CoinNum = 345;
        Assert.Equal("345", MainBtmWnd.Instance._CoinBtn!.Title);
        Assert.Equal("345", MainWnd.Instance._CoinBtn!.Title);
        // The balance is static and MenuFixture.Reset does not touch it, so the test puts 100 back
        // for those that follow.
        AppParam._CoinNum = 100;
    }
}
