/*
 * Kills a separate probe process while it saves and checks that the store it leaves is complete
 * and consistent. RunAndKill starts the probe on the shared folder, counts its "committed" lines,
 * kills it and returns the last number reported. The test then opens the same store itself and
 * compares the keys of one flush with each other and with that number. Rounds build on one
 * another, since each probe continues from what the previous one left.
 */
using System.Diagnostics;
using HexGame.Desktop.Storage;

namespace HexGame.Desktop.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class KilledProcessTests : IClassFixture<StoreProbeBuild>, IDisposable
{
    readonly StoreProbeBuild _probe;
    readonly StoreFolder _folder = new();

    public KilledProcessTests(StoreProbeBuild probe) => _probe = probe;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Game_killed_while_saving_restarts_on_a_consistent_store_with_every_reported_flush()
    {
        // The seed fixes the planned kills, but where they land inside a write still depends on
        // process timing.
        var random = new Random(3);
        int lastStored = 0;
        for (int round = 0; round < 8; round++)
        {
            // Kill after a varying number of flushes plus a varying delay, landing between or inside transactions.
            int flushes = 1 + random.Next(6);
            // The upper bound is excluded, so the delay is 0 to 11 ms, after 1 to 6 flushes.
            int delayMs = random.Next(0, 12);
            int reported = RunAndKill(flushes, delayMs, out int started);
            // The probe prints the number it found on opening, which must equal what this test
            // read after the round before, or 0 at first.
            Assert.Equal(lastStored, started);

            using var log = new StoreLog();
            using (var store = new SqlitePreferenceStore(_folder.Path))
            {
                Assert.True(store.IsOpen);
                Assert.Null(store.SetAsidePath);
                Assert.True(store.TryGetInt("n", out int n), $"round {round}: nothing saved");
                // The store may be ahead of the report, because a flush can commit just before the
                // kill and never get its line printed. It may never be behind.
                Assert.True(n >= reported, $"round {round}: flush of {reported} was reported but the store holds {n}");
                Assert.True(store.TryGetInt("a", out int a) && store.TryGetInt("b", out int b) && (a, b) == (n, n),
                    $"round {round}: keys of one flush disagree");
                Assert.True(store.TryGetString("s", out string? s) && s == Payload(n), $"round {round}: text of another flush");
                lastStored = n;
            }
            Assert.Empty(log.Lines);
            Assert.Equal("ok", StoreFile.Pragma(_folder.File(SqlitePreferenceStore.DefaultFileName), "integrity_check"));
        }
    }

    /// <summary>
    /// Must match the probe's own text for the same number: 27 gives "27:" and then 20,000 times
    /// 'b', as 27 % 26 is 1. The size makes one flush cover several pages, so a partial write would
    /// show.
    /// </summary>
    static string Payload(int n) => n + ":" + new string((char)('a' + n % 26), 20_000);

    /// <summary>Runs the probe until it reported <paramref name="flushes"/> flushes, kills it; the last flush it reported.</summary>
    int RunAndKill(int flushes, int delayMs, out int started)
    {
        var info = new ProcessStartInfo(StoreProbeBuild.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(_probe.ProbeDll);
        info.ArgumentList.Add(_folder.Path);
        using Process child = Process.Start(info)!;
        // Error output is read and dropped, since a full pipe would block the probe.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        // Stays -1 if no start line arrives, which fails the caller's comparison.
        started = -1;
        int reported = 0;
        int seen = 0;
        var deadline = Stopwatch.StartNew();
        while (seen < flushes && deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            string? line = child.StandardOutput.ReadLine();
            if (line == null)
                break;
            if (line.StartsWith("start ", StringComparison.Ordinal))
                started = int.Parse(line[6..]);
            else if (line.StartsWith("committed ", StringComparison.Ordinal))
            {
                reported = int.Parse(line[10..]);
                seen++;
            }
        }
        Assert.True(seen == flushes, $"probe reported {seen} of {flushes} flushes");
        if (delayMs > 0)
            Thread.Sleep(delayMs);
        child.Kill();
        child.WaitForExit();
        // A zero exit code would mean the probe finished by itself and no kill was tested.
        Assert.NotEqual(0, child.ExitCode);
        // Lines written before the kill still count: those flushes had committed.
        for (string? line = child.StandardOutput.ReadLine(); line != null; line = child.StandardOutput.ReadLine())
            if (line.StartsWith("committed ", StringComparison.Ordinal))
                reported = int.Parse(line[10..]);
        return reported;
    }
}
