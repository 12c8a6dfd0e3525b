using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Platform;

/// <summary>
/// HTTP downloads that never block a frame: the request runs on the thread pool and its answer reaches the
/// callback on the main thread in a later frame. Failures and time-outs answer the empty string (or null).
/// </summary>
public sealed class DownloadJson : Behaviour
{
    // One client for the process: sockets are pooled across requests.
    static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    static int _inFlight;

    public static DownloadJson? inst { get; private set; }

    /// <summary>Longest a request may take before it counts as failed.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Requests started and not yet answered.</summary>
    public static int InFlight => Volatile.Read(ref _inFlight);

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this)
            inst = null;
    }

    /// <summary>
    /// With an empty <paramref name="name"/>: the response text, or "" on failure. With a name: saves the body as
    /// that file in the data folder and answers "11", or "" on failure.
    /// </summary>
    public void DownJson(string url, Action<string> fun, string name = "")
    {
        if (string.IsNullOrEmpty(name))
            GetText(url, fun);
        else
            Down(url, fun, Path.Combine(Engine.DataDirectory, name), name);
    }

    /// <summary>The downloaded image, or null on failure.</summary>
    public void DownImg(string url, Action<SKBitmap?> fun) => Start(url, fun, GetImage);

    /// <summary>GET of <paramref name="url"/>; the body text or "" reaches <paramref name="fun"/> on the main thread.</summary>
    public static void GetText(string url, Action<string> fun) => Start(url, fun, GetString);

    static void Down(string url, Action<string> fun, string path, string name)
    {
        // The name comes from the caller; a path in it would write outside the data folder.
        if (name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name == "." || name == ".." || Path.IsPathRooted(name))
        {
            Log.Warning($"download file name \"{name}\" refused: not a plain file name");
            MainThread.Post(() => fun(""));
            return;
        }
        Start(url, fun, (uri, token) => SaveFile(uri, path, token));
    }

    static void Start<T>(string url, Action<T> fun, Func<Uri, CancellationToken, Task<T>> work)
    {
        ArgumentNullException.ThrowIfNull(fun);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"download of \"{url}\" refused: not an http address");
            T failed = Failed<T>();
            MainThread.Post(() => fun(failed));
            return;
        }
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(() => Run(uri, fun, work));
    }

    static async Task Run<T>(Uri uri, Action<T> fun, Func<Uri, CancellationToken, Task<T>> work)
    {
        T result = Failed<T>();
        try
        {
            using var cts = new CancellationTokenSource(Timeout);
            result = await work(uri, cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Log.Warning($"download of {uri.GetLeftPart(UriPartial.Path)} timed out");
        }
        catch (Exception e)
        {
            // Whatever went wrong, the caller still gets its answer; a warning, so the log upload does not loop.
            Log.Warning($"download of {uri.GetLeftPart(UriPartial.Path)} failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
        T answer = result;
        MainThread.Post(() => fun(answer));
    }

    static T Failed<T>() => typeof(T) == typeof(string) ? (T)(object)"" : default!;

    static async Task<HttpResponseMessage?> Get(Uri uri, CancellationToken token)
    {
        HttpResponseMessage response = await Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
        if (response.IsSuccessStatusCode)
            return response;
        Log.Warning($"download of {uri.GetLeftPart(UriPartial.Path)} answered {(int)response.StatusCode}");
        response.Dispose();
        return null;
    }

    static async Task<string> GetString(Uri uri, CancellationToken token)
    {
        using HttpResponseMessage? response = await Get(uri, token).ConfigureAwait(false);
        return response == null ? "" : await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
    }

    static async Task<string> SaveFile(Uri uri, string path, CancellationToken token)
    {
        using HttpResponseMessage? response = await Get(uri, token).ConfigureAwait(false);
        if (response == null)
            return "";
        byte[] body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        await File.WriteAllBytesAsync(path, body, token).ConfigureAwait(false);
        return "11";
    }

    static async Task<SKBitmap?> GetImage(Uri uri, CancellationToken token)
    {
        using HttpResponseMessage? response = await Get(uri, token).ConfigureAwait(false);
        if (response == null)
            return null;
        byte[] body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        using var codec = SKCodec.Create(new SKMemoryStream(body));
        SKBitmap? bmp = codec == null ? null : SKBitmap.Decode(codec);
        if (bmp == null)
            Log.Warning($"download of {uri.GetLeftPart(UriPartial.Path)} is not an image");
        return bmp;
    }
}
