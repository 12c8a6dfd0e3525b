using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Progression.Tasks;

/// <summary>
/// Daily and long-term tasks: game code reports events through the static hooks, each advancing every task of its
/// kind; a task at its target can be claimed for coins. Progress is saved under "Task". The behaviour saves on its
/// own countdown and picks the long-term task closest to completion for the in-game bar.
/// </summary>
public sealed class TaskMgr : Behaviour
{
    public const float SaveEvery = 60f;
    public const float HighlightEvery = 30f;

    /// <summary>Seconds after start of the first red-dot check and the first highlight.</summary>
    public const float FirstCheck = 10f;

    public static TaskMgr? inst { get; private set; }

    public static bool Exist => inst != null;

    /// <summary>The catalogue, in the order hooks, lists and de-duplication walk it.</summary>
    public static TaskData[] _Data = [];

    public static Dictionary<int, TaskStatus> _Status = new();

    /// <summary>Unsaved changes exist.</summary>
    public static bool _IsSave;

    /// <summary>At least one task is complete and unclaimed: the task buttons show a red dot.</summary>
    public static bool _IsRed;

    /// <summary>The highlighted long-term task and its translated title.</summary>
    public static TaskData? _FirstTask;
    public static string? _FirstName;

    static int _OldID = int.MinValue;
    static int _OldParams;
    static int _OldMax;
    static string _OldStr = "";
    static string? _OldName;
    static string? _FirstNameLanguage;

    /// <summary>Work list of the highlight.</summary>
    public static readonly List<TaskData> _collect = new();

    /// <summary>Where "today" comes from; the engine's wall clock when not set.</summary>
    public static TimeProvider? Clock;

    static ITaskOutlets? _outlets;

    /// <summary>The banner, wallet and windows the system reports to; handed over at start and kept by <see cref="Forget"/>.</summary>
    public static ITaskOutlets Outlets
    {
        get => _outlets ?? throw new InvalidOperationException("the task system has no outlets: GameApp.Install hands them to TaskSetup.Install at start");
        set => _outlets = value ?? throw new ArgumentNullException(nameof(value));
    }

    readonly TaskData[] _catalogue;
    GameEngine? _subscribed;

    public float _SaveTime = SaveEvery;
    public float _UpdateTime = FirstCheck;

    public TaskMgr(TaskData[] catalogue) => _catalogue = catalogue;

    /// <summary>Today's day of the month on the local calendar.</summary>
    public static int Today() => (Clock ?? GameEngine.Current.WallClock).GetLocalNow().Day;

    /// <summary>Takes the catalogue and the saved progress; online-time tasks start over. Run once at start.</summary>
    public static void Load(TaskData[] catalogue)
    {
        _Data = catalogue;
        _Status = TaskSaveText.Read(PlayerPrefsMgr.GetString(SaveKeys.Task));
        _IsSave = false;
        _IsRed = false;
        ForgetHighlight();
        LoginResetOnlineTime();
    }

    /// <summary>Drops every task and all progress (a new engine or a test); the outlets stay.</summary>
    public static void Forget()
    {
        inst = null;
        _Data = [];
        _Status = new Dictionary<int, TaskStatus>();
        _IsSave = false;
        _IsRed = false;
        ForgetHighlight();
        Clock = null;
    }

    static void ForgetHighlight()
    {
        _FirstTask = null;
        _FirstName = null;
        _collect.Clear();
        _OldID = int.MinValue;
        _OldParams = 0;
        _OldMax = 0;
        _OldStr = "";
        _OldName = null;
        _FirstNameLanguage = null;
    }

    protected override void Awake()
    {
        inst = this;
        Load(_catalogue);
        Engine.Tweens.Delay(FirstCheck).OnComplete(static () => CheckRed());
        // The desktop ends with a flush of the store; progress of the last minute must be in it.
        _subscribed = Engine;
        _subscribed.ShuttingDown += SaveAtExit;
        // Task counts an action advanced belong to that action's commit.
        PlayerPrefsMgr.Committing -= SaveChanged;
        PlayerPrefsMgr.Committing += SaveChanged;
    }

    static void SaveChanged()
    {
        if (_IsSave)
            SaveNow();
    }

    protected override void Update()
    {
        float dt = Engine.Clock.DeltaTime;
        if (_IsSave)
        {
            _SaveTime -= dt;
            if (_SaveTime < 0)
            {
                _SaveTime = SaveEvery;
                _IsSave = false;
                Save();
            }
        }
        _UpdateTime -= dt;
        if (_UpdateTime < 0)
        {
            _UpdateTime = HighlightEvery;
            FirstTask();
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
            _subscribed.ShuttingDown -= SaveAtExit;
        PlayerPrefsMgr.Committing -= SaveChanged;
        _subscribed = null;
        if (inst == this)
            inst = null;
    }

    static void SaveAtExit()
    {
        if (!_IsSave)
            return;
        SaveNow();
        PlayerPrefsMgr.Flush();
    }

    /// <summary>Queues the progress under "Task" for the store's very next write.</summary>
    public static void Save()
    {
        string saved = PlayerPrefsMgr.GetString(SaveKeys.Task);
        string text = TaskSaveText.Write(_Status, saved);
        // Unchanged progress is not queued again (most drops change no task).
        if (!ReferenceEquals(text, saved))
            PlayerPrefsMgr.SetString(SaveKeys.Task, text, true);
    }

    /// <summary>Saves now and starts the countdown over.</summary>
    static void SaveNow()
    {
        _IsSave = false;
        if (inst != null)
            inst._SaveTime = SaveEvery;
        Save();
    }

    public static TaskStatus GetStatus(int index)
    {
        if (!_Status.TryGetValue(index, out TaskStatus? status))
        {
            status = new TaskStatus();
            _Status.Add(index, status);
        }
        return status;
    }

    /// <summary>First pass of a Jigsaw level in the pack titled <paramref name="title"/>.</summary>
    public static void CompleteLv(bool isOneLv, string title)
    {
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            TaskData task = data[i];
            bool match = task.bType is TaskType.PassLv100_EvenyDay or TaskType.PassLv_EvenyDay
                || (isOneLv && task.bType == TaskType.PassLv1)
                // An empty title would otherwise match every task without a pack.
                || (!string.IsNullOrEmpty(title) && task.StrParams == title);
            if (match)
                AddParams(task, GetStatus(task._ID));
        }
    }

    public static void CompleteGetCoin(int coin) => Advance(TaskType.GetCoin, TaskType.None, coin);

    /// <summary>A rewarded video that paid.</summary>
    public static void LookAds() => Advance(TaskType.LookAds, TaskType.LookAds_EvenyDay, 1);

    public static void OnShare() => Advance(TaskType.Share_EvenyDay, TaskType.None, 1);

    /// <summary>A Jigsaw hint, bought or free.</summary>
    public static void CompleteUseTips() => Advance(TaskType.UseTip, TaskType.UseTip_EvenyDay, 1);

    /// <summary>Whole minutes online since the last report.</summary>
    public static void ComleteOnline(int time) => Advance(TaskType.OnlineTime, TaskType.None, time);

    public static void CompleteOpenBox() => Advance(TaskType.OpenBox, TaskType.None, 1);

    /// <summary>Cells cleared or placed; counts above 0 only.</summary>
    public static void ComleteAtkBox(int count)
    {
        if (count > 0)
            Advance(TaskType.Break, TaskType.None, count);
    }

    /// <summary>The score of a finished game replaces the progress of the score tasks.</summary>
    public static void ComleteSingleScore(int score)
    {
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            TaskData task = data[i];
            if (task.bType != TaskType.BestScore)
                continue;
            TaskStatus status = GetStatus(task._ID);
            // A score once reached stays reached: a weaker later game must not take back the reward or the tier.
            if (status.Params >= task.IntParams && status.Params > score)
                continue;
            AddParams(task, status, score, true);
        }
    }

    public static void ComleteBorn(int num) => Advance(TaskType.Born, TaskType.None, num);

    public static void UseTip(TaskType type) => Advance(type, TaskType.None, 1);

    public static void CompleteRotateTip() { }

    public static void CompleteGood() { }

    static void Advance(TaskType kind, TaskType alsoKind, int amount)
    {
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            TaskData task = data[i];
            if (task.bType == kind || (alsoKind != TaskType.None && task.bType == alsoKind))
                AddParams(task, GetStatus(task._ID), amount);
        }
    }

    /// <summary>Adds <paramref name="index"/> to the progress, or sets it when <paramref name="change"/>; then checks completion.</summary>
    public static void AddParams(TaskData data, TaskStatus status, int index = 1, bool change = false)
    {
        status.Params = change ? index : status.Params + index;
        RedStatus(status, data);
    }

    /// <summary>Raises the red dot for a complete unclaimed task; the toast when the target is hit exactly.</summary>
    public static void RedStatus(TaskStatus status, TaskData data)
    {
        if (status.Claimed || status.Params < data.IntParams)
            return;
        if (status.Params == data.IntParams)
            Outlets.ShowAchievementTip(data.lv, data.bType);
        if (data.bType == TaskType.Share_EvenyDay)
        {
            // Claimed on completion without coins, so there is nothing left for the red dot to point at.
            status.Claimed = true;
            Outlets.RefreshTaskWnd();
            return;
        }
        _IsRed = true;
    }

    /// <summary>Re-evaluates the red dot after the daily reset. Run 10 s after start and when the task window closes.</summary>
    public static void CheckRed()
    {
        _IsRed = false;
        ResetDaily();
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
            RedStatus(GetStatus(data[i]._ID), data[i]);
    }

    /// <summary>Daily tasks last advanced on another day of the month start over.</summary>
    public static void ResetDaily()
    {
        int today = Today();
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            if (data[i].IsDaily != 1)
                continue;
            TaskStatus status = GetStatus(data[i]._ID);
            if (status._Time != today)
                status.Reset();
        }
    }

    /// <summary>Online-time progress counts only the current run.</summary>
    public static void LoginResetOnlineTime()
    {
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            if (data[i].bType == TaskType.OnlineTime)
                GetStatus(data[i]._ID).Reset();
        }
    }

    /// <summary>Whether the task has reached its target and waits to be claimed.</summary>
    public static bool CanClaim(TaskData data)
    {
        TaskStatus status = GetStatus(data._ID);
        return !status.Claimed && status.Params >= data.IntParams;
    }

    /// <summary>
    /// Marks a complete task claimed and saves that at once, before any coins move, so a reward can never be
    /// claimed twice; returns its reward, or -1 when it was not claimable (already claimed, or not complete).
    /// </summary>
    public static int MarkClaimed(TaskData data)
    {
        if (!CanClaim(data))
            return -1;
        int reward = GetStatus(data._ID).CompleteClaimed(data.Reward, data.bType);
        SaveNow();
        return reward;
    }

    /// <summary>Claims a complete task and pays its reward at once; false when there was nothing to claim.</summary>
    public static bool Claim(TaskData data)
    {
        int reward = MarkClaimed(data);
        if (reward < 0)
            return false;
        if (reward > 0)
            Outlets.PayReward(reward);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="list"/> with the unclaimed tasks of a window page (-1 all pages), only the first of each
    /// kind, closest to completion first; returns how many of them are claimable.
    /// </summary>
    public static int GetDatas(int page, List<TaskData> list)
    {
        list.Clear();
        int claimable = 0;
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            TaskData task = data[i];
            if (page != -1 && page != task.IsDaily)
                continue;
            TaskStatus status = GetStatus(task._ID);
            if (status.Claimed || RemoveDuplication(list, task))
                continue;
            list.Add(task);
            if (status.Params >= task.IntParams)
                claimable++;
        }
        Sort(list);
        return claimable;
    }

    /// <summary>True when <paramref name="list"/> already holds an unclaimed task of the same kind.</summary>
    public static bool RemoveDuplication(List<TaskData> list, TaskData task)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].bType == task.bType)
                return !GetStatus(list[i]._ID).Claimed;
        }
        return false;
    }

    /// <summary>Every task, closest to completion first (the achievements panel).</summary>
    public static int GetAllChengjiu(int page, List<TaskData> list)
    {
        list.Clear();
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            GetStatus(data[i]._ID);
            list.Add(data[i]);
        }
        Sort(list);
        return 0;
    }

    /// <summary>Highlights the unfinished long-term task closest to completion; an empty pick keeps the last one.</summary>
    public static void FirstTask()
    {
        _collect.Clear();
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            TaskData task = data[i];
            if (task.IsDaily != 0 || GetStatus(task._ID).Params >= task.IntParams || RemoveDuplication(_collect, task))
                continue;
            _collect.Add(task);
        }
        Sort(_collect);
        if (_collect.Count == 0)
            return;
        TaskData picked = _collect[0];
        // Translated again only when the pick or the language changed: a key missing from the table is logged once, not every 30 s.
        if (ReferenceEquals(picked, _FirstTask) && _FirstName != null && _FirstNameLanguage == LanguageService.GetLanguage())
            return;
        _FirstTask = picked;
        SetFirstName();
    }

    /// <summary>The highlighted task's title in the current language; empty when none is highlighted.</summary>
    public static string FirstName() => _FirstTask == null ? "" : LanguageManager.TextForChina(_FirstTask._Name);

    public static void SetFirstName()
    {
        _FirstNameLanguage = LanguageService.GetLanguage();
        _FirstName = FirstName();
    }

    /// <summary>The in-game bar's text: title, progress and target of the highlighted task; empty before the first pick.</summary>
    public static string GetTitle()
    {
        TaskData? task = _FirstTask;
        // A change of language shows at once, not at the next pick of the highlighted task.
        if (task != null && _FirstNameLanguage != LanguageService.GetLanguage())
            SetFirstName();
        if (string.IsNullOrEmpty(_FirstName) || task == null)
            return "";
        int progress = GetStatus(task._ID).Params;
        // PERF: read every frame by the bar; the text is built only when something in it changed.
        if (task._ID != _OldID || progress != _OldParams || task.IntParams != _OldMax || !ReferenceEquals(_FirstName, _OldName))
        {
            _OldID = task._ID;
            _OldParams = progress;
            _OldMax = task.IntParams;
            _OldName = _FirstName;
            _OldStr = _FirstName + " " + ProgressLabel.Of(progress, task.IntParams);
        }
        return _OldStr;
    }

    /// <summary>Lets every share task be completed again; nothing calls it.</summary>
    public static void UpdateData()
    {
        TaskData[] data = _Data;
        for (int i = 0; i < data.Length; i++)
        {
            if (data[i].bType == TaskType.Share_EvenyDay)
                GetStatus(data[i]._ID).Claimed = false;
        }
    }

    // Stable and allocation-free; the lists hold a few dozen tasks.
    static void Sort(List<TaskData> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            TaskData item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].CompareTo(item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
