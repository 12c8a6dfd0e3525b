/*
 * Exercises the text, file and image downloads of DownloadJson against a local HTTP server. A
 * request finishes in the background and its answer waits in the MainThread queue, so the tests
 * pump that queue until the callback has run. Failures arrive through the same callback, as an
 * empty string or a null bitmap, and not as exceptions.
 */
using HexGame.Engine.Hosting;
using HexGame.Platform;
using SkiaSharp;

namespace HexGame.Tests.Platform;

[Collection(PlatformCollection.Name)]
public sealed class DownloadJsonTests : PlatformTestBase
{
    readonly LocalHttpServer _server = new();
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hexgame-dl-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("ok", "hello 你好")]
    [InlineData("missing", "")]
    [InlineData("slow", "")]
    public void Text_download_answers_the_body_or_empty_on_error_and_timeout(string path, string expected)
    {
        // Short enough to keep the "slow" row quick; that address has to take longer than this to
        // answer.
        DownloadJson.Timeout = TimeSpan.FromMilliseconds(400);
        // Null means not answered yet, which keeps it apart from the empty string that reports a
        // failure.
        string? answer = null;
        DownloadJson.GetText(_server.BaseUrl + path, s => answer = s);
        Assert.Null(answer);
        Assert.True(PumpUntil(() => answer != null), "no answer arrived");
        Assert.Equal(expected, answer);
    }

    /// <summary>
    /// The rows cover text that is no address, a scheme other than HTTP, and an empty string.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void Bad_address_answers_empty_in_a_later_frame(string url)
    {
        string? answer = null;
        DownloadJson.GetText(url, s => answer = s);
        Assert.Null(answer);
        // One drain is enough because no request is made: the empty answer is already queued when
        // GetText returns.
        MainThread.Drain();
        Assert.Equal("", answer);
    }

    [Fact]
    public void Answer_reaches_the_callback_on_the_draining_thread_only()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        DownloadJson.GetText(_server.BaseUrl + "ok", _ => answeredOn = Environment.CurrentManagedThreadId);
        // The answer is queued once the request has finished; until a drain it must not run.
        Assert.True(MainThread.WaitForPost(TimeSpan.FromSeconds(10)), "the request never finished");
        // The answer is queued by now, yet the callback has not run, so waiting for a post does
        // not itself deliver it.
        Assert.Null(answeredOn);
        Assert.True(PumpUntil(() => answeredOn != null));
        Assert.Equal(mainThread, answeredOn);
    }

    [Fact]
    public void File_form_saves_into_the_data_folder_and_refuses_paths()
    {
        using var host = NewHost(dataDir: _dataDir);
        // The file and image forms belong to a component, so they need a running host; its data
        // folder is where files are saved.
        DownloadJson dl = host.Engine.Scene.Create("dl").Add(new DownloadJson());
        host.Step();
        var answers = new List<string>();
        dl.DownJson(_server.BaseUrl + "ok", answers.Add, "note.txt");
        // This name would resolve to the parent of the data folder, so it must be refused with an
        // empty answer and leave no file there.
        dl.DownJson(_server.BaseUrl + "ok", answers.Add, "../escape.txt");
        dl.DownJson(_server.BaseUrl + "missing", answers.Add, "gone.txt");
        Assert.True(PumpUntil(() => answers.Count == 3));
        // Both sides are sorted because the three answers may arrive in any order. The saved file
        // answers "11"; the refused name and the missing address each answer empty.
        Assert.Equal(new[] { "", "", "11" }.OrderBy(x => x), answers.OrderBy(x => x));
        Assert.Equal("hello 你好", File.ReadAllText(Path.Combine(_dataDir, "note.txt")));
        Assert.False(File.Exists(Path.Combine(_dataDir, "gone.txt")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dataDir)!, "escape.txt")));
    }

    [Theory]
    [InlineData("png", true)]
    [InlineData("ok", false)]
    [InlineData("missing", false)]
    public void Image_form_answers_a_bitmap_or_null(string path, bool image)
    {
        using var host = NewHost(dataDir: _dataDir);
        DownloadJson dl = host.Engine.Scene.Create("dl").Add(new DownloadJson());
        host.Step();
        SKBitmap? bmp = null;
        // A separate flag is needed because null is itself a valid answer, as in the "ok" row,
        // where the download succeeds but the body is no image.
        bool answered = false;
        dl.DownImg(_server.BaseUrl + path, b => { bmp = b; answered = true; });
        Assert.True(PumpUntil(() => answered));
        Assert.Equal(image, bmp != null);
        if (bmp != null)
            Assert.Equal((3, 2), (bmp.Width, bmp.Height));
        // The bitmap handed to the callback is held by the test, which disposes it once its size
        // is checked.
        bmp?.Dispose();
    }

    public override void Dispose()
    {
        _server.Dispose();
        // Text tests never use this folder, so it may not exist.
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, true);
        base.Dispose();
    }
}
