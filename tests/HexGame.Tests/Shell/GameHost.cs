using HexGame.Data;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;

namespace HexGame.Tests.Shell;

/// <summary>The whole game in a headless host over a memory store.</summary>
internal static class GameHost
{
    /// <summary>
    /// Starts the game. Unless <paramref name="firstLaunch"/>, the player has been here before, so the menu shows
    /// instead of the first launch going straight into the first level.
    /// </summary>
    public static HeadlessHost Start(IPreferenceStore? store = null, int width = 640, int height = 1136, bool firstLaunch = false, ISoundOutput? sound = null)
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data"), SoundOutput = sound }, width, height);
        GameApp.Install(host.Engine, store ?? new MemoryPreferenceStore());
        MenuLinks.Clear();
        if (!firstLaunch)
        {
            PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
            PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
        }
        return host;
    }

    public static string ShotDir => Path.Combine(Path.GetTempPath(), "hexgame-shots");
}
