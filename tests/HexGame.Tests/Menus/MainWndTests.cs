/*
 * Checks the main menu's three mode cards: the texts they show, the controller a tap selects, and
 * whether the menu and the bottom bar leave the screen. Most tests reach the menu through
 * MenuFixture, which marks the first launch as done; the two launch tests start GameHost directly
 * to keep that path open. PlugModes follows the start, then a tap picks a controller and either
 * runs a link or starts a level on a probe. The controllers and links are static, so each test
 * resets them before and after.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Tests.Content;
using HexGame.Tests.Jigsaw;

namespace HexGame.Tests.Menus;

[Collection(MenuCollection.Name)]
public sealed class MainWndTests : IDisposable
{
    readonly List<string> _calls = new();
    /// <summary>
    /// Three separate probes let Assert.Same tell which one was selected, and each lists the levels
    /// it was asked to start.
    /// </summary>
    readonly ProbeCtrl _jigsaw = new(), _arcade = new(), _classic = new();

    public MainWndTests() => MenuFixture.Reset();

    public void Dispose() => MenuFixture.Reset();

    /// <summary>
    /// Maps "Classics" to the arcade probe on purpose, while the ClassicCtrl link returns the
    /// classic one. A Classics tap that ends on the classic probe therefore proves that the link
    /// has the last word over the map.
    /// </summary>
    void PlugModes()
    {
        AppParam.OpenGameModel["Jigsaw"] = _jigsaw;
        AppParam.OpenGameModel["Classics"] = _arcade;
        AppParam.OpenGameModel["Tools"] = _arcade;
        MenuLinks.ClassicCtrl = () => _classic;
        MenuLinks.OpenClassic = () => _calls.Add("classic window");
        MenuLinks.OpenArcade = () => _calls.Add("arcade window");
    }

    /// <summary>
    /// Cards are addressed by position: 0 is Jigsaw, 1 is Classics and 2 is Tools.
    /// </summary>
    static GComponent Item(int i) => (GComponent)MainWnd.Instance.list!.GetChildAt(i);

    static string Text(int item, string child) => ((ITextHolder)Item(item).FindChild(child)!).Text;

    /// <summary>
    /// Reads Shown because the bar keeps Visible true after Hide, so Visible could not tell the two
    /// states apart.
    /// </summary>
    static bool BarOut => MainBtmWnd.Instance.Shown;

    [Fact]
    public void The_cards_show_the_jigsaw_progress_and_the_scores_of_both_endless_modes()
    {
        using HeadlessHost host = MenuFixture.Start();
        HexBlocksStepMgr mgr = HexBlocksStepMgr.inst!;
        // Marks levels 0 to 6, and the next line clears level 7, so the progress must come out as
        // seven.
        for (int lv = 0; lv < 7; lv++)
            mgr._LvStatus[lv] = 1;
        mgr._LvStatus[7] = 0;
        MyData._ZfxBest_3 = 12840;
        MyData._ZfxCurScore_3 = 730;
        MyData._ZfxBest_2 = 5620;
        MyData._ZfxCurScore_2 = 15;
        // Showing the menu again makes the cards take up the values set above.
        MainWnd.Instance.Show();

        string progress = "7/" + mgr._MaxLvNum;
        // Guards the test data: with seven levels or fewer, "7/" plus the total would not describe
        // partial progress.
        Assert.True(mgr._MaxLvNum > 7);
        Assert.Equal(progress, Text(0, "lvTitle"));
        Assert.Equal(progress, Text(0, "starTitle"));
        Assert.Equal(7, ((GProgressBar)Item(0).FindChild("progress")!).Value);
        // Card 1 reads the values ending in _3 and card 2 those ending in _2. Four different
        // numbers expose a swapped mode or a swapped best and current score.
        Assert.Equal("[color=#fffacb]BEST [/color][color=#ffc61a]12840[/color]", Text(1, "lvTitle"));
        Assert.Equal("[color=#fffacb]SCORE [/color][color=#ffc61a]730[/color]", Text(1, "starTitle"));
        Assert.Equal("[color=#fffacb]BEST [/color][color=#ffc61a]5620[/color]", Text(2, "lvTitle"));
        Assert.Equal("[color=#fffacb]SCORE [/color][color=#ffc61a]15[/color]", Text(2, "starTitle"));
        string[] pages = [.. Enumerable.Range(0, 3).Select(i => Item(i).GetController("Model")!.SelectedPage)];
        // These page names are the same strings that key AppParam.OpenGameModel, so renaming a
        // page would break the lookup. The visible titles differ from them.
        Assert.Equal(["Jigsaw", "Classics", "Tools"], pages);
        Assert.Equal(["Puzzle", "CLASSICS", "Arcade"], Enumerable.Range(0, 3).Select(i => ((GButton)Item(i)).Title));
    }

    [Fact]
    public void A_new_language_re_renders_the_cards_and_the_gift_button()
    {
        using HeadlessHost host = MenuFixture.Start();
        MyData._ZfxBest_3 = 9;
        AppParam.Lge = "Korean";
        Windows.ApplyLanguage();
        // What the language picker does after a choice.
        MainBtmWnd.Instance.InitLanguage();

        Assert.Equal(LgeLib.JIGSAW["Korean"], ((GButton)Item(0)).Title);
        // Builds the expected text with MainWnd.Line, so only the language and the number are
        // tested here; the literal markup is pinned by the card test above.
        Assert.Equal(MainWnd.Line(LgeLib.Best["Korean"], 9), Text(1, "lvTitle"));
        Assert.Equal(LgeLib.Task["Korean"], MainBtmWnd.Instance._LiBaoBtn!.Title);
    }

    [Fact]
    public void Classics_ends_on_the_classic_controller_although_the_page_map_holds_the_arcade_one()
    {
        using HeadlessHost host = MenuFixture.Start();
        PlugModes();
        Assert.True(host.Tap(Item(1)));

        Assert.Same(_classic, GameCtrl.inst);
        // Each mode leaves its own number: 2 for Classics, 1 for Jigsaw and 0 for Arcade.
        Assert.Equal(2, AppParam._Model);
        Assert.Equal(ELS_TYPE.HEX, MyData._TYPE);
        Assert.Equal(["classic window"], _calls);
        Assert.False(MainWnd.Instance.Visible);
        Assert.False(BarOut);
    }

    [Fact]
    public void Arcade_selects_the_arcade_controller_and_hides_menu_and_bar()
    {
        using HeadlessHost host = MenuFixture.Start();
        PlugModes();
        Assert.True(host.Tap(Item(2)));

        Assert.Same(_arcade, GameCtrl.inst);
        Assert.Equal(0, AppParam._Model);
        Assert.Equal(["arcade window"], _calls);
        Assert.False(MainWnd.Instance.Visible);
        Assert.False(BarOut);
    }

    [Fact]
    public void Jigsaw_opens_the_level_packs_and_keeps_the_bar_with_its_back_button()
    {
        using HeadlessHost host = MenuFixture.Start();
        PlugModes();
        // The panel's query reads this variable live, so the back button finds the packs open
        // after the first tap and can close them.
        bool packsVisible = false;
        MenuLinks.LevelPacks = new MenuPanel(() => packsVisible, () => packsVisible = true, () => packsVisible = false);
        Assert.True(host.Tap(Item(0)));

        Assert.Same(_jigsaw, GameCtrl.inst);
        Assert.Equal(1, AppParam._Model);
        Assert.True(packsVisible);
        // MenuFixture.Start saved BigLvModelWnd as 1, so this counts as a later visit and no level
        // starts.
        Assert.Empty(_jigsaw.Started);
        Assert.False(MainWnd.Instance.Visible);
        Assert.True(BarOut);
        Assert.Equal("off", MainBtmWnd.Instance._OnMainWnd!.SelectedPage);
        Assert.True(MainBtmWnd.Instance.Wnd!.FindChild("BackBtn")!.Visible);

        Assert.True(host.Tap(MainBtmWnd.Instance.Wnd!.FindChild("BackBtn")!));
        Assert.False(packsVisible);
        Assert.True(MainWnd.Instance.Visible);
        Assert.Equal("on", MainBtmWnd.Instance._OnMainWnd!.SelectedPage);
    }

    [Fact]
    public void The_first_visit_to_the_packs_starts_level_0_at_once()
    {
        using HeadlessHost host = MenuFixture.Start();
        PlugModes();
        // Has to follow the start, which writes 1 to this key. Zero makes the next Jigsaw tap a
        // first visit.
        PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 0);
        var marks = new List<string>();
        MenuLinks.LevelPacks = new MenuPanel(() => false, () => marks.Add("packs"), () => { });
        MenuLinks.LevelPacksFirstVisit = () => marks.Add("first");
        Assert.True(host.Tap(Item(0)));

        Assert.Equal([0], _jigsaw.Started);
        // The packs are shown before the first-visit link runs. The saved 1 below then sends later
        // visits to the plain packs screen.
        Assert.Equal(["packs", "first"], marks);
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.BigLvModelWnd));
        Assert.False(BarOut);
        Assert.False(MainWnd.Instance.Visible);
    }

    [Fact]
    public void The_first_launch_goes_into_level_0_a_tenth_of_a_second_later_with_touch_blocked_until_then()
    {
        using HeadlessHost host = Tests.Shell.GameHost.Start(firstLaunch: true);
        // Plugged before the menu exists, because level 0 starts on the Jigsaw probe a tenth of a
        // second after the menu appears.
        PlugModes();
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
        Assert.False(host.Stage.Touchable);
        Assert.Empty(_jigsaw.Started);
        // Just past the tenth of a second. Touch returns and the level starts within this wait,
        // and neither had happened at the checks before it.
        host.StepSeconds(0.12f);
        Assert.True(host.Stage.Touchable);
        Assert.Equal([0], _jigsaw.Started);
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.IsOnceInGame));
        Assert.False(MainWnd.Instance.Visible);
    }

    [Fact]
    public void The_second_launch_shows_the_menu()
    {
        // Both hosts share this store, which is how the second launch learns that the first one
        // took place.
        var store = new MemoryPreferenceStore();
        using (HeadlessHost first = Tests.Shell.GameHost.Start(store, firstLaunch: true))
        {
            PlugModes();
            first.StepUntil(() => MainWnd.Exist, 5);
            first.StepSeconds(0.5f);
            // Writes the preferences out before the first host is disposed, so the second start
            // can read them from the store.
            PlayerPrefsMgr.Flush();
        }
        // The probe outlives the first host and still holds its level 0, which would spoil the
        // empty check below.
        _jigsaw.Started.Clear();
        using HeadlessHost second = Tests.Shell.GameHost.Start(store, firstLaunch: true);
        Assert.True(second.StepUntil(() => MainWnd.Exist, 5));
        // Waits well beyond the tenth of a second used by a first launch, so a wrongly started
        // level would be caught.
        second.StepSeconds(0.5f);

        Assert.Empty(_jigsaw.Started);
        Assert.True(MainWnd.Instance.Visible);
        Assert.True(second.Stage.Touchable);
    }
}
