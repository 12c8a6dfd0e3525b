using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Menus;

/// <summary>Starts the game past its first launch and up to the menu, with the menu's links open to stand-ins.</summary>
static class MenuFixture
{
    public static HeadlessHost Start(string language = "English", bool firstLaunch = false, Action? beforeMenu = null)
    {
        var store = new MemoryPreferenceStore();
        HeadlessHost host = GameHost.Start(store, firstLaunch: true);
        // The game hands its own screens over at start; these tests put stand-ins in front of what they check.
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
