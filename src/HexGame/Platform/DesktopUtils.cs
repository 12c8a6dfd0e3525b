using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Progression.Tasks;
using HexGame.Shell;

namespace HexGame.Platform;

/// <summary>
/// The desktop form of the host bridge: no cut-out, the machine's OS version, the window's clipboard, and pages
/// and mail opened through the desktop's address opener (never a shell).
/// </summary>
public sealed class DesktopUtils : ISDKUtils
{
    readonly GameEngine _engine;
    readonly SceneObject _main;

    public DesktopUtils(GameEngine engine, SceneObject main)
    {
        _engine = engine;
        _main = main;
    }

    /// <summary>Settings of the maker's pages; see <see cref="PublisherSettings"/>.</summary>
    public PublisherSettings Settings { get; set; } = PublisherSettings.Default;

    /// <summary>What the player answered to the consent dialog; asked by the advertising gateway's own dialog.</summary>
    public Func<bool>? ConsentAnswer { get; set; }

    public void Init() { }

    // A desktop window has no cut-out: answer 0 at once, through the same message path as a phone host's answer.
    public void Fit() => _main.PostMessage("GetFitHeight", "0|0|0");

    public void GetOSVersion() => _main.PostMessage("ResultOsVersion", OsLevel().ToString(System.Globalization.CultureInfo.InvariantCulture));

    // The effects compare the platform level with a phone API level; a desktop gets everything.
    static int OsLevel() => 34;

    public void RequestConsent(string publisherId, string privacyUrl)
    {
        bool personalized = ConsentAnswer?.Invoke() ?? false;
        GameEngine.Current.Scene.Find("ads")?.PostMessage("OkBack", personalized ? "PERSONALIZED" : "NON_PERSONALIZED");
    }

    public void Clipboard(string title, string context)
    {
        TaskMgr.OnShare();
        IAppHost app = _engine.App;
        app.Clipboard = context;
        // Sharing on a desktop is a copy, and nothing else shows it happened, so the player is told either way.
        if (app.Clipboard == context)
            Windows.Notice(LgeLib.Get(LgeLib.Copied, AppParam.Lge));
        else
            Windows.Error(LgeLib.Get(LgeLib.CopyFailed, AppParam.Lge));
    }

    public void JumpAppStore() => SDKUtils.OpenPage(Settings.StorePage, "the store page");


    public void SendEmail(string email, string title, string content, string error)
    {
        string url = MailtoAddress.Build(email, title, content);
        // The address is shown too, so the player can still write by hand.
        _engine.App.OpenUrl(url, () => Windows.Error(error + "\n" + email));
    }

    public void RequestSign(Action<string>? action)
    {
        string info = "|" + Settings.AnalyticsKey + "|" + Settings.AnalyticsChannel;
        _main.PostMessage("SignInfo", info);
        action?.Invoke(info);
    }

    public void GetCountryCode(Action<string>? action)
    {
        string code = System.Globalization.RegionInfo.CurrentRegion.TwoLetterISORegionName;
        _main.PostMessage("ResultCountryCode", code);
        action?.Invoke(code);
    }
}
