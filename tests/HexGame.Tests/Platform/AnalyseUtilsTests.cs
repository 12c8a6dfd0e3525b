/*
 * Checks that analytics calls become JSON lines with the right time, name and values, and that the
 * log buffers, rotates and stays off when it should. Start builds a host whose AnalyseUtils gets
 * its start-up text at once through a callback, and the static methods then write to
 * AnalyseUtils.Sink. Lines reads the result back from disk, so a test flushes or ends the log
 * before calling it. The last test uses AnalyticsLog directly to reach its size limit.
 */
using System.Text.Json;
using HexGame.Engine.Hosting;
using HexGame.Platform;

namespace HexGame.Tests.Platform;

[Collection(PlatformCollection.Name)]
public sealed class AnalyseUtilsTests : PlatformTestBase
{
    /// <summary>
    /// A new folder name for each test instance keeps one test's lines out of another's file.
    /// </summary>
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hexgame-an-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Time is moved by hand, which lets the tests compare timestamps exactly.
    /// </summary>
    readonly ManualTimeProvider _clock = new();

    /// <summary>
    /// The text has three parts split by bars; the second is logged as appKey and the third as
    /// channel. An empty text turns recording off.
    /// </summary>
    HeadlessHost Start(string sign = "sign|test-key|test-channel")
    {
        HeadlessHost host = NewHost(clock: _clock, dataDir: _dataDir);
        host.Engine.Scene.Create("main").Add(new MainThreadPump());
        host.Engine.Scene.Create("analytics").Add(new AnalyseUtils(cb => cb(sign)));
        host.Step();
        return host;
    }

    /// <summary>
    /// Parses line by line, so one broken or half-written line throws and fails the test. Clone
    /// frees each element from its JsonDocument.
    /// </summary>
    List<JsonElement> Lines(string file = AnalyticsLog.FileName) =>
        File.ReadAllLines(Path.Combine(_dataDir, file)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Events_are_json_lines_with_time_name_and_values()
    {
        using HeadlessHost host = Start();
        AnalyseUtils.StartModel("经典模式");
        // An empty model name writes nothing: the eight calls here leave seven lines, and the
        // "start" line brings the total to eight.
        AnalyseUtils.StartModel("");
        // The line before this carries the starting time and those after it a time 90 seconds
        // later, which shows that lines are stamped when recorded and not when written.
        _clock.Advance(TimeSpan.FromSeconds(90));
        AnalyseUtils.Event("GetCoin", "在线奖励=>20");
        AnalyseUtils.Use("炸弹", 1, 50);
        AnalyseUtils.Event_2("TOOLS", "125", "3400");
        AnalyseUtils.CloseWndEvent("CloseWnd", "10", "20", "30");
        AnalyseUtils.StartLevel(4);
        AnalyseUtils.FinishLevel(5);
        // Ending the host writes out what is still buffered, so the file is complete before it is
        // read.
        host.Engine.Shutdown();

        List<JsonElement> lines = Lines();
        Assert.Equal(new[] { "start", "StartGame", "GetCoin", "use", "TOOLS", "CloseWnd", "level_start", "level_finish" },
            lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("test-key", lines[0].GetProperty("values").GetProperty("appKey").GetString());
        Assert.Equal("test-channel", lines[0].GetProperty("values").GetProperty("channel").GetString());
        Assert.Equal("经典模式", lines[1].GetProperty("values").GetProperty("Model").GetString());
        Assert.Equal(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero), lines[1].GetProperty("time").GetDateTimeOffset());
        Assert.Equal(new DateTimeOffset(2026, 12, 23, 12, 1, 30, TimeSpan.Zero), lines[2].GetProperty("time").GetDateTimeOffset());
        Assert.Equal("在线奖励=>20", lines[2].GetProperty("values").GetProperty("label").GetString());
        JsonElement use = lines[3].GetProperty("values");
        // Amount is read as an integer and price as a double, so both must be JSON numbers. The
        // level further down is a string.
        Assert.Equal(("炸弹", 1, 50.0), (use.GetProperty("item").GetString(), use.GetProperty("amount").GetInt32(), use.GetProperty("price").GetDouble()));
        Assert.Equal("3400", lines[4].GetProperty("values").GetProperty("Score").GetString());
        Assert.Equal("30", lines[5].GetProperty("values").GetProperty("coin").GetString());
        Assert.Equal("5", lines[7].GetProperty("values").GetProperty("level").GetString());
    }

    [Fact]
    public void Lines_stay_buffered_until_about_a_second_has_passed()
    {
        using HeadlessHost host = Start();
        AnalyseUtils.Event("share", "title");
        host.StepSeconds(0.5f);
        Assert.True(AnalyseUtils.Sink!.PendingBytes > 0);
        // Together with the first half second this makes 1.1 seconds, just past the flush
        // interval, so the buffer must be empty.
        host.StepSeconds(0.6f);
        Assert.Equal(0, AnalyseUtils.Sink!.PendingBytes);
        AnalyseUtils.Stop();
        Assert.Equal("share", Lines().Last().GetProperty("event").GetString());
    }

    [Fact]
    public void Without_a_start_up_text_nothing_is_recorded()
    {
        using HeadlessHost host = Start(sign: "");
        // Must be harmless with no sink present, since game code calls it without asking whether
        // analytics are on.
        AnalyseUtils.Event("share", "title");
        host.Engine.Shutdown();
        Assert.Null(AnalyseUtils.Sink);
        Assert.False(File.Exists(Path.Combine(_dataDir, AnalyticsLog.FileName)));
    }

    [Fact]
    public void File_is_set_aside_past_the_size_limit_and_both_parts_parse()
    {
        // A limit of 4000 bytes is passed by the hundred lines below once they average more than
        // 40 bytes each.
        var log = new AnalyticsLog(_dataDir, _clock, maxBytes: 4000);
        for (int batch = 0; batch < 10; batch++)
        {
            // The quotes and the Chinese text make sure that escaping and multi-byte characters
            // survive both writing and rotation.
            for (int i = 0; i < 10; i++)
                log.Begin("GetCoin").Value("label", $"batch {batch} line {i} \"quoted\" 金币").Value("n", i).End();
            log.Flush();
        }
        log.Close();
        var current = new FileInfo(log.Path);
        var rotated = new FileInfo(log.RotatedPath);
        Assert.True(rotated.Exists, "no rotated file");
        Assert.True(current.Length <= 4000, $"current file holds {current.Length} bytes");
        // The rotated file holds the older lines, so it goes first and the last element is the
        // newest line written.
        List<JsonElement> all = Lines(AnalyticsLog.RotatedFileName).Concat(Lines()).ToList();
        Assert.Equal("batch 9 line 9 \"quoted\" 金币", all[^1].GetProperty("values").GetProperty("label").GetString());
        Assert.All(all, l => Assert.Equal("GetCoin", l.GetProperty("event").GetString()));
    }

    public override void Dispose()
    {
        // The base class cleans up before the folder is deleted, so the log is no longer in use.
        // The folder may not exist when nothing was recorded.
        base.Dispose();
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, true);
    }
}
