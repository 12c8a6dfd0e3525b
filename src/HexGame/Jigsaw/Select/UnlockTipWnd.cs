using System.Globalization;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Jigsaw.Select;

/// <summary>
/// The unlock dialog of a locked pack, with its two ways to pay: the coin button takes the dialog's fee and then
/// (through the caller, once the dialog reports true) the pack's price; the video button lets a watched video stand
/// in for the fee, and the caller still charges the price. The text says both sums. The fee is taken only when the
/// price can be paid too, so coins never go for a pack that stays locked.
/// </summary>
public sealed class UnlockTipWnd : UIBase<UnlockTipWnd>
{
    public const string CoinIcon = "[img]ui://HexGame/Coin[/img]";

    public GButton? _UnlockBtn;

    /// <summary>The video in place of the fee.</summary>
    public GButton? _VideoBtn;

    public GRichTextField? _Label;
    public Action<bool>? _CB;
    public int _NeedStar;

    /// <summary>The fee has been granted in this showing; later presses do nothing.</summary>
    public bool isUiCanlock;

    /// <summary>Coins taken for the fee in this showing (0 when a video paid it), so a failed unlock can return them.</summary>
    public int _FeeCoins;

    /// <summary>The pack's own price, charged by the caller after the fee.</summary>
    public int _PackPrice;

    // A video asked for and not yet answered: a second request would take over its answer and lose the grant.
    bool _videoPending;

    public UnlockTipWnd() : base("UnlockTipWnd") { }

    public override void ShowOk()
    {
        _UnlockBtn = Wnd!.Require<GButton>("dipanel.unlockBtn");
        _Label = Wnd.Require<GRichTextField>("dipanel.label");
        _UnlockBtn.OnClick.Add(Ok);
        _VideoBtn = Wnd.Require<GButton>("dipanel.videoBtn");
        _VideoBtn.OnClick.Add(OnVideoBtn);
    }

    /// <summary>Shows the dialog for the pack at position <paramref name="num"/> that costs <paramref name="packPrice"/> after the fee.</summary>
    public void OnShow(Action<bool>? cb, int num, int packPrice)
    {
        _PackPrice = Math.Max(0, packPrice);
        OnShow(cb, num);
    }

    public void OnShow(Action<bool>? cb, int num)
    {
        _CB = cb;
        _NeedStar = num * 100;
        if (_Label != null)
            _Label.Text = LabelText(AppParam._BLockUnlock + _PackPrice, _PackPrice, AppParam.Lge);
        Show();
    }

    /// <summary>The dialog's text in <paramref name="language"/>: <paramref name="total"/> in coins, or a video and <paramref name="price"/>.</summary>
    public static string LabelText(int total, int price, string language) =>
        string.Format(CultureInfo.InvariantCulture, LgeLib.Get(LgeLib.UnlockPrice, language),
            Coins(total, "#FDC100"), "\n[color=#FFB073]", Coins(price, "#FECB11"), "[/color]");

    static string Coins(int amount, string colour) =>
        CoinIcon + "[color=" + colour + "]" + amount.ToString(CultureInfo.InvariantCulture) + "[/color]";

    /// <summary>The coin button: the fee and the price; short of both, the shop.</summary>
    public void Ok()
    {
        if (isUiCanlock || _videoPending)
            return;
        if (AppParam._CoinNum >= AppParam._BLockUnlock + _PackPrice && AppParam.SubCoinUnlock())
        {
            _FeeCoins = AppParam._BLockUnlock;
            Grant();
            return;
        }
        Windows.ShowShop();
    }

    /// <summary>The video button: a video for the fee, then the price; short of the price, the shop.</summary>
    public void OnVideoBtn()
    {
        if (isUiCanlock || _videoPending)
            return;
        if (AppParam._CoinNum < _PackPrice)
        {
            // Even a watched video would leave the price unpaid: send the player for coins first.
            Windows.ShowShop();
            return;
        }
        OnLookAds();
    }

    /// <summary>A rewarded video in place of the fee; only a video watched to the end grants.</summary>
    public void OnLookAds()
    {
        if (_videoPending)
            return;
        _videoPending = true;
        VqUtilsAds.OnShowVideo(OnVideo);
    }

    void OnVideo(bool watched)
    {
        _videoPending = false;
        if (!watched || isUiCanlock || Wnd == null)
            return;
        Grant();
        AnalyseUtils.Event("GetCoin", "解锁关卡");
    }

    void Grant()
    {
        isUiCanlock = true;
        Action<bool>? cb = _CB;
        _CB = null;
        cb?.Invoke(true);
        Close();
    }
}
