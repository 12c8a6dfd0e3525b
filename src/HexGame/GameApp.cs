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
        Windows.ShowNotice = Social.Games.TipWnd.Notice;
        SDKUtils.ShowError = SDKUtils.ShowNotice = Windows.Notice;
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
        main.Add(new Social.SaveNotice());
        Progression.Tasks.TaskSetup.Install(main);
        Social.SocialLinks.CompleteGood = Progression.Tasks.TaskMgr.CompleteGood;
        Social.Games.GamesSetup.Install(engine, main);
        Social.Games.TaskAchievements.Plug();
        MyData.OnPbhSync = Social.Games.Phb.ReportJigsawProgress;
        PlatformServices.Install(engine);
        BackKey.Install(engine);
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
        PlugArcade();
        PlugClassic();
        HexBlocksWnd.ShowBottomBar = ui => GameBtmWnd.Instance.Show(ui);
        HexBlocksWnd.OpenShopWnd = () => Windows.OpenShop?.Invoke();
    }

    // What the Arcade windows use from the other features.
    static void PlugArcade()
    {
        Social.Games.Phb? board = null;
        Social.Games.Phb Board() => board ??= new Social.Games.Phb();
        Arcade.ArcadeLinks.UpdateScore = score => Board().UpdateScore(score);
        Arcade.ArcadeLinks.PreScore = () => Board().GetPreScore();
        Arcade.ArcadeLinks.Rank = () => Board().GetRank();
        Arcade.ArcadeLinks.SuperScore = static () => Social.Games.Phb._SuperScore_Arach;
        Arcade.ArcadeLinks.RevivalDone = Progression.Tasks.TaskMgr.ComleteBorn;
        Arcade.ArcadeLinks.BestScoreShown = Progression.Tasks.TaskMgr.ComleteSingleScore;
        Arcade.ArcadeLinks.LinesScored = Progression.Tasks.TaskMgr.ComleteAtkBox;
        Arcade.ArcadeLinks.RotationPaid = Progression.Tasks.TaskMgr.CompleteRotateTip;
        Arcade.ArcadeLinks.TaskWndOpen = static () => Progression.Tasks.TaskWnd.Exist;
        Arcade.ArcadeLinks.OpenPause = Social.PauseWnd.Open;
        Arcade.ArcadeLinks.PauseOpen = static () => Social.PauseWnd.Exist;
        Arcade.ArcadeLinks.RatingDue = Social.GoodMgr.Prompt;
    }

    // The Classic window ends its games through the windows the Arcade mode built for both variants.
    static void PlugClassic()
    {
        MyData.SquareWindow = static () => Arcade.ElsWnd.Exist ? Arcade.ElsWnd.Instance : null;
        MyData.HexWindow = static () => Classic.HexElsWnd.Exist ? Classic.HexElsWnd.Instance : null;
        Social.Games.Phb? board = null;
        Social.Games.Phb Board() => board ??= new Social.Games.Phb();
        Classic.ClassicLinks.ShowNoMove = static then =>
        {
            if (!Arcade.NoMoveWnd.Exist)
                Arcade.NoMoveWnd.Instance.Show(then);
        };
        Classic.ClassicLinks.NoMoveOpen = static () => Arcade.NoMoveWnd.Exist;
        Classic.ClassicLinks.ShowRevival = static () => Arcade.ElsRevivalWnd.Instance.Show();
        Classic.ClassicLinks.ShowKeepScore = static () => Arcade.ElsScoreWnd.Instance.Show();
        Classic.ClassicLinks.ShowBest = static then => Arcade.ElsBestWnd.Instance.Show(then);
        Classic.ClassicLinks.RatingDue = Social.GoodMgr.Prompt;
        Classic.ClassicLinks.OpenPause = Social.PauseWnd.Open;
        Classic.ClassicLinks.PopupOpen = static () => Social.PauseWnd.Exist || Progression.Tasks.TaskWnd.Exist;
        Classic.ClassicLinks.UpdateScore = score => Board().UpdateScore(score);
        Classic.ClassicLinks.SuperScore = static () => Social.Games.Phb._SuperScore_Hex;
        Classic.ClassicLinks.PreScore = () => Board().GetPreScore();
        Classic.ClassicLinks.Rank = () => Board().GetRank();
        Classic.ClassicLinks.GuideNext = static _ => Arcade.Tutorial.ClassicTutorial.Step(Classic.HexElsWnd.Instance.Board);
    }
}
