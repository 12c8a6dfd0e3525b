/*
 * Checks what the jigsaw pack list shows and what choosing a pack leads to. Tests open the list in
 * a headless game, change prices in the LvBigModel entries or passes in _LvStatus, and read the
 * result from the row's text fields and controllers. PackAt shows the window again after such a
 * change so that the rows are drawn from the new values. Row reaches only rows in view, so the
 * placeholder at the end must be scrolled to first.
 */
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Shell;

namespace HexGame.Tests.LevelSelect;

public class PackListTests
{
    /// <summary>
    /// Translates the pack index into a child position, since the list holds only the rows near the
    /// view. A negative position fails with the row's number instead of reading some other row.
    /// </summary>
    static GComponent Row(int index)
    {
        GList list = BigLvModelWnd.Instance._BigPanel!;
        int child = list.ItemIndexToChildIndex(index);
        Assert.True(child >= 0, $"row {index} is in view");
        return (GComponent)list.GetChildAt(child);
    }

    static string Text(GComponent item, string name) => ((GTextField)item.FindChild(name)!).Text;

    // The pack list with pack <paramref name="pack"/> at a price and with that many levels passed, drawn anew.
    static LvBigModel PackAt(LevelScreensHost g, int pack, int price, int passed)
    {
        g.OpenPacks();
        BigLvModelWnd w = BigLvModelWnd.Instance;
        LvBigModel model = w._CurModelData[pack];
        model._UnLockCoin = price;
        // Marks just the pack's first level whatever the count, so passed has to be 0 or 1 for the
        // progress text compared by callers to match.
        if (passed > 0)
            HexBlocksStepMgr.inst!._LvStatus[model._StartNum] = 1;
        // The list was already drawn by OpenPacks, so it is shown again to pick up the changed
        // price and pass.
        w.Show();
        g.Host.Step(2);
        return model;
    }

    [Fact]
    public void The_jigsaw_entry_lists_forty_packs_with_progress_and_a_closed_placeholder()
    {
        using var g = new LevelScreensHost();
        g.OpenPacks();
        g.Shot("level-packs");
        BigLvModelWnd w = BigLvModelWnd.Instance;
        Assert.Equal(40, w._CurModelData.Count);
        // Forty packs plus the placeholder, which therefore sits at index 40.
        Assert.Equal(41, w._BigPanel!.NumItems);
        GComponent first = Row(0);
        Assert.Equal("0/" + w._CurModelData[0]._MaxNum, Text(first, "lvNum"));
        Assert.Equal("block 3 to 5 levels", Text(first, "label"));
        Assert.Equal(0, first.GetController("lock")!.SelectedIndex);

        w._BigPanel.ScrollToView(40);
        g.Host.Step(2);
        GComponent last = Row(40);
        // The lock controller has three pages: 0 for an open look, 1 for locked with a price, 2
        // for the closed placeholder.
        Assert.Equal(2, last.GetController("lock")!.SelectedIndex);
        Assert.Equal("NOT OPEN", Text(last, "openLab"));
        Assert.False(last.Touchable);
    }

    /// <summary>
    /// Pack 1 looks open despite its price of 200, because the first three packs do not show the
    /// lock. Pack 3 at 400 shows it until one level is passed, and pack 5 at price 0 never needs
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 0, 0)]
    [InlineData(3, 400, 0, 1)]
    [InlineData(3, 400, 1, 0)]
    [InlineData(5, 0, 0, 0)]
    public void Packs_after_the_first_three_look_locked_until_paid_or_played(int pack, int price, int passed, int lockPage)
    {
        using var g = new LevelScreensHost();
        LvBigModel model = PackAt(g, pack, price, passed);
        GComponent row = Row(pack);
        Assert.Equal(lockPage, row.GetController("lock")!.SelectedIndex);
        // The row shows the whole cost, fee included: with a fee of 100 and a price of 400 it
        // reads 500.
        if (lockPage == 1)
            Assert.Equal((AppParam._BLockUnlock + price).ToString(), Text(row, "lockNum"));
        Assert.Equal(passed + "/" + model._MaxNum, Text(row, "lvNum"));
    }

    // Only a pack with a price and no passed level asks to be unlocked; the look does not decide it.
    [Theory]
    [InlineData(1, 200, 0, true)]
    [InlineData(3, 400, 1, false)]
    [InlineData(2, 0, 0, false)]
    public void Choosing_a_pack_asks_for_the_unlock_only_while_it_has_a_price_and_no_pass(int pack, int price, int passed, bool asks)
    {
        using var g = new LevelScreensHost();
        LvBigModel model = PackAt(g, pack, price, passed);
        Assert.True(g.Host.Tap(Row(pack)));
        g.Host.StepSeconds(0.8f);
        Assert.Equal(asks, UnlockTipWnd.Exist && UnlockTipWnd.Instance.Visible);
        // Exactly one of the two windows follows the tap: the unlock dialog or the level grid.
        Assert.Equal(!asks, SelectLvWnd.Exist && SelectLvWnd.Instance.Visible);
        // Opening the dialog must leave the price as it was; only confirming may clear it.
        Assert.Equal(price, model._UnLockCoin);
    }

    [Fact]
    public void The_closed_placeholder_speaks_the_current_language()
    {
        using var g = new LevelScreensHost();
        HexGame.Content.LanguageService.SetLanguage("Japanese");
        g.OpenPacks();
        BigLvModelWnd w = BigLvModelWnd.Instance;
        w._BigPanel!.ScrollToView(40);
        g.Host.Step(2);
        Assert.Equal(HexGame.Content.LgeLib.Get(HexGame.Content.LgeLib.NotOpen, "Japanese"), Text(Row(40), "openLab"));
        // Guards against a Japanese entry that merely repeats the English text, which the
        // comparison above would accept.
        Assert.NotEqual("NOT OPEN", Text(Row(40), "openLab"));
    }

    [Fact]
    public void The_last_opened_pack_is_saved_and_marked()
    {
        using var g = new LevelScreensHost();
        g.OpenPacks();
        LvBigModel done = BigLvModelWnd.Instance._CurModelData[1];
        // Passing the pack's whole range, from _StartNum for _MaxNum levels, is what the Pass mark
        // on row 1 is checked against below.
        for (int lv = done._StartNum; lv < done._StartNum + done._MaxNum; lv++)
            HexBlocksStepMgr.inst!._LvStatus[lv] = 1;
        BigLvModelWnd.Instance.SelectBigModel(2);
        g.Host.StepSeconds(1f);
        // The default of -1 tells a missing save apart from a stored pack number.
        Assert.Equal(2, HexGame.Data.PlayerPrefsMgr.GetInt("HEX_BLOCKSBigMode", -1));
        HexGame.Shell.MainBtmWnd.OnBack();
        g.Host.StepSeconds(1f);
        Assert.True(BigLvModelWnd.Instance.Visible, "back leads from the levels to the packs");
        Assert.Equal(1, Row(2).GetController("Last")!.SelectedIndex);
        Assert.Equal(0, Row(0).GetController("Last")!.SelectedIndex);
        Assert.Equal(1, Row(1).GetController("Pass")!.SelectedIndex);
        Assert.Equal(0, Row(2).GetController("Pass")!.SelectedIndex);
        g.Shot("level-packs-progress");
    }
}
