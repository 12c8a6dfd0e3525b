using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using HexGame.Engine.Core;

namespace HexGame.Platform;

/// <summary>
/// Analytics events as JSON lines in the data folder: appended to a memory buffer on the main thread, written
/// to the file on the thread pool when flushed, the file set aside as "analytics.1.jsonl" past a size limit.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly TimeProvider _clock;
    readonly ArrayBufferWriter<byte> _pending = new(4096);
    readonly Utf8JsonWriter _json;
    readonly object _fileLock = new();
    Task _writing = Task.CompletedTask;
    bool _inEvent;

    public AnalyticsLog(string directory, TimeProvider clock, long maxBytes = DefaultMaxBytes)
    {
        Directory = directory;
        Path = System.IO.Path.Combine(directory, FileName);
        RotatedPath = System.IO.Path.Combine(directory, RotatedFileName);
        MaxBytes = maxBytes;
        _clock = clock;
        _json = new Utf8JsonWriter(_pending, WriterOptions);
    }

    public string Directory { get; }
    public string Path { get; }
    public string RotatedPath { get; }
    public long MaxBytes { get; }

    /// <summary>Bytes buffered and not yet handed to the writer.</summary>
    public int PendingBytes => _pending.WrittenCount;

    /// <summary>Starts an event line: time and event name; add values, then <see cref="End"/>.</summary>
    public AnalyticsLog Begin(string eventName)
    {
        if (_inEvent)
            End();
        _inEvent = true;
        _json.Reset(_pending);
        _json.WriteStartObject();
        _json.WriteString("time", _clock.GetUtcNow());
        _json.WriteString("event", eventName ?? "");
        _json.WriteStartObject("values");
        return this;
    }

    public AnalyticsLog Value(string key, string value)
    {
        _json.WriteString(key, value ?? "");
        return this;
    }

    public AnalyticsLog Value(string key, long value)
    {
        _json.WriteNumber(key, value);
        return this;
    }

    public AnalyticsLog Value(string key, double value)
    {
        if (double.IsFinite(value))
            _json.WriteNumber(key, value);
        else
            _json.WriteNull(key);
        return this;
    }

    public void End()
    {
        if (!_inEvent)
            return;
        _inEvent = false;
        _json.WriteEndObject();
        _json.WriteEndObject();
        _json.Flush();
        _pending.Write("\n"u8);
    }

    /// <summary>Hands the buffered lines to the file writer; returns at once.</summary>
    public void Flush()
    {
        if (_inEvent)
            End();
        if (_pending.WrittenCount == 0)
            return;
        byte[] chunk = _pending.WrittenSpan.ToArray();
        _pending.ResetWrittenCount();
        // Chained so chunks reach the file in order.
        _writing = _writing.ContinueWith(_ => WriteChunk(chunk), TaskScheduler.Default);
    }

    /// <summary>Flushes and waits for the file to be written (shutdown, tests).</summary>
    public void Close(TimeSpan? wait = null)
    {
        Flush();
        if (!_writing.Wait(wait ?? TimeSpan.FromSeconds(3)))
            Log.Warning("analytics: the file writer did not finish in time");
    }

    void WriteChunk(byte[] chunk)
    {
        lock (_fileLock)
        {
            try
            {
                System.IO.Directory.CreateDirectory(Directory);
                var info = new FileInfo(Path);
                if (info.Exists && info.Length > 0 && info.Length + chunk.Length > MaxBytes)
                    File.Move(Path, RotatedPath, overwrite: true);
                using var f = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
                f.Write(chunk);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Lost analytics are not worth an error report of their own.
                Log.WarningOnce("analytics: could not write " + Path + ": " + e.Message);
            }
        }
    }
}
