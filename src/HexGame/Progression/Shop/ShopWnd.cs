using System.Globalization;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Progression.Shop;

/// <summary>
/// Where the player gets coins: every rewarded video watched here pays <see cref="AppParam._LookAdsSong"/>. It opens
/// whenever a price cannot be paid, so it draws over any window and keeps the coin counter in sight.
/// </summary>
public sealed class ShopWnd : UIBase<ShopWnd>
{
    public GButton? free_btn;
    public GTextField? _FreeTitle;
    public TimeEvent? _time;
    GComponent? _row;

    public ShopWnd() : base("ShopWnd")
    {
        VqUtilsAds.BtmBannerDestory();
        if (MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(true);
        PrepareFirstRow();
        RefreshFree(0, 0);
        _time = TimeMgr.AddInterEvent(RefreshFree, 1000);
    }

    /// <summary>Opens the shop on top of whatever is showing.</summary>
    public static void Open() => Instance.Show();

    void PrepareFirstRow()
    {
        GList list = Wnd!.Require<GList>("dipanel.list");
        list.RemoveChildrenToPool();
        _row = list.AddItemFromPool() as GComponent;
        _FreeTitle = _row?.FindChild("n35") as GTextField;
        free_btn = _row?.FindChild("freeBtn") as GButton;
        free_btn?.OnClick.Add(GetFree);
        ShowAmount();
        InitLanguage();
    }

    public override void InitLanguage()
    {
        base.InitLanguage();
        Controller? lang = _row?.GetController("language");
        if (lang != null && lang.HasPage(AppParam.Lge))
            lang.SelectedPage = AppParam.Lge;
    }

    void ShowAmount()
    {
        if (_FreeTitle != null)
            _FreeTitle.Text = AppParam._LookAdsSong.ToString(CultureInfo.InvariantCulture);
    }

    void RefreshFree(int t1, float t2)
    {
        if (free_btn == null)
            return;
        CommonUtils.SetEnabled(free_btn, VqUtilsAds.CanLookVideo);
    }

    public void GetFree() => VqUtilsAds.OnShowVideo(OnVideo);

    void OnVideo(bool watched)
    {
        if (!watched)
            return;
        // A video watched to the end is paid even if the shop has closed meanwhile, and saved before the coin flies.
        AppParam.EarnInFlight(AppParam._LookAdsSong);
        PlayerPrefsMgr.CommitAction();
        GComponent? wnd = Wnd;
        UIUtils.ShowCoin(Pay, AppParam.offxy, MainBtmWnd.GoldPos(wnd), wnd);
    }

    void Pay()
    {
        string amount = AppParam._LookAdsSong.ToString(CultureInfo.InvariantCulture);
        AnalyseUtils.Event("GetCoin", "商店看视频=>" + amount);
        AppParam.Arrived(AppParam._LookAdsSong);
        AppParam.AddShopCoin(AppParam._LookAdsSong);
        ShowAmount();
        PlayerPrefsMgr.CommitAction();
    }

    public override void close(EventContext? context)
    {
        _time?.Destroy();
        _time = null;
        base.close(context);
        if (MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(false);
        VqUtilsAds.OnShowBannerBtm();
    }
}
