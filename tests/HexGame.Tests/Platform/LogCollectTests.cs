/*
 * Sends error reports through LogCollect to a local HTTP server and checks which ones arrive and
 * with what text. The constructor starts a headless host with a MainThreadPump in its scene,
 * points ServerUrl at the server's /log path and switches collection on with stack traces. Answers
 * and errors logged on other threads wait in the main-thread queue, so the tests pump that queue
 * until it settles before they count. Tests of the report's wording clear ServerUrl and read
 * LogCollect.tempLog instead.
 */
using System.Web;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Platform;

namespace HexGame.Tests.Platform;

[Collection(PlatformCollection.Name)]
public sealed class LogCollectTests : PlatformTestBase
{
    readonly LocalHttpServer _server = new();
    readonly HeadlessHost _host;
    // Every text logged here carries this, so errors logged elsewhere in the process are told apart.
    readonly string _marker = "t" + Guid.NewGuid().ToString("N")[..8];

    public LogCollectTests()
    {
        _host = NewHost();
        _host.Engine.Scene.Create("main").Add(new MainThreadPump());
        LogCollect.ServerUrl = _server.BaseUrl + "log";
        LogCollect.Initialize(true);
    }

    /// <summary>
    /// ParseQueryString accepts the leading "?" and undoes the percent-encoding, so tests compare
    /// plain text. A missing field becomes an empty string, and reports without this test's marker
    /// are dropped.
    /// </summary>
    List<(string Log, string Apk)> Uploads() =>
        _server.Requests.Where(r => r.Path == "/log")
            .Select(r => HttpUtility.ParseQueryString(r.RawQuery))
            .Select(q => (q["log"] ?? "", q["apkName"] ?? ""))
            .Where(u => u.Item1.Contains(_marker, StringComparison.Ordinal))
            .ToList();

    /// <summary>
    /// Waits until the server saw <paramref name="count"/> uploads and nothing is left to send: no request in flight
    /// and no answer or logged error waiting for the main thread. Every upload started by then has arrived, so a stray
    /// one shows up in the list too.
    /// </summary>
    List<(string Log, string Apk)> WaitForUploads(int count)
    {
        // A time-out is not reported here: the caller gets a short list and its own count fails.
        // With a count of 0 the first condition holds at once, so the wait is only for things to
        // settle.
        PumpUntil(() => Uploads().Count >= count && Settled(), 5);
        return Uploads();
    }

    /// <summary>
    /// Both counters are needed. A finished request can still have its answer queued, and a queued
    /// error has not yet become a request.
    /// </summary>
    static bool Settled() => DownloadJson.InFlight == 0 && MainThread.Pending == 0;

    /// <summary>
    /// Only the report directly before is compared: "a b a" gives 3 because the second "a" follows
    /// "b", and "a a b b a" shrinks to a, b, a.
    /// </summary>
    [Theory]
    [InlineData("a a", 1)]
    [InlineData("a b", 2)]
    [InlineData("a b a", 3)]
    [InlineData("a a b b a", 3)]
    public void Each_error_uploads_once_unless_it_repeats_the_one_before(string sequence, int uploads)
    {
        foreach (string name in sequence.Split(' '))
            LogCollect.HandleMessage($"{_marker} error {name}", "at Somewhere()", LogLevel.Error);
        Assert.Equal(uploads, WaitForUploads(uploads).Count);
    }

    [Fact]
    public void Same_error_logged_twice_through_the_log_uploads_once()
    {
        // Both errors come from one line in a loop, so their text and call site are the same. This
        // goes through Log, which shows that LogCollect is listening to it.
        for (int i = 0; i < 2; i++)
            Log.Error(_marker + " table row broken");
        List<(string Log, string Apk)> up = WaitForUploads(1);
        Assert.Single(up);
        Assert.StartsWith($"Error: {_marker} table row broken\nstack trace: ", up[0].Log);
        Assert.Equal("HexGame/1.2.3", up[0].Apk);
    }

    [Theory]
    [InlineData(LogLevel.Warning)]
    [InlineData(LogLevel.Info)]
    public void Warnings_and_plain_lines_are_never_uploaded(LogLevel level)
    {
        // The same line is sent by both routes, through the log and straight to the handler, so
        // neither may let a lower level pass.
        Log.Write(level, _marker + " only a note", "");
        LogCollect.HandleMessage(_marker + " only a note", "trace", level);
        Assert.Empty(WaitForUploads(0));
    }

    [Fact]
    public void Special_characters_arrive_intact()
    {
        // "&", "=", "#", "%" and "+" all have a meaning in a query string. Any of them left
        // unescaped would cut or change the text that the server decodes.
        string text = $"{_marker} 找不到翻译 & key=value 100% sure\nsecond line ü \"quoted\" #hash +plus";
        LogCollect.HandleMessage(text, "at A()\nat B()", LogLevel.Error);
        List<(string Log, string Apk)> up = WaitForUploads(1);
        Assert.Single(up);
        Assert.Equal($"Error: {text}\nstack trace: at A()\nat B()", up[0].Log);
        Assert.Equal("HexGame/1.2.3", up[0].Apk);
    }

    [Fact]
    public void Very_long_report_is_shortened_but_still_sent()
    {
        // Each repeat is six Chinese characters and a space. Encoded, that is 6 * 9 + 3 = 57
        // characters, so 2000 repeats make about 114,000.
        string text = _marker + " " + string.Concat(Enumerable.Repeat("长的错误信息 ", 2000));
        LogCollect.HandleMessage(text, "", LogLevel.Error);
        List<(string Log, string Apk)> up = WaitForUploads(1);
        Assert.Single(up);
        Assert.StartsWith("Error: " + _marker, up[0].Log);
        // The limit applies to the encoded length, so the received text is escaped again before it
        // is measured.
        Assert.True(Uri.EscapeDataString(up[0].Log).Length <= LogCollect.MaxEncodedLog);
    }

    [Fact]
    public void No_address_no_upload_and_switching_collection_off_stops_it()
    {
        LogCollect.ServerUrl = null;
        LogCollect.HandleMessage(_marker + " first", "", LogLevel.Error);
        // The address is put back before the second message, so only the collection switch can be
        // what holds that one back.
        LogCollect.ServerUrl = _server.BaseUrl + "log";
        LogCollect.SetIsOpenCollcetLog(false);
        LogCollect.HandleMessage(_marker + " second", "", LogLevel.Error);
        Assert.Empty(WaitForUploads(0));
        Assert.Equal(0, LogCollect.UploadCount);
    }

    [Fact]
    public void Failed_upload_is_not_retried_and_logs_no_error()
    {
        // The server answers 404 for this path. An error logged about the failed upload would
        // itself be a report to upload, and a broken address could then feed itself without end.
        LogCollect.ServerUrl = _server.BaseUrl + "nowhere";
        using var log = new HexGame.Tests.Content.LogCapture();
        LogCollect.HandleMessage(_marker + " lost", "", LogLevel.Error);
        PumpUntil(() => _server.Requests.Any(r => r.Path == "/nowhere") && Settled(), 5);
        Assert.Single(_server.Requests, r => r.Path == "/nowhere");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Only the Exception level puts the device block in front. {0} and {1} are filled in by the
    /// test with the install id and the model, so a literal brace added to these texts would have
    /// to be doubled.
    /// </summary>
    public static TheoryData<LogLevel, bool, string> Reports => new()
    {
        { LogLevel.Error, true, "Error: boom\nstack trace: at X()" },
        { LogLevel.Error, false, "Error: boom\nstack trace: " },
        { LogLevel.Exception, true, "device: deviceName: {0}\ndeviceModel: {1}\noperatingSystem:TestOS 1\ngraphicsDeviceName: unknown\n\nException: boom\nstack trace: at X()" },
        { LogLevel.Exception, false, "device: deviceName: {0}\ndeviceModel: {1}\noperatingSystem:TestOS 1\ngraphicsDeviceName: unknown\n\nException: boom\nstack trace: " },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Report_text_follows_the_type_and_the_stack_trace_switch(LogLevel level, bool withTrace, string expected)
    {
        LogCollect.ServerUrl = null;
        // This is the second Initialize after the constructor's, so a repeated call has to take
        // over the new stack trace switch. With no address the report is still written to tempLog.
        LogCollect.Initialize(withTrace);
        LogCollect.HandleMessage("boom", "at X()", level);
        string model = "PC " + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture;
        Assert.Equal(string.Format(expected, LogCollect.InstallId(), model), LogCollect.tempLog);
    }

    [Fact]
    public void Report_names_neither_the_machine_nor_the_user()
    {
        LogCollect.ServerUrl = null;
        string data = _host.Engine.DataDirectory;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The message holds a path below the data directory and one below the home directory, and
        // the trace holds the bare data directory, so both parts of the report are covered.
        LogCollect.HandleMessage($"IOException: could not read '{Path.Combine(data, "prefs.db")}' or '{home}/.config/x'",
            $"at Save() in {data}", LogLevel.Exception);

        string id = LogCollect.InstallId();
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.StartsWith("device: deviceName: " + id + "\n", LogCollect.tempLog);
        Assert.DoesNotContain(Environment.MachineName, LogCollect.tempLog);
        // Paths below the data directory become relative, so "prefs.db" is all that is left and
        // the directory itself turns into ".". The home directory turns into "~".
        Assert.Contains("could not read 'prefs.db' or '~/.config/x'\nstack trace: at Save() in .", LogCollect.tempLog);
        Assert.DoesNotContain(home, LogCollect.tempLog);
        // The id is the install's: kept in the store, the same in every later report.
        HexGame.Data.PlayerPrefsMgr.Flush();
        // This reads the platform store directly, which is why pending preferences are flushed
        // first.
        Assert.True(HexGame.Data.PlayerPrefsMgr.Platform.TryGetString(LogCollect.InstallIdKey, out string? kept));
        Assert.Equal(id, kept);
    }

    [Fact]
    public void Error_logged_on_another_thread_is_handled_on_the_main_thread()
    {
        // Emptying the queue first means that the later Drain can only bring in what the worker
        // logged.
        MainThread.Drain();
        var worker = new Thread(() => Log.Error(_marker + " from a worker"));
        worker.Start();
        worker.Join();
        // Join guarantees that the worker has already logged, so a missing marker shows that the
        // report waits for a drain and was not handled on the worker.
        Assert.DoesNotContain(_marker, LogCollect.tempLog);
        MainThread.Drain();
        Assert.Contains(_marker + " from a worker", LogCollect.tempLog);
        Assert.Single(WaitForUploads(1));
    }

    /// <summary>
    /// The base class comes last: it clears the queue and shuts LogCollect down once the server and
    /// the host are gone.
    /// </summary>
    public override void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
        base.Dispose();
    }
}
