using System.Diagnostics;

namespace HexGame.CrashResume;

/// <summary>One round: the game plays a mode by itself on the data folder until it is killed with SIGKILL.</summary>
public static class CrashRound
{
    /// <summary>
    /// Starts <paramref name="game"/> with the bot on <paramref name="mode"/>, waits for its first reported action,
    /// then <paramref name="killAfterMs"/> more, and kills it. Returns every action it reported before dying, and
    /// the lines of its error output.
    /// </summary>
    public static (List<ActionRecord> Seen, List<string> Errors, bool Killed) Run(
        string game, string dataDirectory, string mode, int seed, int paceMs, int killAfterMs, TimeSpan startLimit)
    {
        var info = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (game.EndsWith(".dll", StringComparison.Ordinal))
        {
            info.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            info.ArgumentList.Add(game);
        }
        foreach (string a in new[] { "--data-dir", dataDirectory, "--bot", mode, "--bot-pace", paceMs.ToString(), "--seed", seed.ToString(), "--size", "360x640" })
            info.ArgumentList.Add(a);
        var seen = new List<ActionRecord>();
        var errors = new List<string>();
        using var first = new ManualResetEventSlim();
        using Process p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || ActionRecord.Parse(line) is not { } record)
                return;
            lock (seen)
                seen.Add(record);
            first.Set();
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
                lock (errors)
                    errors.Add(line);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        bool started = false;
        while (!started && !p.HasExited && clock.Elapsed < startLimit)
            started = first.Wait(100);
        bool killed = false;
        if (started && !p.HasExited)
        {
            Thread.Sleep(killAfterMs);
            if (!p.HasExited)
            {
                // Process.Kill is SIGKILL: no handler, no flush, no exit path of the game runs.
                p.Kill(entireProcessTree: false);
                killed = true;
            }
        }
        else if (!p.HasExited)
        {
            p.Kill();
        }
        p.WaitForExit();
        lock (seen)
            return (new List<ActionRecord>(seen), errors, killed);
    }
}
