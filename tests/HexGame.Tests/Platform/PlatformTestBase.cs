using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Platform;

namespace HexGame.Tests.Platform;

/// <summary>Starts every platform test from clean static state and tears it down again.</summary>
public abstract class PlatformTestBase : IDisposable
{
    protected PlatformTestBase()
    {
        Log.WriteToConsole = false;
        ResetStatics();
    }

    internal static void ResetStatics()
    {
        MainThread.Reset();
        // Without a bridge the analytics start-up text comes from the publisher settings at once.
        SDKUtils.Forget();
        VqUtilsAds.ResetStatics();
        // The consent answer and the language live in the preference store; each test starts with none.
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        AdSettings.Current = new AdSettings();
        LogCollect.Shutdown();
        LogCollect.ServerUrl = null;
        AnalyseUtils.Stop();
        AnalyseUtils.MaxFileBytes = AnalyticsLog.DefaultMaxBytes;
        DownloadJson.Timeout = TimeSpan.FromSeconds(15);
    }

    internal static HeadlessHost NewHost(TestAppHost? app = null, TimeProvider? clock = null, string? dataDir = null) =>
        new(new EngineOptions { Seed = 1, App = app ?? new TestAppHost(), WallClock = clock, DataDirectory = dataDir });

    /// <summary>
    /// Drains the main-thread queue until <paramref name="done"/> holds, waking when an answer is posted; false when
    /// none has made it hold within <paramref name="seconds"/> (a guard against a hang, not a pause).
    /// </summary>
    internal static bool PumpUntil(Func<bool> done, double seconds = 5)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        TimeSpan limit = TimeSpan.FromSeconds(seconds);
        while (true)
        {
            MainThread.Drain();
            if (done())
                return true;
            TimeSpan left = limit - clock.Elapsed;
            if (left <= TimeSpan.Zero)
                return false;
            MainThread.WaitForPost(left);
        }
    }

    public virtual void Dispose()
    {
        ResetStatics();
        GC.SuppressFinalize(this);
    }
}
