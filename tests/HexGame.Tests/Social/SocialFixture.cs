using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Jigsaw;
using HexGame.Platform;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Social;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Social;

/// <summary>The game started past its first launch up to the menu, with these windows plugged in and the host recorded.</summary>
sealed class SocialFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public SocialApp App { get; } = new();
    public SocialBridge Bridge { get; } = new();
    public IPreferenceStore Store { get; }

    public SocialFixture(IPreferenceStore? store = null, string language = "English", Action? beforeStart = null)
    {
        Log.WriteToConsole = false;
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(new EngineOptions
        {
            Seed = 3,
            DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data"),
            App = App,
        });
        GameApp.Install(Host.Engine, Store);
        MenuLinks.Clear();
        SocialScreens.Register();
        PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
        PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
        PlayerPrefsMgr.SetString(LanguageService.SaveKey, language);
        PlayerPrefsMgr.SetString(DesktopConsent.SaveKey, DesktopConsent.NonPersonalized);
        beforeStart?.Invoke();
        Host.Engine.Scene.Create("bridge").Add(new SDKUtils { CreateBridge = (_, _) => Bridge });
        Assert.True(Host.StepUntil(() => MainWnd.Exist, 5));
        LanguageService.Forget();
        Windows.ApplyLanguage();
        Host.Step(2);
    }

    /// <summary>Steps until every pop-up animation is over.</summary>
    public void Settle() => Host.StepSeconds(0.6f);

    /// <summary>Writes what is queued to the platform store, as the store's once-a-second flush would.</summary>
    public void Flush() => Host.StepSeconds(1.1f);

    public void Dispose()
    {
        Host.Dispose();
        MenuLinks.Clear();
        GoodMgr.Forget();
        MainBtmWnd.Publisher = PublisherSettings.Default;
        GameCtrl.SelectGame(null);
        AppParam._Model = 0;
    }
}
