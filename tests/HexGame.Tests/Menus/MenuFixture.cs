using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Menus;

/// <summary>Starts the game past its first launch and up to the menu, with nothing plugged into the menu's links.</summary>
static class MenuFixture
{
    public static HeadlessHost Start(string language = "English", bool firstLaunch = false, Action? beforeMenu = null)
    {
        var store = new MemoryPreferenceStore();
        HeadlessHost host = GameHost.Start(store, firstLaunch: true);
        // The game plugs its own screens in at start; these tests plug in what they need.
        MenuLinks.Clear();
        PlayerPrefsMgr.SetString(LanguageService.SaveKey, language);
        if (!firstLaunch)
        {
            PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
            PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
        }
        beforeMenu?.Invoke();
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
        LanguageService.Forget();
        Windows.ApplyLanguage();
        host.Step(2);
        return host;
    }

    public static void Reset()
    {
        MenuLinks.Clear();
        AppParam.OpenGameModel.Clear();
        GameCtrl.SelectGame(null);
        MainWnd.StartJigsaw = c => c.SetLvID(c.GetCurLv());
        MainBtmWnd.Publisher = HexGame.Platform.PublisherSettings.Default;
        AppParam._Model = 0;
        MyData._ZfxBest_2 = MyData._ZfxBest_3 = MyData._ZfxCurScore_2 = MyData._ZfxCurScore_3 = 0;
        MyData._UseTip = SaveKeys.UseTipDefault;
    }

    public static IEnumerable<GTextField> Texts(GComponent c)
    {
        foreach (GObject o in c.Children)
        {
            if (o is GTextField t && o.Visible)
                yield return t;
            else if (o is GComponent inner && o.Visible)
                foreach (GTextField x in Texts(inner))
                    yield return x;
        }
    }
}
