using System.Runtime.InteropServices;
using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Platform;

/// <summary>
/// Sends every new error or exception of the log to the maker's log server as one HTTP GET. A message equal to
/// the one before is sent once; failures are dropped, never retried.
/// </summary>
public static class LogCollect
{
    /// <summary>Longest percent-encoded report sent; servers refuse much longer request lines.</summary>
    public const int MaxEncodedLog = 6000;

    /// <summary>Uploads allowed in flight at once; an error storm beyond that is dropped, not queued.</summary>
    public const int MaxUploadsInFlight = 8;

    static bool mIsCollcetLog;
    static bool mIsShowStackTrace = true;
    static string lastLogString = "";
    static string lastLogStackTrace = "";
    static LogLevel lastLogType;
    static bool _subscribed;
    static int _uploadsInFlight;

    /// <summary>The log endpoint of the maker's server; null or empty: nothing is uploaded.</summary>
    public static string? ServerUrl { get; set; } = PublisherSettings.Default.LogServer;

    /// <summary>The last report built.</summary>
    public static string tempLog { get; private set; } = "";

    /// <summary>Name of the graphics device for exception reports; the desktop host fills it in.</summary>
    public static string GraphicsDeviceName { get; set; } = "unknown";

    /// <summary>Reports handed to the uploader so far.</summary>
    public static int UploadCount { get; private set; }

    public static void Initialize(bool bIsShowStackTrace = true)
    {
        mIsCollcetLog = true;
        mIsShowStackTrace = bIsShowStackTrace;
        if (!_subscribed)
        {
            Log.MessageLogged += OnMessageLogged;
            _subscribed = true;
        }
    }

    public static void SetIsOpenCollcetLog(bool bIsCollcetLog) => mIsCollcetLog = bIsCollcetLog;

    /// <summary>Stops listening and forgets the previous message (a new engine, a test).</summary>
    public static void Shutdown()
    {
        if (_subscribed)
            Log.MessageLogged -= OnMessageLogged;
        _subscribed = false;
        mIsCollcetLog = false;
        mIsShowStackTrace = true;
        lastLogString = lastLogStackTrace = tempLog = "";
        lastLogType = default;
        UploadCount = 0;
    }

    static void OnMessageLogged(LogLevel level, string message, string stackTrace)
    {
        if (level < LogLevel.Error)
            return;
        // De-duplication compares with the previous message, so it runs on the one thread.
        if (MainThread.IsMainThread)
            HandleMessage(message, stackTrace, level);
        else
            MainThread.Post(() => HandleMessage(message, stackTrace, level));
    }

    public static void HandleMessage(string logString, string logStackTrace, LogLevel logType)
    {
        logString ??= "";
        logStackTrace ??= "";
        if (!mIsCollcetLog || (logString.Length == 0 && logStackTrace.Length == 0))
            return;
        if (logString == lastLogString && logStackTrace == lastLogStackTrace && logType == lastLogType)
            return;
        lastLogString = logString;
        lastLogStackTrace = logStackTrace;
        lastLogType = logType;
        string trace = mIsShowStackTrace ? Redact(logStackTrace) : "";
        string text = Redact(logString);
        string? report = logType switch
        {
            LogLevel.Exception => string.Format("device: {0}\nException: {1}\nstack trace: {2}", DeviceText(), text, trace),
            LogLevel.Error => string.Format("Error: {0}\nstack trace: {1}", text, trace),
            _ => null,
        };
        if (report == null)
            return;
        tempLog = report;
        Upload(report);
    }

    static string DeviceText()
    {
        IAppHost? app = GameEngine.Current?.App;
        return string.Format("deviceName: {0}\ndeviceModel: {1}\noperatingSystem:{2}\ngraphicsDeviceName: {3}\n",
            InstallId(), "PC " + RuntimeInformation.OSArchitecture, app?.OsVersion ?? RuntimeInformation.OSDescription,
            GraphicsDeviceName);
    }

    /// <summary>Saved key of the install id that stands for the device in reports.</summary>
    public const string InstallIdKey = "InstallId";

    /// <summary>
    /// A random id made at the first report and kept in the store: reports of one install can be told apart from
    /// another's without naming the machine.
    /// </summary>
    public static string InstallId()
    {
        string id = PlayerPrefsMgr.GetString(InstallIdKey);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            PlayerPrefsMgr.SetString(InstallIdKey, id, isRightWay: true);
        }
        return id;
    }

    /// <summary>
    /// The text with paths below the data folder made relative to it and the home folder written "~", so a report
    /// carries no user name.
    /// </summary>
    public static string Redact(string text)
    {
        if (text.Length == 0)
            return text;
        string? data = GameEngine.Current?.DataDirectory;
        if (!string.IsNullOrEmpty(data))
        {
            string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(data));
            text = text.Replace(root + Path.DirectorySeparatorChar, "", StringComparison.Ordinal)
                .Replace(root, ".", StringComparison.Ordinal);
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1)
            text = text.Replace(Path.TrimEndingDirectorySeparator(home), "~", StringComparison.Ordinal);
        return text;
    }

    static void Upload(string report)
    {
        string? server = ServerUrl;
        if (string.IsNullOrEmpty(server))
            return;
        if (Volatile.Read(ref _uploadsInFlight) >= MaxUploadsInFlight)
            return;
        IAppHost? app = GameEngine.Current?.App;
        string apk = (app?.ProductName ?? "HexGame") + "/" + (app?.Version ?? "");
        string url = server + "?log=" + EncodeCapped(report) + "&apkName=" + Uri.EscapeDataString(apk);
        UploadCount++;
        Interlocked.Increment(ref _uploadsInFlight);
        DownloadJson.GetText(url, OnUploaded);
    }

    static void OnUploaded(string response) => Interlocked.Decrement(ref _uploadsInFlight);

    /// <summary>Percent-encodes the report, shortening it first when the result would be too long to send.</summary>
    internal static string EncodeCapped(string report)
    {
        string encoded = Uri.EscapeDataString(report);
        while (encoded.Length > MaxEncodedLog && report.Length > 0)
        {
            int keep = report.Length * 3 / 4;
            if (keep > 0 && char.IsHighSurrogate(report[keep - 1]))
                keep--;
            report = report.Substring(0, keep);
            encoded = Uri.EscapeDataString(report);
        }
        return encoded;
    }
}
