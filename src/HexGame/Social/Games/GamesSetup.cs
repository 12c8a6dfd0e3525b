using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Social.Games;

/// <summary>Puts the games service on the start-up scene .</summary>
public static class GamesSetup
{
    /// <summary>
    /// Attaches the service wrapper over the desktop's simulated service to <paramref name="root"/>, takes the
    /// leaderboard identifiers from <paramref name="settings"/> (the current ones when null) and takes the achievement
    /// tiers announced in earlier runs.
    /// </summary>
    public static GamesServiceSDK Install(GameEngine engine, SceneObject root, GamesServiceSettings? settings = null)
    {
        if (settings != null)
            GamesServiceSettings.Current = settings;
        settings = GamesServiceSettings.Current;
        MyData.PHB = (string[])settings.Leaderboards.Clone();
        TipWnd.LoadAnnounced();
        Phb._SuperScore_Hex = Phb._SuperScore_Arach = 0;
        var sdk = new GamesServiceSDK(new SimulatedGamesService(engine, settings));
        UserSDK.inst = sdk;
        root.Add(sdk);
        return sdk;
    }

    /// <summary>The leaderboard button: sign in, report the scores, show the service's leaderboards.</summary>
    public static void OpenLeaderboard() => UserSDK.inst.Login_Zhudong(OnSignedIn);

    static void OnSignedIn(bool ok)
    {
        if (!ok)
            return;
        Phb.ReportJigsawProgress();
        UserSDK.inst.ShowingLeaderboard();
    }
}
