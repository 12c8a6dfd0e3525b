using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Progression;
using HexGame.Shell;

namespace HexGame.Tests.Progression.SignIn;

/// <summary>The game on a calendar clock the test controls, with the sign-in and online reward plugged in.</summary>
static class SignHost
{
    public static HeadlessHost Start(IPreferenceStore store, TimeProvider clock)
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost(new EngineOptions
        {
            Seed = 3,
            WallClock = clock,
            DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data"),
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

    public static string ShotDir => Path.Combine(Path.GetTempPath(), "hexgame-shots");
}
