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
        Social.SocialScreens.Register();
        Progression.ProgressionScreens.Register();
        Windows.Notices = new Social.Games.BannerNotices();
        Windows.ForgetAll();
        HexBlocksCtrl.Forget();
        Yindao.Forget();
        GameCtrl.SelectGame(null);
        LoadLocalTable.Resources = engine.Resources;
        LanguageService.Forget();
        // Effects of a window (line clears, the online reward's sparkle) stay under the pop-ups opened over it; only
        // the flying coins and the counters they fly into rise above every window.
        engine.Stage.WindowLayerCeiling = AppParam.CoinTopLayer;

        // The platform utility comes first: its answer starts the UI.
        SceneObject main = engine.Scene.Create("main");
        main.Add(new SDKUtils());
        main.Add(new MainScript(new GameShellLinks()));
        main.Add(new TimeMgr());
        QuietMoment.Forget();
        main.Add(new QuietMoment());
        main.Add(new FrameCtrl());
        main.Add(new PlayerPrefsMgr());
        main.Add(new MyData());
        main.Add(new Social.SaveNotice());
        Progression.Tasks.TaskSetup.Install(main, new GameTaskOutlets());
        Social.Games.GamesSetup.Install(engine, main);
        PlatformServices.Install(engine, new Arcade.ArcadeTutorialWatch());
        BackKey.Install(engine);
        KeyPlay.Install(engine);
        KeyHelp.Install();
        KeyPlay.Register(Classic.ClassicKeys.Instance);
        KeyPlay.Register(Jigsaw.JigsawKeys.Instance);
        KeyPlay.Register(Arcade.ArcadeKeys.Instance);
        SceneObject hexdata = engine.Scene.Create("hexdata");
        hexdata.Add(HexBlocksTable.LoadPkg());
        hexdata.Add(new HexBlocksStepMgr());
        engine.Scene.Create("elsdata").Add(new ElsStepMgr());

        // The modes the menu can open.
        AppParam.OpenGameModel.Clear();
        AppParam.OpenGameModel["Jigsaw"] = HexBlocksCtrl.inst;
        // The menu's map sends both square entries to the Arcade controller; the Classic entry switches on its own.
        AppParam.OpenGameModel["Tools"] = Arcade.ElsCtrl.inst;
        AppParam.OpenGameModel["Classics"] = Arcade.ElsCtrl.inst;

        // The two endless modes end their games through the same pop-ups and follow their own leaderboards.
        var end = new Arcade.GameEndWindows();
        var popups = new Social.GamePopups();
        HexBlocksCtrl.Parts = new JigsawParts(new HexBlocksWindow(), popups, new JigsawHand(), new Social.RatingPrompt());
        Classic.HexElsCtrl.inst.Parts = new Arcade.EndlessParts<Classic.IClassicTutorial>(end, new Social.Games.ModeScoreBoard(ELS_TYPE.HEX), popups,
            new Arcade.Tutorial.ClassicTutorialSteps());
        Arcade.ElsCtrl.inst.Parts = new Arcade.EndlessParts<Arcade.IArcadeTutorial>(end, new Social.Games.ModeScoreBoard(ELS_TYPE.TOOLS), popups,
            Arcade.Tutorial.ArcadeTutorial.Instance);
        MyData.Windows = new GameBlockDropWindows();
        AppParam.Displays = new GameCoinDisplays();
    }
}
