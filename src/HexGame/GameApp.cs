using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Jigsaw;
using HexGame.Platform;
using HexGame.Shell;
using Vq.Time;

namespace HexGame;

/// <summary>Builds the game's start-up scene on an engine; every host (window, tests) starts the game through here.</summary>
public static class GameApp
{
    /// <summary>
    /// Creates the root objects and their behaviours over the preference store <paramref name="store"/> (memory when
    /// null). The first <see cref="GameEngine.Step"/> runs their creation steps in this order.
    /// </summary>
    public static void Install(GameEngine engine, IPreferenceStore? store = null)
    {
        PlayerPrefsMgr.Open(store ?? new MemoryPreferenceStore());
        PoolsMgr.ResetAll();
        Presentation.PresentationSetup.Register();
        Hex.HexPools.Register();
        Classic.ClassicSetup.Register();
        Arcade.ArcadeSetup.Register();
        HexBlocksWnd.Register();
        Jigsaw.Select.LevelScreens.Register();
        Social.SocialScreens.Register();
        Progression.ProgressionScreens.Register();
        Windows.OpenShop = Progression.Shop.ShopWnd.Open;
        Presentation.SoundMgr.IsMuted = () => AppParam.isSound;
        Windows.ForgetAll();
        HexBlocksCtrl.Forget();
        Yindao.Forget();
        GameCtrl.SelectGame(null);
        LoadLocalTable.Resources = engine.Resources;
        LanguageService.Forget();
        LanguageService.ReadSaved = () => PlayerPrefsMgr.GetString(LanguageService.SaveKey);
        LanguageService.WriteSaved = value => PlayerPrefsMgr.SetString(LanguageService.SaveKey, value);
        LanguageService.DeviceLanguageName = () => engine.App.SystemLanguage;

        // The platform utility comes first: its answer starts the UI.
        SceneObject main = engine.Scene.Create("main");
        main.Add(new SDKUtils());
        main.Add(new MainScript());
        main.Add(new TimeMgr());
        main.Add(new FrameCtrl());
        main.Add(new PlayerPrefsMgr());
        main.Add(new MyData());
        Progression.Tasks.TaskSetup.Install(main);
        Social.SocialLinks.CompleteGood = Progression.Tasks.TaskMgr.CompleteGood;
        Social.Games.GamesSetup.Install(engine, main);
        Social.Games.TaskAchievements.Plug();
        MyData.OnPbhSync = Social.Games.Phb.ReportJigsawProgress;
        PlatformServices.Install(engine);
        SceneObject hexdata = engine.Scene.Create("hexdata");
        hexdata.Add(HexBlocksTable.LoadPkg());
        hexdata.Add(new HexBlocksStepMgr());
        engine.Scene.Create("elsdata").Add(new ElsStepMgr());

        // The modes the menu can open; the square modes join when they are built.
        AppParam.OpenGameModel.Clear();
        AppParam.OpenGameModel["Jigsaw"] = HexBlocksCtrl.inst;
        HexBlocksWnd.ShowBottomBar = ui => GameBtmWnd.Instance.Show(ui);
        HexBlocksWnd.OpenShopWnd = () => Windows.OpenShop?.Invoke();
    }
}
