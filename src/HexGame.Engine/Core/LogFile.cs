using System.Globalization;
using System.Text;

namespace HexGame.Engine.Core;

/// <summary>
/// Copies every log message into a file of the data folder, each with its UTC time; when the file passes
/// <see cref="MaxBytes"/> it becomes name.1 (name.1 becomes name.2, and so on) and a new one starts, so the
/// folder never holds more than <see cref="Keep"/> old files.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "hexgame.log";

    readonly object _lock = new();
    readonly TimeProvider _clock;
    StreamWriter? _writer;
    long _length;
    bool _broken;

    LogFile(string path, long maxBytes, int keep, TimeProvider clock)
    {
        Path = path;
        MaxBytes = maxBytes;
        Keep = keep;
        _clock = clock;
    }

    /// <summary>The file written now.</summary>
    public string Path { get; }

    public long MaxBytes { get; }

    public int Keep { get; }

    /// <summary>Starts writing <see cref="FileName"/> in <paramref name="directory"/> and listening to the log.</summary>
    public static LogFile Open(string directory, long maxBytes = 1 << 20, int keep = 3, TimeProvider? clock = null)
    {
        var file = new LogFile(System.IO.Path.Combine(directory, FileName), maxBytes, Math.Max(1, keep), clock ?? TimeProvider.System);
        Log.MessageLogged += file.OnMessage;
        return file;
    }

    void OnMessage(LogLevel level, string message, string stackTrace)
    {
        var line = new StringBuilder();
        line.Append(_clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(" [").Append(level).Append("] ").Append(message).Append('\n');
        // Errors carry the stack of the logging call, which says little; exceptions carry the one that matters.
        if (level == LogLevel.Exception && stackTrace.Length > 0)
            line.Append(stackTrace).Append('\n');
        Append(line.ToString());
    }

    void Append(string text)
    {
        lock (_lock)
        {
            if (_broken)
                return;
            try
            {
                if (_writer == null)
                    OpenWriter();
                if (_length > 0 && _length + Encoding.UTF8.GetByteCount(text) > MaxBytes)
                {
                    _writer!.Dispose();
                    _writer = null;
                    Rotate();
                    OpenWriter();
                }
                _writer!.Write(text);
                _writer.Flush();
                _length += Encoding.UTF8.GetByteCount(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Said once on the console only: through the log it would come straight back here.
                _broken = true;
                _writer?.Dispose();
                _writer = null;
                Console.Error.WriteLine($"HexGame: the log file {Path} cannot be written ({e.Message}); logging to the console only");
            }
        }
    }

    void OpenWriter()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
    }

    void Rotate()
    {
        string Old(int n) => Path + "." + n.ToString(CultureInfo.InvariantCulture);
        if (File.Exists(Old(Keep)))
            File.Delete(Old(Keep));
        for (int n = Keep - 1; n >= 1; n--)
        {
            if (File.Exists(Old(n)))
                File.Move(Old(n), Old(n + 1));
        }
        File.Move(Path, Old(1));
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
