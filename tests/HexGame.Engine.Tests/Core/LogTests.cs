/*
 * Checks the static Log and the LogFile that writes its messages to disk. Some tests subscribe a
 * handler to Log.MessageLogged or call Log.Describe and compare the text; the others open a
 * LogFile in a temporary folder, log through Log, dispose the LogFile and only then read the
 * folder back. Because Log is shared by the whole process, whatever a test attaches to it has to
 * be detached again before the test ends. A fixed clock makes the timestamps in the file
 * predictable.
 */
using HexGame.Engine.Core;

namespace HexGame.Engine.Tests.Core;

public class LogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random suffix gives each test its own
    /// folder. Only the path is made here; the folder appears when a test needs it.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexgame-log-" + Guid.NewGuid().ToString("N"));

    public LogTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        // Tests that log without a file never create the folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// Throws the exception made by the delegate and catches it again, because .NET fills in the
    /// stack trace only on a throw. That trace names this method, which is what the tests look for.
    /// </summary>
    static Exception Thrown(Func<Exception> make)
    {
        try
        {
            throw make();
        }
        catch (Exception e)
        {
            return e;
        }
    }

    static void Inner() => throw new FileNotFoundException("MainWnd.json missing");

    [Fact]
    public void Exception_NamesEveryInnerException_AndKeepsTheirStacks()
    {
        // A reflection call hides the real cause one level down; the log must show it.
        Exception e = Thrown(() =>
        {
            // Inner always throws, so the return after it only satisfies the compiler; the catch
            // builds the wrapper around a cause that already has its own stack.
            try
            {
                Inner();
                return new InvalidOperationException("unreachable");
            }
            catch (Exception inner)
            {
                return new System.Reflection.TargetInvocationException(inner);
            }
        });
        (LogLevel Level, string Message, string Stack)? seen = null;
        // Kept in a variable so that the same delegate is removed in the finally block; left
        // attached, it would go on receiving messages from later tests.
        LogMessageHandler h = (l, m, s) => seen = (l, m, s);
        Log.MessageLogged += h;
        try
        {
            Log.Exception(e);
        }
        finally
        {
            Log.MessageLogged -= h;
        }

        Assert.Equal(LogLevel.Exception, seen!.Value.Level);
        Assert.Equal("System.Reflection.TargetInvocationException: Exception has been thrown by the target of an invocation.\n"
            + "  ---> System.IO.FileNotFoundException: MainWnd.json missing", seen.Value.Message);
        Assert.Contains("--- inner System.IO.FileNotFoundException ---", seen.Value.Stack);
        Assert.Contains(nameof(Inner), seen.Value.Stack);
        Assert.Contains(nameof(Thrown), seen.Value.Stack);
    }

    [Fact]
    public void Exception_OfAnAggregate_NamesEachPart()
    {
        // Never thrown, so there is no stack; Describe is expected to give one arrow line for each
        // inner exception, in the order given.
        var e = new AggregateException(new IOException("disk"), new FormatException("row 3"));
        Assert.Equal("System.AggregateException: One or more errors occurred. (disk) (row 3)\n  ---> System.IO.IOException: disk\n"
            + "  ---> System.FormatException: row 3", Log.Describe(e));
    }

    [Fact]
    public void File_HoldsEveryMessageWithItsTime_AndAnExceptionsStack()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 25, 19, 30, 0, TimeSpan.Zero));
        using (LogFile.Open(_dir, clock: clock))
        {
            Log.Info("started");
            Log.Exception(Thrown(() => new InvalidDataException("bad item")));
        }
        // The using block has disposed the file by now, so this message must not reach it.
        Log.Info("after close");

        string text = File.ReadAllText(Path.Combine(_dir, LogFile.FileName));
        Assert.StartsWith("2026-12-25T19:30:00.000Z [Info] started\n2026-12-25T19:30:00.000Z [Exception] System.IO.InvalidDataException: bad item\n", text);
        Assert.Contains(nameof(Thrown), text);
        Assert.DoesNotContain("after close", text);
    }

    [Fact]
    public void File_RotatesPastItsSize_AndKeepsOnlyTheNewestOldFiles()
    {
        // A line is 84 characters: 24 of time, 8 for the level with its spaces, 11 for the
        // numbered text, 40 x's and the newline. Two lines make 168 and a third would make 252, so
        // a 200-byte file holds two at most, and 40 messages force far more rotations than the two
        // old files kept.
        using (LogFile.Open(_dir, maxBytes: 200, keep: 2, clock: new FixedClock(DateTimeOffset.UnixEpoch)))
        {
            for (int i = 0; i < 40; i++)
                Log.Info($"message {i:D2} " + new string('x', 40));
        }

        string[] files = Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal([LogFile.FileName, LogFile.FileName + ".1", LogFile.FileName + ".2"], files);
        foreach (string f in files)
            Assert.InRange(new FileInfo(Path.Combine(_dir, f)).Length, 1, 200);
        // Nothing is lost between the current file and the one before it.
        string current = File.ReadAllText(Path.Combine(_dir, LogFile.FileName));
        string previous = File.ReadAllText(Path.Combine(_dir, LogFile.FileName + ".1"));
        Assert.Contains("message 39", current);
        // The text after the first "message " starts with the two-digit number. If the current
        // file starts at 38, the file before it must contain 37.
        int firstInCurrent = int.Parse(current.Split("message ")[1][..2]);
        Assert.Contains($"message {firstInCurrent - 1:D2}", previous);
    }

    [Fact]
    public void File_ThatCannotBeWritten_LeavesTheGameRunning()
    {
        Directory.CreateDirectory(_dir);
        // A folder where the file should be: every write fails.
        Directory.CreateDirectory(Path.Combine(_dir, LogFile.FileName));
        using (LogFile.Open(_dir))
        {
            Log.Info("one");
            Log.Info("two");
        }
        Assert.True(Directory.Exists(Path.Combine(_dir, LogFile.FileName)));
    }
}
