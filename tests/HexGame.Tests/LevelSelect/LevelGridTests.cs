/*
 * Drives the jigsaw level grid in a headless game and checks how it opens, scrolls and reacts to
 * taps. Tests start a LevelScreensHost, reach the pack list with OpenPacks, choose a pack through
 * SelectBigModel and step the clock until the grid has settled before reading it. Level progress
 * lives in HexBlocksStepMgr's _LvStatus, which the tests write before choosing the pack. The
 * first-visit test skips that route and goes from the menu straight to the board.
 */
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Shell;

namespace HexGame.Tests.LevelSelect;

public class LevelGridTests
{
    /// <summary>
    /// Goes through ItemIndexToChildIndex because the list realises only part of its items, so a
    /// level's number is not its child position. Works only for a level currently in view.
    /// </summary>
    static int Status(int i)
    {
        GList list = SelectLvWnd.Instance._List!;
        return ((GComponent)list.GetChildAt(list.ItemIndexToChildIndex(i))).GetController("status")!.SelectedIndex;
    }

    /// <summary>
    /// Page 1 is passed, 2 is open and 0 is locked. A level opens when it is first or the one
    /// before it is passed: with only level 2 passed, level 0 is open, 1 stays locked and 3 opens,
    /// giving 2, 0, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 2, 0, 0, 0 })]
    [InlineData(new[] { 0 }, new[] { 1, 2, 0, 0 })]
    [InlineData(new[] { 0, 1 }, new[] { 1, 1, 2, 0 })]
    [InlineData(new[] { 2 }, new[] { 2, 0, 1, 2 })]
    public void Levels_open_one_after_the_other(int[] passed, int[] pages)
    {
        using var g = new LevelScreensHost();
        g.OpenPacks();
        foreach (int lv in passed)
            HexBlocksStepMgr.inst!._LvStatus[lv] = 1;
        BigLvModelWnd.Instance.SelectBigModel(0);
        g.Host.StepSeconds(1.5f);
        Assert.True(SelectLvWnd.Instance.Visible);
        Assert.Equal(BigLvModelWnd.Instance._CurModelData[0]._MaxNum, SelectLvWnd.Instance._List!.NumItems);
        for (int i = 0; i < pages.Length; i++)
            Assert.Equal(pages[i], Status(i));
        if (passed.Length == 2)
            g.Shot("level-select");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void Another_pack_opens_with_its_next_level_in_view_not_where_the_last_grid_was_scrolled(int passedInSecond)
    {
        using var g = new LevelScreensHost();
        g.OpenPacks();
        BigLvModelWnd.Instance.SelectBigModel(0);
        g.Host.StepSeconds(1.5f);
        GList list = SelectLvWnd.Instance._List!;
        list.ScrollPane!.ScrollBottom();
        g.Host.StepSeconds(0.5f);
        // Without a real offset here, the checks on the second pack would hold even if the scroll
        // position were carried over.
        Assert.True(list.ScrollPane.PosY > 0, "the first pack's grid scrolls");

        LvBigModel second = BigLvModelWnd.Instance._CurModelData[1];
        // _LvStatus is indexed across packs, so the pack's _StartNum is added. With 30 passes,
        // grid item 30 is the next to play.
        for (int lv = 0; lv < passedInSecond; lv++)
            HexBlocksStepMgr.inst!._LvStatus[second._StartNum + lv] = 1;
        BigLvModelWnd.Instance.SelectBigModel(1);
        g.Host.StepSeconds(1.5f);
        if (passedInSecond == 0)
            Assert.Equal(0, list.ScrollPane.PosY);
        int child = list.ItemIndexToChildIndex(passedInSecond);
        Assert.True(child >= 0, "the next level to play is realised");
        GObject next = list.GetChildAt(child);
        // The item's top relative to the scroll position must lie between zero and the view height
        // less its own height, so it is wholly visible; half a unit absorbs rounding.
        Assert.InRange(next.Y - list.ScrollPane.PosY, -0.5f, list.ScrollPane.ViewHeight - next.Height + 0.5f);
    }

    [Fact]
    public void Tapping_an_open_level_starts_it_and_a_locked_one_does_nothing()
    {
        using var g = new LevelScreensHost();
        g.OpenPacks();
        BigLvModelWnd.Instance.SelectBigModel(0);
        g.Host.StepSeconds(1.5f);
        GList list = SelectLvWnd.Instance._List!;
        // The locked level goes first, since tapping the open one hides the grid.
        Assert.True(g.Host.Tap(list.GetChildAt(list.ItemIndexToChildIndex(1))));
        g.Host.StepSeconds(1f);
        Assert.True(SelectLvWnd.Instance.Visible, "a locked level stays in the grid");
        Assert.True(g.Host.Tap(list.GetChildAt(list.ItemIndexToChildIndex(0))));
        Assert.True(g.Host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible, 3), "the board opens");
        Assert.False(SelectLvWnd.Instance.Visible);
        Assert.Equal(0, GameCtrl.inst.GetCurLv());
    }

    [Fact]
    public void The_first_visit_goes_straight_into_level_zero_of_pack_zero()
    {
        using var g = new LevelScreensHost();
        // Zero under this key sends the menu entry past both level screens; without it, OpenPacks
        // taps the same entry and gets the pack list.
        HexGame.Data.PlayerPrefsMgr.SetInt(HexGame.Data.SaveKeys.BigLvModelWnd, 0);
        Assert.True(g.Host.Tap((GComponent)MainWnd.Instance.list!.GetChildAt(0)));
        Assert.True(g.Host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible, 3), "the board opens");
        g.Host.StepSeconds(1f);
        Assert.False(BigLvModelWnd.Instance.Visible);
        Assert.False(SelectLvWnd.Instance.Visible);
        Assert.Same(BigLvModelWnd.Instance._CurModelData[0], HexBlocksStepMgr.inst!._CurLvModel);
        Assert.Equal(0, GameCtrl.inst.GetCurLv());
    }
}
