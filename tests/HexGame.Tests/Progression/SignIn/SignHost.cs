using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Progression;
using HexGame.Shell;

namespace HexGame.Tests.Progression.SignIn;

/// <summary>The game on a calendar clock the test controls, with the sign-in and online reward plugged in.</summary>
static class SignHost
{
    public static HeadlessHost Start(IPreferenceStore store, TimeProvider clock, string? dataDir = null)
    {
        Log.WriteToConsole = false;
        // An earlier test's engine is never shut down; its analytics file would take this run's events.
        HexGame.Platform.AnalyseUtils.Stop();
        var host = new HeadlessHost(new EngineOptions
        {
            Seed = 3,
            WallClock = clock,
            DataDirectory = dataDir ?? Path.Combine(Path.GetTempPath(), "hexgame-test-data"),
        });
        GameApp.Install(host.Engine, store);
        ProgressionScreens.Register();
        PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
        PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5), "the menu opens");
        host.StepSeconds(0.5f);
        return host;
    }

    /// <summary>A store holding a sign-in saved by an earlier run.</summary>
    public static MemoryPreferenceStore Saved(int day, int count)
    {
        var store = new MemoryPreferenceStore();
        store.Write([new DataKeyInt(SaveKeys.SignDay, day), new DataKeyInt(SaveKeys.SignCount, count)], []);
        return store;
    }

    /// <summary>The labels of the "GetCoin" events recorded so far under <paramref name="dataDir"/>.</summary>
    public static List<string> CoinLabels(string dataDir)
    {
        HexGame.Platform.AnalyseUtils.Sink?.Close();
        string file = Path.Combine(dataDir, HexGame.Platform.AnalyticsLog.FileName);
        var labels = new List<string>();
        if (!File.Exists(file))
            return labels;
        foreach (string line in File.ReadAllLines(file))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("event").GetString() == "GetCoin")
                labels.Add(doc.RootElement.GetProperty("values").GetProperty("label").GetString()!);
        }
        return labels;
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "hexgame-sign-" + Guid.NewGuid().ToString("N"));

    public static void DeleteDataDir(string dataDir)
    {
        HexGame.Platform.AnalyseUtils.Stop();
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, true);
    }

    public static string ShotDir => Path.Combine(Path.GetTempPath(), "hexgame-shots");
}
