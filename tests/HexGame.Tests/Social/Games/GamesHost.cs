/*
 * Starts a headless game, installs the games service on a new scene object and steps frames until
 * the main window exists, so a test begins at the menu. Tests drive it through Host, Sdk and
 * Service, and call Settle after a request because answers arrive only as frames run. Disposing it
 * resets the static state that tests change.
 */
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Social.Games;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Social.Games;

/// <summary>The game up to its menu, with the games service installed over the simulated one.</summary>
sealed class GamesHost : IDisposable
{
    public GamesHost(GamesServiceMode mode = GamesServiceMode.Online, string language = "English")
        : this(new GamesServiceSettings { Mode = mode, AnswerSeconds = 0.2f }, language) { }

    public GamesHost(GamesServiceSettings settings, string language = "English", IPreferenceStore? store = null)
    {
        Host = GameHost.Start(store);
        PlayerPrefsMgr.SetString(HexGame.Content.LanguageService.SaveKey, language);
        Sdk = GamesSetup.Install(Host.Engine, Host.Engine.Scene.Create("games-test"), settings);
        Assert.True(Host.StepUntil(() => MainWnd.Exist, 5));
        // The language key is written after the engine has started, so these calls have to follow
        // it for the menu to show the language asked for.
        HexGame.Content.LanguageService.Forget();
        Windows.ApplyLanguage();
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public GamesServiceSDK Sdk { get; }

    public SimulatedGamesService Service => (SimulatedGamesService)Sdk.Client;

    /// <summary>Runs frames until the service has answered everything asked so far.</summary>
    public void Settle() => Assert.True(Host.StepUntil(() => Service.PendingAnswers == 0, 5), "the service answers");

    public void Dispose()
    {
        // Variant, scores, wrapper and settings are static and outlive the host; left alone, they
        // would leak into the next test.
        MenuLinks.Clear();
        MyData._TYPE = ELS_TYPE.CLASSIC;
        MyData._ZfxCurScore_1 = MyData._ZfxCurScore_2 = MyData._ZfxCurScore_3 = 0;
        UserSDK.inst = null!;
        GamesServiceSettings.Current = new GamesServiceSettings();
        Host.Dispose();
    }
}
