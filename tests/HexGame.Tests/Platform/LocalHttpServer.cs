using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HexGame.Tests.Platform;

/// <summary>
/// A small HTTP server for one test on a listener bound to 127.0.0.1 port 0, so the system picks a port no other
/// process can take in between. "/ok" and "/log" answer the text "hello 你好", "/png" a tiny image, "/slow" only
/// when the server stops, anything else 404. It serves at most 200 requests and stops by itself after 30 s.
/// </summary>
sealed class LocalHttpServer : IDisposable
{
    const int MaxRequests = 200;

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(30));
    readonly Task _loop;
    int _served;

    public LocalHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        BaseUrl = $"http://127.0.0.1:{Port}/";
        _stop.Token.Register(() => _listener.Stop());
        _loop = Task.Run(Loop);
    }

    public int Port { get; }

    public string BaseUrl { get; }

    /// <summary>Path and raw query (with its "?", or empty) of every request, in arrival order.</summary>
    public ConcurrentQueue<(string Path, string RawQuery)> Requests { get; } = new();

    public static byte[] Png { get; } = MakePng();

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
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
            {
                return;
            }
            _served++;
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string? target = await ReadRequestTarget(stream).ConfigureAwait(false);
                if (target == null)
                    return;
                int q = target.IndexOf('?');
                string path = q < 0 ? target : target[..q];
                Requests.Enqueue((path, q < 0 ? "" : target[q..]));
                int status = 200;
                string type = "text/plain; charset=utf-8";
                byte[] body;
                switch (path)
                {
                    case "/ok":
                    case "/log":
                        body = Encoding.UTF8.GetBytes("hello 你好");
                        break;
                    case "/png":
                        body = Png;
                        type = "image/png";
                        break;
                    case "/slow":
                        await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                        return;
                    default:
                        status = 404;
                        body = Encoding.UTF8.GetBytes("not here");
                        break;
                }
                string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Type: {type}\r\n"
                    + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // The client gave up (a time-out test) or the server is stopping.
            }
        }
    }

    /// <summary>The target of the request line ("/path?query"), after reading the whole head; null if the client left.</summary>
    async Task<string?> ReadRequestTarget(NetworkStream stream)
    {
        var head = new List<byte>(512);
        var buffer = new byte[1024];
        while (!EndsWithBlankLine(head))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
            if (n == 0)
                return null;
            head.AddRange(buffer.AsSpan(0, n).ToArray());
        }
        string firstLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0];
        string[] parts = firstLine.Split(' ');
        return parts.Length >= 2 ? parts[1] : null;
    }

    static bool EndsWithBlankLine(List<byte> head)
    {
        int n = head.Count;
        return n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n';
    }

    public void Dispose()
    {
        _stop.Cancel();
        _loop.Wait(TimeSpan.FromSeconds(2));
        _stop.Dispose();
    }
}
