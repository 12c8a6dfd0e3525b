using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Progression.SignIn;

/// <summary>
/// The daily sign-in: once per calendar day one reward of a five-day cycle, doubled by a rewarded video. The window
/// also keeps the sign-in state, so the day check runs (and opens it) whether or not it is showing.
/// </summary>
public sealed class SignWnd : UIBase<SignWnd>
{
    /// <summary>Reward by cycle position.</summary>
    public static readonly int[] coins = [1, 50, 60, 1, 100];

    /// <summary>Kind of reward by cycle position: 1 free hints, 0 coins.</summary>
    public static readonly int[] _type = [1, 0, 0, 1, 0];

    public const int CycleLength = 5;

    /// <summary>The day check runs once this many milliseconds have been added since the last one.</summary>
    public const int CheckAfter = 60001;

    /// <summary>Day number on which signing last became possible; 0 until loaded.</summary>
    public static int _Day;

    /// <summary>Cycle position of the next reward, 0 to 4.</summary>
    public static int _Count;

    public static bool _CanSign;

    public static readonly DateTime _BeginTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static int _UpdateTime = 9000;

    /// <summary>When true every check offers the sign-in again.</summary>
    public static bool isTest;

    public static GButton? _ClaimBtn, _MoveClaimBtn;

    // The last day DateTime can hold; a saved day beyond it cannot come from any clock.
    static readonly int LastDay = DayNumber(DateTime.MaxValue);

    public GTextField? _Title;
    public GObject? _Icon;
    public Controller? _Status;
    public TimeEvent? _time;
    readonly GButton?[] _slots = new GButton?[CycleLength];
    readonly Controller?[] _slotTypes = new Controller?[CycleLength];
    bool _built;

    public SignWnd() : base("SignWnd")
    {
        _Count = LoadCount();
        GComponent wnd = Wnd!;
        _ClaimBtn = Button(wnd, "Claim_btn", OnClick);
        _MoveClaimBtn = Button(wnd, "Movie_claim_btn", OnMovie);
        _Title = wnd.Require<GTextField>("dipanel.title");
        _Icon = wnd.Require<GObject>("dipanel.icon");
        _Status = wnd.GetController("status");
        for (int i = 0; i < CycleLength; i++)
        {
            _slots[i] = wnd.Require<GButton>("dipanel.day_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            _slotTypes[i] = _slots[i]!.GetController("SelectType");
        }
        _built = true;
        if (MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(true);
        // The day check runs once a minute at most, too seldom to wake the video button when a video arrives.
        _time = TimeMgr.AddInterEvent(static (_, _) => EnableVideo(), 1000);
    }

    // The buttons sit on the card.
    static GButton Button(GComponent wnd, string name, Action onClick)
    {
        GButton b = wnd.Require<GButton>("dipanel." + name);
        b.OnClick.Add(onClick);
        return b;
    }

    public override bool _CloseOther => true;

    /// <summary>Opens the sign-in (the bar's button).</summary>
    public static void Open() => Instance.Show();

    /// <summary>A new process: nothing loaded, nothing offered.</summary>
    public static void ResetState()
    {
        _Day = 0;
        _Count = 0;
        _CanSign = false;
        _UpdateTime = 9000;
        isTest = false;
        _ClaimBtn = _MoveClaimBtn = null;
    }

    /// <summary>Whole days from 1970-01-01 00:00 to <paramref name="local"/>, both on the local calendar.</summary>
    public static int DayNumber(DateTime local) => (int)((local - _BeginTime).TotalSeconds / 86400);

    /// <summary>Today's day number by the engine's calendar clock, in local time.</summary>
    public static int Today() => DayNumber(GameEngine.Current.WallClock.GetLocalNow().DateTime);

    /// <summary>Adds <paramref name="tick"/> ms and, once enough has gathered, looks for a new day.</summary>
    public static void UpdateTime(int tick)
    {
        _UpdateTime += tick;
        EnableVideo();
        if (_CanSign || _UpdateTime < CheckAfter)
            return;
        _UpdateTime = 0;
        InitSignData();
        int today = Today();
        // A clock before 1970 gives no real date to sign on.
        if (today < 1 && !isTest)
        {
            Log.WarningOnce("the calendar clock is before 1970; no daily sign-in");
            _CanSign = false;
            return;
        }
        if (_Day == 0 || _Day < today || isTest)
        {
            _CanSign = true;
            _Day = today;
            QuietMoment.Open(ShowWhileDue);
        }
        else
        {
            _CanSign = false;
        }
    }

    static readonly Action ShowWhileDue = static () =>
    {
        // Claimed or opened by the player while it waited: nothing left to show.
        if (_CanSign && !(Exist && Instance.Visible))
            Instance.Show();
    };

    public static void InitSignData()
    {
        if (_Day != 0)
            return;
        int day = PlayerPrefsMgr.GetPlatformInt(SaveKeys.SignDay);
        if (day < 0 || day > LastDay)
        {
            Log.Warning($"Saved value of \"{SaveKeys.SignDay}\" is out of range ({day}); using 0");
            PlayerPrefsMgr.SetPlatformInt(SaveKeys.SignDay, 0);
            day = 0;
        }
        _Day = day;
    }

    static int LoadCount()
    {
        int count = PlayerPrefsMgr.GetPlatformInt(SaveKeys.SignCount);
        if (count >= 0 && count < CycleLength)
            return count;
        Log.Warning($"Saved value of \"{SaveKeys.SignCount}\" is out of range ({count}); using 0");
        PlayerPrefsMgr.SetPlatformInt(SaveKeys.SignCount, 0);
        return 0;
    }

    static void EnableVideo()
    {
        if (_MoveClaimBtn != null)
            CommonUtils.SetEnabled(_MoveClaimBtn, _CanSign && VqUtilsAds.CanLookVideo);
    }

    public override void Show()
    {
        InitSignData();
        base.Show();
        UpdateTime(60000);
        Update();
    }

    /// <summary>A new language redraws the day names and the claimed marks.</summary>
    public override void InitLanguage()
    {
        base.InitLanguage();
        if (_built)
            Update();
    }

    /// <summary>Redraws the five slots, the header reward and the buttons from the state.</summary>
    public void Update()
    {
        string lge = AppParam.Lge;
        string dayFormat = LgeLib.Get(LgeLib.Day, lge);
        bool cycleDone = _Count == 0 && !_CanSign;
        for (int i = 0; i < CycleLength; i++)
        {
            GButton? slot = _slots[i];
            if (slot == null)
                continue;
            if (slot.FindChild("dayLab") is ITextHolder lab)
                lab.Text = string.Format(dayFormat, i + 1);
            Controller? look = _slotTypes[i];
            if (cycleDone || i < _Count)
            {
                Select(look, 2);
                slot.Title = LgeLib.Get(LgeLib.Claimed, lge);
            }
            else
            {
                // Today's slot stands out; tomorrow's and later ones wait. A cycle restarted while the window
                // stays open must not keep the checks of the one before.
                Select(look, i == _Count && _CanSign ? 1 : 0);
                slot.Title = NumberText.Get("x", coins[i]);
            }
        }
        if (_Status != null && _Count < _Status.PageCount)
            _Status.SelectedIndex = _Count;
        if (_Title != null)
            _Title.Text = NumberText.Get("x", coins[_Count]);
        if (_MoveClaimBtn != null)
            CommonUtils.SetEnabled(_MoveClaimBtn, _CanSign && VqUtilsAds.CanLookVideo);
        if (_ClaimBtn != null)
            CommonUtils.SetEnabled(_ClaimBtn, _CanSign);
    }

    static void Select(Controller? c, int page)
    {
        if (c != null && page < c.PageCount)
            c.SelectedIndex = page;
    }

    /// <summary>Claims without a video.</summary>
    public static void OnClick() => GetCoin(1);

    /// <summary>Claims doubled, once a rewarded video has been watched to the end.</summary>
    public static void OnMovie()
    {
        if (!_CanSign)
            return;
        VqUtilsAds.OnShowVideo(OnVideo);
    }

    static void OnVideo(bool watched)
    {
        if (watched)
            GetCoin(2);
    }

    /// <summary>Pays today's reward times <paramref name="_double"/> once it has flown to the coin counter.</summary>
    public static void GetCoin(int _double)
    {
        if (!_CanSign)
            return;
        _CanSign = false;
        // The slot is fixed now: a new day found while the reward is in the air must not pay this slot again.
        int slot = _Count;
        SignWnd? open = msInstance?.Wnd != null ? msInstance : null;
        GComponent? wnd = open?.Wnd;
        Vector2 start = open?.IconCentre() ?? AppParam.offxy;
        if (_ClaimBtn != null)
            CommonUtils.SetEnabled(_ClaimBtn, false);
        if (_MoveClaimBtn != null)
            CommonUtils.SetEnabled(_MoveClaimBtn, false);
        // The header says what flies: the doubled amount once the video has earned it.
        if (open?._Title != null)
            open._Title.Text = NumberText.Get("x", coins[slot] * _double);
        Vector2 end = wnd != null ? CoinTarget.Show(wnd) : MainBtmWnd.GoldPos(wnd);
        UIUtils.ShowCoin(() => Pay(slot, _double), start, end, wnd, _type[slot] == 1 ? "tis_da" : "");
    }

    Vector2 IconCentre()
    {
        if (_Icon?.Parent is not GComponent parent || Wnd == null)
            return AppParam.offxy;
        Vector2 root = parent.LocalToRoot(new Vector2(_Icon.X + _Icon.Width / 2, _Icon.Y + _Icon.Height / 2));
        return Wnd.RootToLocal(root);
    }

    static void Pay(int slot, int times)
    {
        int amount = coins[slot] * times;
        if (_type[slot] == 1)
            MyData.SetUseTip(amount);
        else
            AppParam.AddSignCoin(amount);
        CoinTarget.Landed();
        AnalyseUtils.Event("GetCoin", "签到 第" + slot + (times > 1 ? "天，看视频了" : "天，没有看视频"));
        _Count = (slot + 1) % CycleLength;
        if (msInstance?.Wnd != null)
            msInstance.Update();
        PlayerPrefsMgr.SetPlatformInt(SaveKeys.SignDay, _Day);
        PlayerPrefsMgr.SetPlatformInt(SaveKeys.SignCount, _Count);
        // The reward and the day it was taken go in one commit.
        PlayerPrefsMgr.CommitAction();
    }

    public override void close(EventContext? context)
    {
        _MoveClaimBtn = null;
        _ClaimBtn = null;
        _time?.Destroy();
        _time = null;
        base.close(context);
        if (MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(false);
    }
}
