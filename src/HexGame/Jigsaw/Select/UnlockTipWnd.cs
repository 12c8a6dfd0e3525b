using System.Globalization;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Jigsaw.Select;

/// <summary>
/// The unlock dialog of a locked pack: its own fee in coins, or a watched video instead; the pack's price is
/// charged by the caller once the dialog reports true. The fee is taken in coins only when the price can be paid
/// too, so a player short of the fee alone can still unlock by video.
/// </summary>
public sealed class UnlockTipWnd : UIBase<UnlockTipWnd>
{
    public const string CoinIcon = "[img]ui://HexGame/Coin[/img]";

    public GButton? _UnlockBtn;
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
            _Label.Text = LabelText(_NeedStar, AppParam.Lge);
        Show();
    }

    /// <summary>The dialog's text for <paramref name="need"/> coins in <paramref name="language"/>.</summary>
    public static string LabelText(int need, string language) =>
        string.Format(CultureInfo.InvariantCulture, LgeLib.Get(LgeLib.UnlockLab, language),
            // Spaced from the words before it: the icon is drawn as wide as it is, with no side bearing of its own.
            " " + CoinIcon + "[color=#FDC100]" + need.ToString(CultureInfo.InvariantCulture) + "[/color] ",
            "\n[color=#FFB073]",
            Fee(language),
            "[/color]");

    // The English word reads wrong in the other nine languages; there the coin icon says what the number is.
    static string Fee(string language) =>
        language == "English"
            ? "[color=#FECB11]" + AppParam._BLockUnlock.ToString(CultureInfo.InvariantCulture) + " coins[/color]"
            : CoinIcon + "[color=#FECB11]" + AppParam._BLockUnlock.ToString(CultureInfo.InvariantCulture) + "[/color]";

    public void Ok()
    {
        if (isUiCanlock || _videoPending)
            return;
        int coins = AppParam._CoinNum;
        if (coins >= AppParam._BLockUnlock + _PackPrice && AppParam.SubCoinUnlock())
        {
            _FeeCoins = AppParam._BLockUnlock;
            Grant();
            return;
        }
        if (coins < _PackPrice)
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
