/*
 * Builds a headless game for effect tests and clears the static pools and the sound switch both
 * before and after, so that no pooled object passes from one test to the next.
 */
using HexGame.Data;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Tests.Presentation;

/// <summary>A fresh headless game with the effect kinds registered, the game's UI package and a sound recorder.</summary>
sealed class EffectHost : IDisposable
{
    public EffectHost(string? assetsRoot = null)
    {
        Log.WriteToConsole = false;
        PoolsMgr.ResetAll();
        AppParam.isSound = false;
        // Sound is already set here, since property initializers run before the constructor body.
        // A given assets root also skips the UI package below.
        Host = new HeadlessHost(new EngineOptions { Seed = 7, SoundOutput = Sound, AssetsRoot = assetsRoot });
        PresentationSetup.Register();
        if (assetsRoot == null)
            UIPackage.AddPackage("UI/HexGame");
    }

    public HeadlessHost Host { get; }

    public RecordingSoundOutput Sound { get; } = new();

    public GameEngine Engine => Host.Engine;

    public GRoot Root => Host.Root;

    /// <summary>
    /// Fails the test on null or a wrong type; subclasses of T pass.
    /// </summary>
    public T Get<T>(PoolType kind) where T : class, IPool => Assert.IsType<T>(PoolsMgr.Get(kind), exactMatch: false);

    public void Dispose()
    {
        AppParam.isSound = false;
        PoolsMgr.ResetAll();
        Host.Dispose();
    }
}
