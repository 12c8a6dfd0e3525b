/*
 * Builds the menu list, fills its cards from saved scores and Jigsaw progress, and turns a tap
 * into a running mode. A tap goes through SelectLv to one of three opening methods, which make a
 * controller current through MainScript, set AppParam._Model and open the mode's screen through
 * MainScript.Links. On a first launch a short timer takes the Jigsaw route without a tap. The
 * window shares the bottom bar with the level-pack screens, so showing, hiding and opening a mode
 * also switch the bar's state. MainScript must exist with its links set before the cards are
 * drawn.
 */
using System.Globalization;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell.Menus;

namespace HexGame.Shell;

/// <summary>The main menu: one card per game mode with the player's progress in it.</summary>
public sealed class MainWnd : UIBase<MainWnd>
{
    /// <summary>Menu page names, in item order; they are the keys of <see cref="AppParam.OpenGameModel"/>.</summary>
    public static readonly IReadOnlyList<string> Pages = ["Jigsaw", "Classics", "Tools"];

    /// <summary>
    /// {0} takes the label and {1} the number, so "Best" and 1200 show as "Best 1200" in two
    /// colours.
    /// </summary>
    const string LineFormat = "[color=#fffacb]{0} [/color][color=#ffc61a]{1}[/color]";

    public GList? list;

    public MainWnd() : base("MainWnd")
    {
        list = Wnd!.Require<GList>("list");
        MainBtmWnd.Instance.Show();
        // The renderer is set before the item count, so the cards the count brings in can be
        // filled.
        list.ItemRenderer = RenderItem;
        list.OnClickItem.Add(SelectLv);
        list.NumItems = Pages.Count;
        // Without a Jigsaw mode there is nothing to jump into; the first launch stays pending until there is.
        if (PlayerPrefsMgr.GetInt(SaveKeys.IsOnceInGame) == 0 && AppParam.OpenGameModel.ContainsKey("Jigsaw"))
        {
            // Touch stays off during the delay, so no card can be tapped before the jump. The
            // delay also lets the caller's Show finish; a jump made inside the constructor would
            // be followed by that Show, putting the menu back up.
            Stage.Touchable = false;
            PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
            GameEngine.Current.Tweens.Delay(0.1f).OnComplete(static s =>
            {
                Stage.Touchable = true;
                ((MainWnd)s!).JIGSAW();
            }, this);
        }
    }

    public override void Show()
    {
        MainBtmWnd.SwitchTitle(0);
        list?.RefreshItems();
        base.Show();
        // The bar lives above the menu; the menu just came to the top.
        MainBtmWnd.Instance.Show();
        MainBtmWnd.UpdateCtrl(1);
        VqUtilsAds.OnShowBannerBtm();
    }

    /// <summary>
    /// Leaves the bar itself out; a mode that needs it gone hides it separately.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        MainBtmWnd.UpdateCtrl(0);
    }

    public override void InitLanguage()
    {
        base.InitLanguage();
        // Card texts are set only in RenderItem, so a language change has to draw the cards again.
        list?.RefreshItems();
    }

    void RenderItem(int index, GObject obj)
    {
        if (obj is not GComponent item || index < 0 || index >= Pages.Count)
            return;
        item.Data = index;
        // SelectLv reads this page back to learn which mode was tapped.
        if (item.GetController("Model") is Controller model)
            model.SelectedIndex = index;
        string lge = AppParam.Lge;
        string title, lv, star;
        switch (index)
        {
            case 0:
                title = LgeLib.Get(LgeLib.JIGSAW, lge);
                lv = star = JigsawProgress(out int passed, out int total);
                if (item.FindChild("progress") is GProgressBar bar)
                {
                    // Before the packs load the progress is (0, 0); the bar then runs to 1 and
                    // stands at 0, avoiding an empty range.
                    bar.Max = Math.Max(1, total);
                    bar.Value = Math.Min(passed, total);
                }
                break;
            case 1:
                title = LgeLib.Get(LgeLib.CLASSICS, lge);
                lv = Line(LgeLib.Get(LgeLib.Best, lge), MyData._ZfxBest_3);
                star = Line(LgeLib.Get(LgeLib.Score, lge), MyData._ZfxCurScore_3);
                break;
            default:
                title = LgeLib.Get(LgeLib.ToolsModel, lge);
                lv = Line(LgeLib.Get(LgeLib.Best, lge), MyData._ZfxBest_2);
                star = Line(LgeLib.Get(LgeLib.Score, lge), MyData._ZfxCurScore_2);
                break;
        }
        if (item is GButton button)
            button.Title = title;
        else if (item.FindChild("title") is ITextHolder t)
            t.Text = title;
        if (item.FindChild("lvTitle") is ITextHolder lvText)
            lvText.Text = lv;
        if (item.FindChild("starTitle") is ITextHolder starText)
            starText.Text = star;
    }

    /// <summary>Levels passed "/" levels in all Jigsaw packs.</summary>
    public static string JigsawProgress(out int passed, out int total)
    {
        (passed, total) = MainScript.Links.JigsawProgress;
        return NumberText.Get(passed) + "/" + NumberText.Get(total);
    }

    /// <summary>A best or score line: the label in pale yellow, the number in gold.</summary>
    public static string Line(string label, int value) =>
        string.Format(CultureInfo.InvariantCulture, LineFormat, label, value);

    /// <summary>The item tap: selects the entry's mode and opens it.</summary>
    public void SelectLv(EventContext context)
    {
        if ((context.Data as GObject ?? context.Sender) is not GComponent item)
            return;
        Controller? model = item.GetController("Model");
        if (model == null)
            return;
        string page = model.SelectedPage;
        if (AppParam.OpenGameModel.TryGetValue(page, out CtrlMgr? ctrl))
            MainScript.inst.SetModel(ctrl);
        // Holds only until the opening method below sets its own number: 1 for Jigsaw, 2 for
        // Classic, 0 for Tools.
        AppParam._Model = model.SelectedIndex;
        switch (page)
        {
            case "Classics":
                Classic();
                break;
            case "Tools":
                SetTools();
                break;
            default:
                JIGSAW();
                break;
        }
        // SetTools does not hide the menu itself, so its card depends on this call.
        Hide();
    }

    public void Classic()
    {
        IShellLinks links = MainScript.Links;
        MyData._TYPE = ELS_TYPE.HEX;
        AppParam._Model = 2;
        // Replaces the controller SelectLv took from the page map, where "Classics" holds the
        // Arcade one.
        MainScript.inst.SetModel(links.ClassicCtrl);
        MainBtmWnd.Instance.Hide();
        Hide();
        AnalyseUtils.StartModel("经典模式");
        links.OpenClassic();
    }

    public void JIGSAW()
    {
        IShellLinks links = MainScript.Links;
        // Throws when the map has no Jigsaw entry, before any window has changed; the constructor
        // checks for the key before scheduling its jump.
        MainScript.inst.SetModel(Mode("Jigsaw"));
        AppParam._Model = 1;
        links.LevelPacks.Show();
        // The packs take the menu's place, so the bar offers the way back.
        Hide();
        MainBtmWnd.Instance.Show();
        if (PlayerPrefsMgr.GetInt(SaveKeys.BigLvModelWnd) == 0)
        {
            PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
            links.LevelPacksFirstVisit();
            // Needs the controller selected above: the fallback in GameCtrl throws on SetLvID.
            GameCtrl.inst.SetLvID(0);
            MainBtmWnd.Instance.Hide();
            Hide();
        }
        AnalyseUtils.StartModel("拼图模式");
    }

    public void SetTools()
    {
        MainScript.inst.SetModel(Mode("Tools"));
        AppParam._Model = 0;
        MainScript.Links.OpenArcade();
        MainBtmWnd.Instance.Hide();
        AnalyseUtils.StartModel("街机模式");
    }

    static CtrlMgr Mode(string page) => AppParam.OpenGameModel.TryGetValue(page, out CtrlMgr? ctrl)
        ? ctrl
        : throw new InvalidOperationException($"the menu page \"{page}\" has no controller: GameApp.Install fills AppParam.OpenGameModel");
}
