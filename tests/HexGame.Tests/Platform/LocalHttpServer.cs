using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HexGame.Tests.Platform;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port for one test. "/ok" answers the text "hello 你好", "/png"
/// a tiny image, "/slow" waits 3 s, anything else 404. It serves at most 200 requests and stops by itself
/// after 30 s.
/// </summary>
sealed class LocalHttpServer : IDisposable
{
    const int MaxRequests = 200;

    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(30));
    readonly Task _loop;
    int _served;

    public LocalHttpServer()
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _stop.Token.Register(() => { try { _listener.Stop(); } catch (ObjectDisposedException) { } });
        _loop = Task.Run(Loop);
    }

    public int Port { get; }

    public string BaseUrl { get; }

    /// <summary>Path and raw query of every request, in arrival order.</summary>
    public ConcurrentQueue<(string Path, string RawQuery)> Requests { get; } = new();

    public static byte[] Png { get; } = MakePng();

    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    static byte[] MakePng()
    {
        using var bmp = new SkiaSharp.SKBitmap(3, 2);
        bmp.Erase(SkiaSharp.SKColors.Gold);
        using SkiaSharp.SKData data = bmp.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    async Task Loop()
    {
        while (!_stop.IsCancellationRequested && _served < MaxRequests)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _served++;
            _ = Task.Run(() => Serve(ctx));
        }
    }

    async Task Serve(HttpListenerContext ctx)
    {
        string path = ctx.Request.Url!.AbsolutePath;
        Requests.Enqueue((path, ctx.Request.Url.Query));
        try
        {
            byte[] body;
            switch (path)
            {
                case "/ok":
                case "/log":
                    body = Encoding.UTF8.GetBytes("hello 你好");
                    ctx.Response.ContentType = "text/plain; charset=utf-8";
                    break;
                case "/png":
                    body = Png;
                    ctx.Response.ContentType = "image/png";
                    break;
                case "/slow":
                    await Task.Delay(3000, _stop.Token).ConfigureAwait(false);
                    body = Encoding.UTF8.GetBytes("late");
                    break;
                default:
                    ctx.Response.StatusCode = 404;
                    body = Encoding.UTF8.GetBytes("not here");
                    break;
            }
            await ctx.Response.OutputStream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // The client gave up (a time-out test) or the server is stopping.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Close(); } catch (ObjectDisposedException) { }
        _loop.Wait(TimeSpan.FromSeconds(2));
        _stop.Dispose();
    }
}
