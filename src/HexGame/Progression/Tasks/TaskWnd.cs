using System.Globalization;
using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Progression.Tasks;

/// <summary>
/// The task list on two tabs (long-term, daily) with the achievements on a third page. Rows show progress and
/// reward; a claim flies a coin to the bar's counter and pays on arrival; claim-all takes the first four at once.
/// </summary>
public sealed class TaskWnd : UIBase<TaskWnd>
{
    /// <summary>Rows looked at by claim-all, from the top.</summary>
    public const int ClaimAllRows = 4;
    public const float ClaimAllStagger = 0.05f;
    public const float ClaimAllTouchOffPerRow = 0.15f;

    public readonly List<TaskData> _SelectData = new();
    public GList? list;
    public Controller? _Tab;
    public GButton? _ClaimALlBtn;
    public GTextField? _AllNum;
    public bool _ClaimAllLight;

    /// <summary>Never set; kept for the achievements panel.</summary>
    public int _index;

    readonly Action _showList;
    readonly Dictionary<int, RowTexts> _texts = new();
    Action<EventContext>? _onClaim, _onStart;

    public TaskWnd() : base("TaskWnd")
    {
        _showList = ShowList;
        MainBtmWnd.CoinTopLayer(true);
        GComponent wnd = Wnd!;
        _Tab = wnd.GetController("tab");
        _ClaimALlBtn = wnd.Require<GButton>("dipanel.claimAllBtn");
        _ClaimALlBtn.OnClick.Add(ClaimAll);
        wnd.Require<GButton>("dipanel.tab1").OnClick.Add(static () => Instance.SelectTab(0));
        wnd.Require<GButton>("dipanel.tab2").OnClick.Add(static () => Instance.SelectTab(1));
        _AllNum = wnd.Require<GTextField>("dipanel.allnum");
        list = wnd.Require<GList>("dipanel.list");
        list.SetVirtual();
        list.ItemRenderer = OnRender;
        ShowList();
        TaskMgr.Outlets.ChengjiuInit(wnd);
    }

    public override void Show()
    {
        base.Show();
        ShowList();
    }

    /// <summary>Opens on page <paramref name="num"/> (0 long-term, 1 daily, 2 achievements).</summary>
    public void ShowPage(int num)
    {
        if (_Tab != null && num >= 0 && num < _Tab.PageCount)
            _Tab.SelectedIndex = num;
        Show();
    }

    void SelectTab(int page)
    {
        if (_Tab != null)
            _Tab.SelectedIndex = page;
        ShowList();
    }

    /// <summary>Relists the selected page.</summary>
    public void ShowList()
    {
        if (Wnd == null)
            return;
        int page = _Tab?.SelectedIndex ?? 0;
        TaskMgr.GetDatas(page, _SelectData);
        if (list != null)
        {
            list.NumItems = _SelectData.Count;
            // Rows already in view keep their old task until rendered again.
            list.RefreshItems();
        }
        int claimable = GetAllClaimNum();
        if (_AllNum != null)
            _AllNum.Text = claimable.ToString(CultureInfo.InvariantCulture) + "/" + _SelectData.Count.ToString(CultureInfo.InvariantCulture);
        if (_ClaimALlBtn?.GetController("_ClaimAllLight") is { } light)
            light.SelectedIndex = _ClaimAllLight ? 1 : 0;
    }

    /// <summary>How many listed rows can be claimed; also whether claim-all lights up.</summary>
    public int GetAllClaimNum()
    {
        int n = 0;
        for (int i = 0; i < _SelectData.Count; i++)
        {
            if (TaskMgr.CanClaim(_SelectData[i]))
                n++;
        }
        _ClaimAllLight = n > 0;
        return n;
    }

    /// <summary>Status page of a row: 0 in progress, 1 claimable, 2 claimed.</summary>
    public static int RowStatus(TaskData task)
    {
        TaskStatus status = TaskMgr.GetStatus(task._ID);
        if (status.Claimed)
            return 2;
        return status.Params >= task.IntParams ? 1 : 0;
    }

    public void OnRender(int index, GObject obj)
    {
        if (obj is not GComponent row || index < 0 || index >= _SelectData.Count)
            return;
        TaskData task = _SelectData[index];
        // A recycled row may still be faded out by the claim's "Hidden".
        row.Alpha = 1;
        row.SetScale(1, 1);
        row.Data = task;
        (string title, string desc) = Texts(task);
        SetText(row, "title", title);
        SetText(row, "desc", desc);
        bool hideCoin = task.Reward <= 0;
        if (row.GetController("HideCoin") is { } hide)
            hide.SelectedIndex = hideCoin ? 1 : 0;
        if (!hideCoin)
            SetText(row, "coinLab", "x" + task.Reward.ToString(CultureInfo.InvariantCulture));
        if (row.FindChild("StartBtn") is GButton start)
        {
            start.Title = LgeLib.Get(LgeLib.PlayNow, AppParam.Lge);
            start.Data = task;
            start.OnClick.Set(_onStart ??= OnStart);
        }
        if (row.FindChild("ClaimBtn") is GButton claim)
        {
            claim.Title = LgeLib.Get(LgeLib.Claim, AppParam.Lge);
            claim.Data = task;
            claim.OnClick.Set(_onClaim ??= OnClaim);
        }
        if (row.FindChild("bar") is GProgressBar bar)
        {
            // A target of 0 is already complete; the bar shows it full rather than dividing by zero.
            bar.Max = Math.Max(1, task.IntParams);
            bar.Value = task.IntParams > 0 ? Math.Clamp(TaskMgr.GetStatus(task._ID).Params, 0, task.IntParams) : 1;
            if (bar.FindChild("text") is GTextField text)
                text.Text = ProgressLabel.Of(TaskMgr.GetStatus(task._ID).Params, task.IntParams);
        }
        if (row.GetController("status") is { } status)
            status.SelectedIndex = RowStatus(task);
    }

    // Rows are rendered again on every scroll; the table is searched (and a missing key logged) once per task and language.
    (string Title, string Desc) Texts(TaskData task)
    {
        string language = LanguageService.GetLanguage();
        if (_texts.TryGetValue(task._ID, out RowTexts cached) && cached.Language == language)
            return (cached.Title, cached.Desc);
        var made = new RowTexts(language, Title(task), Description(task));
        _texts[task._ID] = made;
        return (made.Title, made.Desc);
    }

    readonly record struct RowTexts(string Language, string Title, string Desc);

    /// <summary>The translated title; the raw key when the language table has none.</summary>
    public static string Title(TaskData task) => LanguageManager.TextForChina(task._Name);

    /// <summary>The translated description with the target in it; the raw key when the table has none.</summary>
    public static string Description(TaskData task)
    {
        string format = LanguageManager.TextForChina(task._Desc);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, task.IntParams);
        }
        catch (FormatException)
        {
            Log.ErrorOnce($"task {task._ID}: description '{format}' is not a format text; shown as it is");
            return format;
        }
    }

    static void SetText(GComponent row, string name, string text)
    {
        if (row.FindChild(name) is GTextField field)
            field.Text = text;
    }

    void OnClaim(EventContext context) => Claiming(context.Sender, _showList);

    /// <summary>Claims the task of the row holding <paramref name="btn"/>, then runs <paramref name="act"/>.</summary>
    public void Claiming(GObject btn, Action? act)
    {
        if (btn.Data is not TaskData task)
            return;
        ClaimTask(task, btn.Parent as GComponent, act);
    }

    void ClaimTask(TaskData task, GComponent? row, Action? act)
    {
        // Marked claimed (and saved) before any coin moves, so a second press finds nothing to claim.
        int reward = TaskMgr.MarkClaimed(task);
        if (reward < 0)
            return;
        if (!Visible || Wnd == null || row == null)
        {
            Pay(reward);
            act?.Invoke();
            return;
        }
        if (ReferenceEquals(row.Data, task) && row.GetController("status") is { } status)
            status.SelectedIndex = 2;
        GComponent wnd = Wnd;
        var landed = new Landing(row, reward, act);
        if (reward <= 0)
        {
            landed.Arrive();
            return;
        }
        // The claim and its coins are one action: committed together before the coin flies.
        AppParam.EarnInFlight(reward);
        PlayerPrefsMgr.CommitAction();
        UIUtils.ShowCoin(landed.Arrive, CoinStart(wnd, row), MainBtmWnd.GoldPos(wnd), wnd);
    }

    static Vector2 CoinStart(GComponent wnd, GComponent row)
    {
        GObject? icon = row.FindChild("icon");
        Vector2 local = icon == null
            ? new Vector2(row.Width / 2, row.Height / 2)
            : new Vector2(icon.X + icon.Width / 2, icon.Y + icon.Height / 2);
        return wnd.RootToLocal(row.LocalToRoot(local));
    }

    static void Pay(int reward)
    {
        if (reward > 0)
            TaskMgr.Outlets.PayReward(reward);
    }

    // One claim's coin: pays on arrival, fades its row, then relists.
    sealed class Landing(GComponent row, int reward, Action? act)
    {
        public void Arrive()
        {
            AppParam.Arrived(reward);
            Pay(reward);
            Transition? hidden = row.IsDisposed ? null : row.GetTransition("Hidden");
            if (hidden == null)
                act?.Invoke();
            else
                hidden.Play(act);
        }
    }

    /// <summary>Claims every claimable row among the first four, one after another.</summary>
    public void ClaimAll()
    {
        if (_SelectData.Count == 0)
            return;
        int rows = Math.Min(_SelectData.Count, ClaimAllRows);
        int count = 0;
        for (int p = 0; p < rows; p++)
        {
            if (TaskMgr.CanClaim(_SelectData[p]))
                count++;
        }
        if (count == 0)
            return;
        Stage stage = Stage;
        stage.Touchable = false;
        GameEngine.Current.Tweens.Delay(count * ClaimAllTouchOffPerRow).OnComplete(() => stage.Touchable = true);
        for (int p = 0; p < rows; p++)
        {
            TaskData task = _SelectData[p];
            if (TaskMgr.CanClaim(task))
                GameEngine.Current.Tweens.Delay(p * ClaimAllStagger).OnComplete(() => ClaimTask(task, RowOf(task), _showList));
        }
    }

    GComponent? RowOf(TaskData task)
    {
        if (list == null)
            return null;
        for (int i = 0; i < list.NumChildren; i++)
        {
            if (list.GetChildAt(i) is GComponent row && ReferenceEquals(row.Data, task))
                return row;
        }
        return null;
    }

    void OnStart(EventContext context)
    {
        if (context.Sender.Data is TaskData task)
            Challenge(task.bType);
    }

    /// <summary>Leads the player to where a task of <paramref name="kind"/> is advanced.</summary>
    public void Challenge(TaskType kind)
    {
        switch (kind)
        {
            case TaskType.GetCoin:
            case TaskType.LookAds:
            case TaskType.LookAds_EvenyDay:
                // Closed first: closing lowers the coin counter, which the shop has just raised above itself.
                close(null);
                Windows.ShowShop();
                break;
            case TaskType.Share_EvenyDay:
                Share();
                break;
            default:
                close(null);
                break;
        }
    }

    /// <summary>The settings window's share: the share text goes to the host, which reports the share to the tasks.</summary>
    static void Share() =>
        SDKUtils.inst.Clipboard(LgeLib.Get(LgeLib.Share, AppParam.Lge), LgeLib.Get(LgeLib.shareContent, AppParam.Lge));

    public override void close(EventContext? context)
    {
        TaskMgr.CheckRed();
        base.close(context);
        MainBtmWnd.CoinTopLayer(false);
    }
}
