using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Shell.Menus;

namespace HexGame.Social.Games;

/// <summary>
/// The banner that drops in at the top to announce an achievement tier (and reports it to the games service), or a
/// plain line such as a player overtaken. It sits above the coin counter and never takes touches outside itself.
/// </summary>
public sealed class TipWnd : UIBase<TipWnd>
{
    /// <summary>The banner button; a tap opens the achievements.</summary>
    public GButton? com;

    /// <summary>The tier shown.</summary>
    public Controller? _Lv;

    /// <summary>Page 0 achievement banner, page 1 plain text.</summary>
    public Controller? _Model;

    public Transition? _ShowTransition;

    /// <summary>Highest tier ever announced, by task kind; saved under "AchievementTiers".</summary>
    public static readonly Dictionary<int, int> _Dic = new();

    /// <summary>Highest tier the games service has been told of, by task kind; saved under "AchievementReported".</summary>
    public static readonly Dictionary<int, int> _Reported = new();

    public TipWnd() : base("TipWnd")
    {
        // The banner parts move together inside one group.
        com = Wnd!.Require<GButton>("banner.tips");
        com.OnClick.Add(OnTips);
        _Lv = Wnd.GetController("lv");
        _Model = Wnd.GetController("Model");
        _ShowTransition = Wnd.GetTransition("show");
        // Above everything, the simulated ads too: a notice told from the settings must not hide behind their banner.
        Stage.Overlay.AddChild(Wnd);
        Wnd.SortingOrder = NoticeOrder;
        CommonUtils.SetLayer(Wnd, Platform.AdView.AdLayer + 1);
        Wnd.Visible = false;
    }

    /// <summary>Drawing order of the banner among the overlay's objects (the ads use 1000).</summary>
    public const int NoticeOrder = 2000;

    /// <summary>Shows the banner; it lives above the windows, so it is not moved among them.</summary>
    public override void Show()
    {
        if (Wnd == null)
            return;
        InitLanguage();
        Wnd.Visible = true;
    }

    /// <summary>The banner, built on first use.</summary>
    public static TipWnd inst => Instance;

    /// <summary>Takes what earlier runs announced from the store (a start of the game).</summary>
    public static void LoadAnnounced()
    {
        Load(_Dic, SaveKeys.AchievementTiers);
        Load(_Reported, SaveKeys.AchievementReported);
    }

    static void Load(Dictionary<int, int> into, string key)
    {
        into.Clear();
        Dictionary<int, int>? saved = SavedValue.ReadDictionary<int, int>(key, static (_, tier) => tier >= 0);
        if (saved == null)
            return;
        foreach (KeyValuePair<int, int> pair in saved)
            into[pair.Key] = pair.Value;
    }

    /// <summary>
    /// Tells the games service of the tiers reached while it could not be told (signed out); run after a sign-in.
    /// </summary>
    public static void ReportPending()
    {
        if (!UIPackage.HasItem("HexGame", "TipWnd"))
            return;
        TipWnd tip = inst;
        foreach (int kind in _Dic.Keys)
            tip.Report(kind);
    }

    /// <summary>
    /// Announces tier <paramref name="lv"/> of the achievement of task kind <paramref name="icon"/>, once ever: an
    /// unclaimed tier is found complete again at every start, and must neither show again nor count again.
    /// </summary>
    public void ShowTip(int lv, int icon)
    {
        int shown = _Dic.TryGetValue(icon, out int before) ? before : 0;
        if (shown >= lv)
            return;
        _Dic[icon] = lv;
        PlayerPrefsMgr.SetString(SaveKeys.AchievementTiers, Serialization<int, int>.ToJson(_Dic));
        // A kind without an achievement has nothing to show; an empty banner would stay up.
        if (!AchievementNames._Names.TryGetValue(icon, out string? name))
            return;
        int page = TierPage(lv);
        // The record and the report are at once; the banner waits for a quiet moment.
        QuietMoment.Open(() => Announce(page, name));
        if (AchievementNames._NamesGamesService.ContainsKey(icon))
            Report(icon);
        else
            Log.Warning("no games service achievement for task kind " + icon);
    }

    // The service adds what it is sent: one step per tier not yet reported keeps its count equal to the tiers.
    // Signed out, nothing is sent and nothing is marked, so the next sign-in sends it.
    void Report(int kind)
    {
        if (!AchievementNames._NamesGamesService.TryGetValue(kind, out string? id) || !UserSDK.inst.Status())
            return;
        int tier = _Dic.TryGetValue(kind, out int t) ? t : 0;
        int told = _Reported.TryGetValue(kind, out int r) ? r : 0;
        if (tier <= told)
            return;
        if (AchievementNames.IsOneShot(kind))
            UserSDK.inst.SetAchievement(id, 100f);
        else if (TierPage(tier) > TierPage(told))
            UserSDK.inst.SetAchievementStep(id, TierPage(tier) - TierPage(told));
        _Reported[kind] = tier;
        PlayerPrefsMgr.SetString(SaveKeys.AchievementReported, Serialization<int, int>.ToJson(_Reported));
    }

    void Announce(int page, string name)
    {
        if (Wnd == null)
            return;
        TitleMode(plain: false);
        if (_Model != null)
            _Model.SelectedIndex = 0;
        if (_Lv != null)
            _Lv.SelectedIndex = page;
        if (com != null)
        {
            com.Title = LanguageManager.TextForChina(name, AppParam.Lge);
            com.Icon = "ui://HexGame/" + name;
        }
        Play();
    }

    // The "lv" page showing a tier: the last page stands for every tier above it.
    int TierPage(int tier)
    {
        int last = _Lv != null ? _Lv.PageCount - 1 : tier;
        return Math.Max(0, Math.Min(tier, last));
    }

    /// <summary>A plain banner with <paramref name="text"/>; nothing when the package has no banner.</summary>
    public static void Notice(string text)
    {
        if (UIPackage.HasItem("HexGame", "TipWnd"))
            inst.ShowTip(text);
    }

    /// <summary>A plain banner with <paramref name="context"/>.</summary>
    public void ShowTip(string context)
    {
        TitleMode(plain: true);
        if (com != null)
            com.Title = context;
        if (_Model != null)
            _Model.SelectedIndex = 1;
        Play();
    }

    // A plain line has the stars' room too and may take two lines; a single shrunk line of a long notice
    // drew too small to read.
    void TitleMode(bool plain)
    {
        if (com?.TitleField is not GTextField title)
            return;
        _titleBox ??= (title.Y, title.Width, title.Height);
        (float y, float width, float height) = _titleBox.Value;
        title.Y = plain ? PlainTitleTop : y;
        title.SetSize(plain ? PlainTitleRight - title.X : width, plain ? PlainTitleBottom - PlainTitleTop : height);
        title.SingleLine = !plain;
        title.AutoSize = plain ? AutoSizeType.Fit : AutoSizeType.Shrink;
    }

    (float Y, float Width, float Height)? _titleBox;

    // A plain line's text box inside the banner, clear of its rounded ends and its border.
    const float PlainTitleRight = 492, PlainTitleTop = 14, PlainTitleBottom = 102;

    void Play()
    {
        Show();
        if (_ShowTransition == null)
        {
            Log.WarningOnce("TipWnd has no transition 'show'");
            return;
        }
        if (!_ShowTransition.Playing)
            _ShowTransition.Play(HideBanner);
    }

    // The entrance animation of the base is not used: "show" brings the banner in and out.
    public override void InitEffect() { }

    void HideBanner() => Hide();

    static void OnTips() => MainScript.Links.OpenTasks(2);
}
