using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using HexGame.Autoplay;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;

namespace HexGame.Bench;

/// <summary>
/// Scripted play of one mode through the headless host: the bot plays through the game's own touch input while
/// every frame (the touch it hands on, the step and the draw into a raster) is timed and its allocations counted.
/// The bot's own thinking is left out; so are the first frames, which fill pools and caches.
/// `dotnet run -c Release --project bench/HexGame.Bench -- play [classic|arcade|jigsaw|all] [FRAMES] [WARMUP FRAMES]`
/// </summary>
public static class PlayBench
{
    // Whether the bot's next tick hands the game a touch (its own planning allocates and does not count).
    static readonly FieldInfo GestureField = typeof(BotPlayer).GetField("_gesture", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException("the bot keeps its gesture elsewhere");

    public static int Run(string[] args)
    {
        string which = args.Length > 1 ? args[1] : "all";
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20000;
        int warmup = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 3000;
        if (!BotOptions.TryParseModes(which, out IReadOnlyList<BotMode> modes))
        {
            Console.Error.WriteLine("play wants classic, arcade, jigsaw or all");
            return 2;
        }
        Console.WriteLine($"{"mode",-8} {"frames",7} {"0 B",6} {"B/frame",9} {"bytes",10} {"worst frame",12} {"median ms",10} {"p99 ms",8}");
        foreach (BotMode mode in modes)
            Play(mode, frames, warmup);
        return 0;
    }

    static void Play(BotMode mode, int frames, int warmup)
    {
        Log.WriteToConsole = false;
        string dir = Path.Combine(Path.GetTempPath(), "hexgame-play-bench");
        // Half the design size: the raster draw is most of a frame's time here and the picture is not looked at.
        using var host = new HeadlessHost(new EngineOptions { Seed = 1, DataDirectory = dir }, 320, 568);
        using var ticks = Environment.GetEnvironmentVariable("PLAY_BENCH_TYPES") == "1" ? new AllocationTicks() : null;
        Social.Games.GamesServiceSettings.Current = new() { SaveFile = Path.Combine(dir, "games-service.json") };
        GameApp.Install(host.Engine, new MemoryPreferenceStore());
        // Coins for the tools, hints and packs the bot may buy.
        PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 100000);
        var bot = new BotPlayer(host.Engine, new BotOptions { Modes = [mode], Seed = 1 });
        // Read from the bot rather than its action lines: building a line (all saved keys as text) is the bot's
        // allocation, not the game's.
        string LastAction() => bot.LastAccepted?.ToString().ToLowerInvariant() ?? "start";

        var times = new List<double>();
        long bytes = 0, worst = 0;
        string worstAt = "", warmWorstAt = "";
        long warmWorst = 0;
        int measured = 0, quiet = 0;
        using StreamWriter? frameLog = Environment.GetEnvironmentVariable("PLAY_BENCH_FRAMES") is { Length: > 0 } logPath
            ? new StreamWriter(logPath + "." + mode.ToString().ToLowerInvariant()) : null;
        long frame = 0;
        long tick = Stopwatch.Frequency / 1000;
        while (!bot.Done && frame < warmup + frames)
        {
            frame++;
            bool counted = frame > warmup;
            if (ticks != null)
                ticks.Recording = counted;
            bool touch = GestureField.GetValue(bot) != null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            bot.Tick();
            long afterTick = GC.GetAllocatedBytesForCurrentThread();
            long tickTime = Stopwatch.GetTimestamp() - start;
            long tickBytes = touch ? afterTick - before : 0;
            start = Stopwatch.GetTimestamp();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            GameEngine e = host.Engine;
            e.Clock.Advance(host.FrameDelta);
            e.Scene.Step();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            e.Tweens.Update(e.Clock.DeltaTime, e.Clock.UnscaledDeltaTime);
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            e.Stage.Update(e.Clock.DeltaTime);
            long a3 = GC.GetAllocatedBytesForCurrentThread();
            host.Render();
            long a4 = GC.GetAllocatedBytesForCurrentThread();
            long frameTime = Stopwatch.GetTimestamp() - start + (touch ? tickTime : 0);
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - afterTick + tickBytes;
            if (!counted)
            {
                if (frameBytes > warmWorst)
                {
                    warmWorst = frameBytes;
                    warmWorstAt = $"frame {frame} after {LastAction()}";
                }
                continue;
            }
            measured++;
            bytes += frameBytes;
            if (frameLog != null && frameBytes > 0)
                frameLog.WriteLine($"{frame} {frameBytes} {(touch ? "touch" : "-")} {LastAction()} scene {a1 - a0} tweens {a2 - a1} stage {a3 - a2} render {a4 - a3} input {tickBytes}");
            if (frameBytes == 0)
                quiet++;
            times.Add(frameTime / (double)tick);
            if (frameBytes > worst)
            {
                worst = frameBytes;
                worstAt = $"frame {frame} after {LastAction()}";
            }
        }
        times.Sort();
        double median = times.Count > 0 ? times[times.Count / 2] : 0;
        double p99 = times.Count > 0 ? times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))] : 0;
        double perFrame = measured > 0 ? bytes / (double)measured : 0;
        Console.WriteLine($"{mode.ToString().ToLowerInvariant(),-8} {measured,7} {100.0 * quiet / Math.Max(1, measured),5:F1}% {perFrame,9:F1} {bytes,10} {worst,12} {median,10:F2} {p99,8:F2}   worst at {worstAt}; {bot.GamesPlayed} games; warm-up's worst {warmWorst} B at {warmWorstAt}");
        if (ticks != null)
            foreach (var (type, n) in ticks.ByType.OrderByDescending(p => p.Value).Take(15))
                Console.WriteLine($"    {n,5} x ~100 KB  {type}");
        bot.Detach();
        host.Engine.Shutdown();
    }
}
