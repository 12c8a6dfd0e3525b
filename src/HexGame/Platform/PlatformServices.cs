using HexGame.Engine.Core;

namespace HexGame.Platform;

/// <summary>Puts the platform services on the start-up scene.</summary>
public static class PlatformServices
{
    /// <summary>
    /// Adds, in this order: the main-thread pump and the downloader (object "platform"), the ad gateway (object
    /// "ads") and analytics with log collection (object "analytics"). Call right after the "main" object is made,
    /// so platform answers are delivered before the game's own per-frame steps. The consent answer is kept in the
    /// preference store.
    /// </summary>
    /// <param name="tutorial">The tutorial the bottom banner keeps off for.</param>
    public static void Install(GameEngine engine, ITutorialWatch? tutorial = null)
    {
        MainThread.Reset();
        VqUtilsAds.ResetStatics();
        SceneObject platform = engine.Scene.Create("platform");
        platform.Add(new MainThreadPump());
        platform.Add(new DownloadJson());
        engine.Scene.Create(VqUtilsAds.ObjectName).Add(new VqUtilsAds(tutorial: tutorial));
        engine.Scene.Create("analytics").Add(new AnalyseUtils());
    }
}
