using System.Numerics;
using System.Text;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell.Menus;
using Vq.Time;

namespace HexGame.Shell;

/// <summary>
/// The bar with the menu and the level-pack screens: coins, back, and the way to every side feature. It hides by its
/// "Hide" page, never by visibility.
/// </summary>
public sealed class MainBtmWnd : UIBase<MainBtmWnd>
{
    /// <summary>Centre of the coin icon in UI-root coordinates: where flying coins land.</summary>
    public static Vector2 _CoinPos;

    /// <summary>Where the feedback mail goes and which product it names; tests swap it.</summary>
    public static PublisherSettings Publisher { get; set; } = PublisherSettings.Default;

    public Controller? _OnMainWnd, _Hide, _TitleStatus;
    public GButton? _LiBaoBtn;
    public Controller? _LibaoShowRed;
    public TimeEvent? _TimeEvent;

    public MainBtmWnd() : base("MainBtmWnd")
    {
        VqUtilsAds.OnShowBannerBtm();
        GComponent wnd = Wnd!;
        Button("BackBtn", OnBack);
        _OnMainWnd = wnd.GetController("OnMainWnd");
        _Hide = wnd.GetController("Hide");
        _TitleStatus = wnd.GetController("TitleStatus");
        // Coins that fly to the counter land on its coin picture.
        GObject icon = wnd.Require<GObject>("CoinBtn.coin");
        _CoinPos = icon.Parent!.LocalToRoot(new Vector2(icon.X + icon.Width / 2, icon.Y + icon.Height / 2));
        Button("ShopBtn", OpenShopWindow);
        Button("TaskBtn", static () => OpenTasks(0));
        Button("phbBtn", OnbPhb);
        Button("setBtn", static () => MainScript.Links.OpenSettings());
        Button("starBtn", static () => MainScript.Links.OpenRating());
        Button("chengjiuBtn", static () => OpenTasks(2));
        Button("emailBtn", OnEmail);
        Button("SignBtn", static () => MainScript.Links.OpenSignIn());
        Button("ExitBtn", static () => MainScript.Links.OpenExit());
        _LiBaoBtn = Button("LiBaoBtn", static () => OpenTasks(0));
        _LibaoShowRed = _LiBaoBtn?.GetController("showRed");
        InitLanguage();
        _TimeEvent = TimeMgr.AddInterEvent(Update, 500);
    }

    static void OpenShopWindow() => MainScript.Links.OpenShop();

    static void OpenTasks(int page) => MainScript.Links.OpenTasks(page);

    public override void Show()
    {
        if (_Hide != null)
            _Hide.SelectedIndex = 0;
        base.Show();
    }

    /// <summary>Slides the bar away; the window itself stays visible.</summary>
    public override void Hide()
    {
        if (_Hide != null)
            _Hide.SelectedIndex = 1;
    }

    /// <summary>Whether the bar is out (its "Hide" page is 0).</summary>
    public bool Shown => Visible && (_Hide == null || _Hide.SelectedIndex == 0);

    public static void SwitchTitle(int index)
    {
        if (Instance._TitleStatus != null)
            Instance._TitleStatus.SelectedIndex = index;
    }

    public static void UpdateCtrl(int index)
    {
        if (Instance._OnMainWnd != null)
            Instance._OnMainWnd.SelectedIndex = index;
    }

    public override void InitLanguage()
    {
        base.InitLanguage();
        if (_LiBaoBtn != null)
            _LiBaoBtn.Title = LgeLib.Get(LgeLib.Task_, AppParam.Lge);
    }

    public override void Update(int t1, float t2)
    {
        if (_LibaoShowRed != null)
            _LibaoShowRed.SelectedIndex = MainScript.Links.TaskRed ? 1 : 0;
    }

    /// <summary>The menu shows its own counter where the bar's sits, so it takes the new balance too.</summary>
    public override void SetGlobalData(int coin_num, int star_num)
    {
        base.SetGlobalData(coin_num, star_num);
        if (MainWnd.Exist)
            MainWnd.Instance.UpdateCoin(coin_num);
    }

    /// <summary>Puts the coin counter above (true) or among (false) window effects, for pop-ups that fly coins.</summary>
    public static void CoinTopLayer(bool isOk)
    {
        if (Instance._CoinBtn is GButton coin)
            CommonUtils.SetLayer(coin, isOk ? AppParam.CoinTopLayer : AppParam.UILayer);
    }

    /// <summary>Where a coin flight ends, in <paramref name="wnd"/>'s coordinates (the UI root's when null).</summary>
    public static Vector2 GoldPos(GComponent? wnd) => wnd == null ? _CoinPos : wnd.RootToLocal(_CoinPos);

    /// <summary>The leaderboard button, everywhere it appears.</summary>
    public static void OnbPhb() => MainScript.Links.OpenLeaderboard();

    /// <summary>Back from the level selection to the packs, and from the packs to the menu.</summary>
    public static void OnBack()
    {
        MenuPanel packs = MainScript.Links.LevelPacks, levels = MainScript.Links.LevelSelect;
        if (packs.IsVisible())
        {
            packs.Hide();
            MainWnd.Instance.Show();
        }
        else if (levels.IsVisible())
        {
            levels.Hide();
            packs.Show();
            Instance.Show();
        }
    }

    /// <summary>The feedback mail, written by the host's mail program.</summary>
    public static void OnEmail()
    {
        string lge = AppParam.Lge;
        SDKUtils.inst.SendEmail(Publisher.FeedbackMail, LgeLib.Get(LgeLib.feedback, lge), EmailBody(lge),
            LgeLib.Get(LgeLib.EmailError, lge));
    }

    /// <summary>Room to write, a rule, and the facts under it the player is asked to keep.</summary>
    public static string EmailBody(string lge)
    {
        var b = new StringBuilder();
        b.Append('\n', 5).Append('-', 51).Append('\n');
        b.Append(GameEngine.Current.App.ProductName).Append('\n');
        b.Append(LgeLib.Get(LgeLib.email, lge));
        return b.ToString();
    }

    public override void close(EventContext? context)
    {
        base.close(context);
        _TimeEvent?.Destroy();
        _TimeEvent = null;
    }
}
