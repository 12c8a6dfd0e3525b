using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Social;

/// <summary>Settings: sound, language, rating, feedback mail, sharing and the privacy page. The large banner shows while it is open.</summary>
public sealed class SettingWnd : UIBase<SettingWnd>
{
    public GButton? _SoundBtn;
    public GButton? _LanguageBtn;

    public SettingWnd() : base("SettingWnd")
    {
        VqUtilsAds.OnShowBigBanner();
        GComponent wnd = Wnd!;
        CardButtons.Wire(wnd, "ysqBtn", OpenPrivacy);
        CardButtons.Wire(wnd, "goodBtn", GoodWnd.Good);
        CardButtons.Wire(wnd, "emailBtn", OnEmail);
        CardButtons.Wire(wnd, "shareBtn", OnShare);
        _SoundBtn = CardButtons.Find(wnd, "soundBtn");
        if (_SoundBtn != null)
        {
            _SoundBtn.Selected = AppParam.isSound;
            _SoundBtn.OnClick.Add(SoundClicked);
        }
        _LanguageBtn = CardButtons.Wire(wnd, "languageBtn", OpenLanguage);
        ShowLanguageName();
    }

    public override bool _CloseOther => true;

    void SoundClicked()
    {
        OnSound();
        // The button flips itself on the tap; the switch is the truth.
        if (_SoundBtn != null)
            _SoundBtn.Selected = AppParam.isSound;
    }

    public override void Show()
    {
        ShowLanguageName();
        base.Show();
        // Back from the language picker, the banner that made way for it comes back with the window.
        VqUtilsAds.OnShowBigBanner();
    }

    public override void InitLanguage()
    {
        base.InitLanguage();
        ShowLanguageName();
    }

    void ShowLanguageName()
    {
        if (_LanguageBtn?.FindChild("desc") is ITextHolder desc)
            desc.Text = LgeLib.Get(LgeLib.Lge, AppParam.Lge);
    }

    public override void close(EventContext? context)
    {
        // The close button closes a moment after its tap; by then the backdrop may have closed the window already.
        if (Wnd == null)
            return;
        VqUtilsAds.BigBannerDestory();
        base.close(context);
    }

    /// <summary>The language picker opens over this window; the banner makes way for it.</summary>
    public void OpenLanguage()
    {
        LanguageWnd.Instance.Show();
        VqUtilsAds.BigBannerDestory();
    }

    static void OpenPrivacy() => SDKUtils.OpenPage(MainBtmWnd.Publisher.PrivacyPage, "the privacy page");

    /// <summary>Flips the sound switch, saved; also the pause window's sound button.</summary>
    public static void OnSound() => AppParam.SetSound(!AppParam.isSound);

    /// <summary>The feedback mail, as from the menu bar.</summary>
    public static void OnEmail() => MainBtmWnd.OnEmail();

    /// <summary>Hands the share text to the host, which copies or shares it.</summary>
    public static void OnShare()
    {
        string lge = AppParam.Lge;
        SDKUtils.inst.Clipboard(LgeLib.Get(LgeLib.Share, lge), LgeLib.Get(LgeLib.shareContent, lge));
    }
}
