/*
 * Fills a list with one row per level pack and routes a click either to the pack's levels or to
 * the unlock dialog. Show loads the pack list and the remembered index, then sets the row count;
 * UpdateList draws each row from _CurModelData and stores its index in the row's Data. A click
 * reads that index back and passes it to SelectBigModel. For a locked pack the dialog's answer
 * arrives later in OnUnlockPaid, which takes the price and opens the pack, or returns the fee and
 * opens the shop.
 */
using System.Globalization;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Jigsaw.Select;

/// <summary>The Jigsaw pack list: every basic pack with its progress, then one "not open" placeholder.</summary>
public sealed class BigLvModelWnd : UIBase<BigLvModelWnd>
{
    /// <summary>Shown as they are, one per pack position.</summary>
    public static readonly IReadOnlyList<string> _DescStr =
    [
        "block 3 to 5 levels", "block 5 levels", "block 3 to 6 levels", "block 6 levels", "block 3 to 6 levels",
        "block 5 to 6 levels", "block 7 levels", "block 6 to 7 levels", "block 3 to 10 levels", "block 6 to 10 levels",
        "block 7 to 8 levels", "block 7 to 8 levels", "block 5 to 9 levels", "block 7 to 9 levels", "block 7 to 9 levels",
        "block 7 to 9 levels", "block 7 to 10 levels", "block 7 to 10 levels", "block 6 to 10 levels", "block 8 to 9 levels",
        "block 9 to 10 levels", "block 6 to 7 levels", "block 5 to 9 levels", "block 5 to 9 levels", "block 6 to 11 levels",
        "block 7 to 8 levels", "block 7 to 8 levels", "block 7 to 8 levels", "block 7 to 8 levels", "block 8 levels",
        "block 7 to 9 levels", "block 6 to 12 levels", "block 6 to 12 levels", "block 8 to 9 levels", "block 9 levels",
        "block 8 to 11 levels", "block 8 to 11 levels", "block 9 to 10 levels", "block 9 to 10 levels", "block 9 to 10 levels",
    ];

    /// <summary>The first packs are always open.</summary>
    public const int FreePacks = 3;

    public GList? _BigPanel;
    public List<LvBigModel> _CurModelData = new();
    /// <summary>
    /// Index of the pack last opened through SelectBigModel; -1 matches no row, so nothing is
    /// marked "Last".
    /// </summary>
    public int lastIndex = -1;

    /// <summary>
    /// One delegate shared by the rows, created when the first pack row is drawn.
    /// </summary>
    Action<EventContext>? _onItem;

    public BigLvModelWnd() : base("BigLvModelWnd") { }

    /// <summary>
    /// The key contains the controller's _Title, so each title remembers its own last pack.
    /// </summary>
    static string LastKey => GameCtrl.inst._Title + "BigMode";

    public override void ShowOk()
    {
        _BigPanel = Wnd!.Require<GList>("panel");
        _BigPanel.ItemRenderer = UpdateList;
    }

    public override void Show()
    {
        base.Show();
        CtrlMgr ctrl = GameCtrl.inst;
        // Has to run before _StepMgr is read below; if the manager is still null, the list is
        // empty and only the placeholder row appears.
        ctrl.InitCfgData();
        lastIndex = PlayerPrefsMgr.GetInt(LastKey, -1);
        _CurModelData = ctrl._StepMgr is { } mgr ? mgr._BasicLvBigData : new List<LvBigModel>();
        ctrl.UpdatePassNum();
        if (_BigPanel != null)
        {
            // The extra row is the placeholder: with 40 packs there are 41 rows, and index 40
            // takes the early branch in UpdateList.
            _BigPanel.NumItems = _CurModelData.Count + 1;
            _BigPanel.RefreshItems();
        }
        MainBtmWnd.SwitchTitle(1);
        MainBtmWnd.UpdateCtrl(0);
        UpdateCoin(AppParam._CoinNum);
    }

    public override void Hide()
    {
        base.Hide();
        MainBtmWnd.UpdateCtrl(0);
    }

    /// <summary>Opens the first pack's levels and hides them again, so pack 0 is current.</summary>
    public void SetFirst()
    {
        // Lets this work before Show has filled the list; with no manager or no packs the method
        // does nothing.
        if (_CurModelData.Count == 0 && GameCtrl.inst._StepMgr is { } mgr)
            _CurModelData = mgr._BasicLvBigData;
        if (_CurModelData.Count == 0)
            return;
        SelectLvWnd.Instance.ShowModel(_CurModelData[0]);
        SelectLvWnd.Instance.Hide();
    }

    void UpdateList(int i, GObject obj)
    {
        if (obj is not GComponent item)
            return;
        if (i >= _CurModelData.Count)
        {
            item.GetController("lock")!.SelectedIndex = 2;
            Text(item, "openLab", LgeLib.Get(LgeLib.NotOpen, AppParam.Lge));
            item.Touchable = false;
            item.Data = i;
            return;
        }
        // Undoes the placeholder's setting, in case this row object served as the placeholder
        // before.
        item.Touchable = true;
        LvBigModel pack = _CurModelData[i];
        Select(item, "Last", i == lastIndex ? 1 : 0);
        // The pass mark needs every level done: 19 of 20 gives page 0, 20 of 20 gives page 1.
        Select(item, "Pass", pack._PassNum >= pack._MaxNum ? 1 : 0);
        Text(item, "label", i < _DescStr.Count ? _DescStr[i] : "");
        item.Data = i;
        int lockPage = 0;
        // Page 1 needs three things together: position 3 or later, no level passed, and a price
        // still owed. A pack at position 5 with price 0 stays on page 0, as does one with a single
        // level passed.
        if (i >= FreePacks && pack._PassNum == 0)
        {
            // The lock shows what the coin way really costs: the dialog's fee and the pack's price.
            Text(item, "lockNum", (AppParam._BLockUnlock + pack._UnLockCoin).ToString(CultureInfo.InvariantCulture));
            if (pack._UnLockCoin != 0)
                lockPage = 1;
        }
        Select(item, "lock", lockPage);
        if (LanguageManager.GetSingleDataForEnlish(pack._Title) is { } row)
            Text(item, "lvTitle", row[AppParam.Lge]);
        else if (item.FindChild("lvTitle") is GTextField title && title.Text.Length == 0)
            title.Text = pack._Title;
        Text(item, "lvNum", pack._PassNum.ToString(CultureInfo.InvariantCulture) + "/" + pack._MaxNum.ToString(CultureInfo.InvariantCulture));
        // Set replaces the previous handler where Add would stack another, so a row drawn
        // repeatedly still reacts once per click.
        item.OnClick.Set(_onItem ??= OnItem);
    }

    static void Select(GComponent item, string name, int page)
    {
        if (item.GetController(name) is { } c)
            c.SelectedIndex = page;
    }

    static void Text(GComponent item, string name, string text)
    {
        if (item.FindChild(name) is GTextField field)
            field.Text = text;
    }

    void OnItem(EventContext context)
    {
        if (context.Sender is GObject { Data: int i })
            SelectBigModel(i);
    }

    /// <summary>Opens pack <paramref name="i"/>, or the unlock dialog while it is locked.</summary>
    public void SelectBigModel(int i)
    {
        if (i < 0 || i >= _CurModelData.Count)
            return;
        LvBigModel pack = _CurModelData[i];
        // One passed level is enough to open a pack, even if a price is still recorded for it.
        if (pack._UnLockCoin <= 0 || pack._PassNum != 0)
        {
            PlayerPrefsMgr.SetInt(LastKey, i);
            lastIndex = i;
            SelectLvWnd.Instance.ShowModel(pack);
            return;
        }
        // The callback holds the pack itself, not its index, so the payment applies to the clicked
        // pack even if _CurModelData is replaced meanwhile.
        UnlockTipWnd.Instance.OnShow(paid => OnUnlockPaid(paid, pack), i, pack._UnLockCoin);
    }

    void OnUnlockPaid(bool paid, LvBigModel pack)
    {
        if (!paid)
            return;
        // The result decides the branch: the pack is unlocked only after the price was taken.
        if (AppParam.UnLock(pack._UnLockCoin))
        {
            GameCtrl.inst.UnlockBigModel(pack);
            // The price and the unlocked pack go in one commit.
            PlayerPrefsMgr.CommitAction();
            SelectLvWnd.Instance.ShowModel(pack);
            Hide();
        }
        else
        {
            // The pack stays locked, so the fee taken for it goes back.
            if (UnlockTipWnd.Exist && UnlockTipWnd.Instance._FeeCoins > 0)
            {
                AppParam._CoinNum += UnlockTipWnd.Instance._FeeCoins;
                // Cleared once returned, so the same fee cannot be credited twice.
                UnlockTipWnd.Instance._FeeCoins = 0;
            }
            PlayerPrefsMgr.CommitAction();
            Windows.ShowShop();
        }
    }
}
