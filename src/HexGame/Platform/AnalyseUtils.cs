using System.Globalization;
using HexGame.Engine.Core;

namespace HexGame.Platform;

/// <summary>
/// Analytics events of the game. The behaviour starts the local analytics file with the app key and channel the
/// host supplies and starts log collection; the static operations record events once started.
/// </summary>
public sealed class AnalyseUtils : Behaviour
{
    /// <summary>Seconds between hand-overs of buffered lines to the file writer.</summary>
    public const float FlushInterval = 1f;

    static AnalyticsLog? _log;
    float _sinceFlush;

    readonly Action<Action<string>> _requestSign;

    /// <param name="requestSign">
    /// Asks for the analytics start-up text ("|"-separated; second field app key, third channel) and hands it to
    /// the callback, now or in a later frame; empty leaves analytics unstarted. By default the host bridge is asked
    /// when there is one, else the publisher settings answer.
    /// </param>
    public AnalyseUtils(Action<Action<string>>? requestSign = null) => _requestSign = requestSign ?? DefaultRequestSign;

    static void DefaultRequestSign(Action<string> answer)
    {
        ISDKUtils? bridge = SDKUtils.inst;
        if (bridge != null)
            bridge.RequestSign(answer);
        else
            answer("|" + PublisherSettings.Default.AnalyticsKey + "|" + PublisherSettings.Default.AnalyticsChannel);
    }

    /// <summary>Largest analytics file before it is set aside.</summary>
    public static long MaxFileBytes { get; set; } = AnalyticsLog.DefaultMaxBytes;

    /// <summary>The running analytics file, or null before start or without a start-up text.</summary>
    public static AnalyticsLog? Sink => _log;

    public static string AppKey { get; private set; } = "";
    public static string Channel { get; private set; } = "";

    protected override void Awake()
    {
        LogCollect.Initialize(true);
        Engine.ShuttingDown += OnShuttingDown;
        _requestSign(OnSign);
    }

    void OnSign(string sign)
    {
        if (string.IsNullOrEmpty(sign) || _log != null)
            return;
        string[] parts = sign.Split('|');
        AppKey = parts.Length > 1 ? parts[1] : "";
        Channel = parts.Length > 2 ? parts[2] : "";
        _log = new AnalyticsLog(Engine.DataDirectory, Engine.WallClock, MaxFileBytes);
        _log.Begin("start").Value("appKey", AppKey).Value("channel", Channel).End();
    }

    protected override void Update()
    {
        _sinceFlush += Engine.Clock.UnscaledDeltaTime;
        if (_sinceFlush < FlushInterval)
            return;
        _sinceFlush = 0;
        _log?.Flush();
    }

    protected override void OnDestroy()
    {
        Engine.ShuttingDown -= OnShuttingDown;
        Stop();
    }

    void OnShuttingDown() => _log?.Close();

    /// <summary>Writes what is buffered and stops recording (shutdown of a test engine).</summary>
    public static void Stop()
    {
        _log?.Close();
        _log = null;
    }

    static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static void StartModel(string str)
    {
        if (string.IsNullOrEmpty(str))
            return;
        _log?.Begin("StartGame").Value("Model", str).End();
    }

    public static void StartLevel(int lv) => _log?.Begin("level_start").Value("level", Dec(lv)).End();

    public static void FinishLevel(int lv) => _log?.Begin("level_finish").Value("level", Dec(lv)).End();

    public static void FailLevel(string name, int lv) => _log?.Begin("level_fail").Value("name", name).Value("level", Dec(lv)).End();

    public static void Use(string item, int amount, double price) =>
        _log?.Begin("use").Value("item", item).Value("amount", amount).Value("price", price).End();

    public static void Event(string eve, string desc) => _log?.Begin(eve).Value("label", desc).End();

    public static void Event_2(string eve, string desc, string desc2) => _log?.Begin(eve).Value("Time", desc).Value("Score", desc2).End();

    public static void CloseWndEvent(string eve, string desc2, string desc3, string desc4) =>
        _log?.Begin(eve).Value("Score", desc2).Value("BestScore", desc3).Value("coin", desc4).End();
}
