using System.Globalization;
using HexGame.Autoplay;
using HexGame.Data;
using HexGame.Desktop.Storage;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;

namespace HexGame.Bot;

/// <summary>One headless run: the whole game over a real or in-memory store, played by the bot until it is done.</summary>
public sealed class BotRun(BotOptions options, string? dataDir, TextWriter progress, TextWriter? actions)
{
    /// <summary>Games between two samples of the managed heap.</summary>
    public int SampleEvery { get; init; } = 500;

    /// <summary>Game seconds without a single gesture after which the screen counts as stuck (an ad lasts 30 s at most).</summary>
    public double StuckSeconds { get; init; } = 120;

    /// <summary>Print every gesture of the bot on the progress writer.</summary>
    public bool Trace { get; init; }

    /// <summary>Draw every this many frames into the raster, as a window would (0: never, the fastest).</summary>
    public int RenderEvery { get; init; }

    /// <summary>Coins the player holds at the start; negative keeps the saved balance.</summary>
    public int StartCoins { get; init; } = -1;

    /// <summary>With every heap sample, also take the census of windows, types and pools.</summary>
    public bool Census { get; init; }

    public readonly List<(int Games, BotMode Mode, string Census)> UiCensuses = new();

    public readonly List<(int Games, BotMode Mode, double HeapMb, string Census)> HeapSamples = new();

    public int StuckScreens { get; private set; }

    public BotPlayer Run()
    {
        Log.WriteToConsole = false;
        string dir = dataDir ?? Path.Combine(Path.GetTempPath(), "hexgame-bot-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        using var host = new HeadlessHost(new EngineOptions { Seed = options.Seed, DataDirectory = dir, App = new BotAppHost() });
        using SqlitePreferenceStore? disk = dataDir != null ? new SqlitePreferenceStore(dataDir) : null;
        Social.Games.GamesServiceSettings.Current = new() { SaveFile = Path.Combine(dir, "games-service.json") };
        GameApp.Install(host.Engine, disk != null ? disk : new MemoryPreferenceStore());
        if (StartCoins >= 0)
        {
            // Given once the wallet is up, so the table does not count the gift as earned.
            host.StepUntil(() => Shell.MainWnd.Exist || Jigsaw.HexBlocksWnd.Exist, 10);
            AppParam._CoinNum = StartCoins;
        }
        var bot = new BotPlayer(host.Engine, options);
        if (actions != null)
            bot.ActionAccepted += actions.WriteLine;
        if (Trace)
            bot.Traced += (t, what) => progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{t,9:0.00} {what}"));

        int total = (options.Games ?? 0) * options.Modes.Count;
        int lastGames = -1, lastSampled = 0, sinceProgress = 0;
        long frame = 0, shown = 0;
        double stuckSince = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string lastScreen = "";
        Sample(bot, 0);
        while (!bot.Done)
        {
            try
            {
                bot.Tick();
                host.Step();
                if (RenderEvery > 0 && frame % RenderEvery == 0)
                    host.Render();
            }
            catch (Exception e)
            {
                bot.CountException();
                progress.WriteLine();
                progress.WriteLine("exception: " + e);
            }
            frame++;
            if (Trace && Screen(host) is var screen && screen != lastScreen)
            {
                lastScreen = screen;
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{host.Engine.Clock.Time,9:0.00}   screen: {screen}"));
            }
            int games = bot.GamesPlayed;
            if (games != lastGames)
            {
                lastGames = games;
                if (games - lastSampled >= SampleEvery)
                {
                    lastSampled = games;
                    Sample(bot, games);
                }
            }
            double now = host.Engine.Clock.Time;
            if (now - Math.Max(bot.LastGestureAt, stuckSince) > StuckSeconds)
            {
                StuckScreens++;
                stuckSince = now;
                progress.WriteLine();
                progress.WriteLine($"nothing to do for {StuckSeconds:0} s of play; mode {bot.Current}: " + Screen(host));
                host.SavePng(Path.Combine(dir, $"stuck-{StuckScreens}.png"));
                if (StuckScreens >= 5)
                    break;
            }
            if (++sinceProgress >= 600 && clock.ElapsedMilliseconds - shown >= 1000)
            {
                sinceProgress = 0;
                shown = clock.ElapsedMilliseconds;
                ProgressBar(progress, games, total, bot);
            }
        }
        ProgressBar(progress, bot.GamesPlayed, total, bot);
        progress.WriteLine();
        Sample(bot, bot.GamesPlayed);
        bot.Detach();
        PlayerPrefsMgr.Flush();
        host.Engine.Shutdown();
        return bot;
    }

    void Sample(BotPlayer bot, int games)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        HeapSamples.Add((games, bot.Current, GC.GetTotalMemory(true) / (1024.0 * 1024.0), Summary()));
        if (Census)
            UiCensuses.Add((games, bot.Current, UiCensus.Take(Engine.Core.GameEngine.Current.Stage)));
    }

    // What lives in the game now: objects in the window tree, running tweens, ads the network keeps.
    static string Summary()
    {
        var engine = Engine.Core.GameEngine.Current;
        string ads = Platform.VqUtilsAds.inst?.Network is Platform.SimulatedAdNetwork n
            ? n.Ads.Count + " (" + string.Join(" ", n.Ads.GroupBy(a => a.Format + (a.IsLoaded ? "/loaded" : "")).Select(g => g.Key + " " + g.Count())) + ")"
            : "none";
        int saved = 0;
        foreach (var (key, fallback) in ActionLine.Keys)
            if (fallback == null)
                saved += PlayerPrefsMgr.GetString(key).Length;
        return string.Create(CultureInfo.InvariantCulture,
            $"ui {Count(engine.Stage.Root) + Count(engine.Stage.Overlay)}, tweens {engine.Tweens.ActiveCount}, saved text {saved} chars, ads {ads}");

        static int Count(Engine.UI.GObject o)
        {
            int n = 1;
            if (o is Engine.UI.GComponent c)
                foreach (Engine.UI.GObject child in c.Children)
                    n += Count(child);
            return n;
        }
    }

    static void ProgressBar(TextWriter w, int done, int total, BotPlayer bot)
    {
        const int Width = 30;
        int filled = total > 0 ? Math.Min(Width, done * Width / total) : 0;
        string bar = new string('#', filled) + new string('.', Width - filled);
        string of = total > 0 ? "/" + total.ToString(CultureInfo.InvariantCulture) : "";
        w.Write($"\r[{bar}] {done}{of} games  {bot.Current.ToString().ToLowerInvariant()}  moves {bot.CurrentStats.Moves}   ");
        w.Flush();
    }

    // The visible top-level windows, for a report of where the bot got stuck.
    static string Screen(HeadlessHost host)
    {
        var names = new List<string>();
        foreach (Engine.UI.GObject o in host.Stage.Root.Children)
            if (o.Visible && o is Engine.UI.GComponent c)
                names.Add(c.ItemName.Length > 0 ? c.ItemName : c.Name);
        foreach (Engine.UI.GObject o in host.Stage.Overlay.Children)
            if (o.Visible)
                names.Add(o.Name);
        return string.Join(", ", names) + (host.Stage.Touchable ? "" : " (touch off)");
    }
}
