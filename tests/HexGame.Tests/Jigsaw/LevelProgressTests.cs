/*
 * Tests how the level manager moves between levels and packs, records passes, counts them, builds
 * titles and unlocks packs. Most tests build a manager from generated packs, choose a pack with
 * SetLvBigModel and a level with GetLvStep, then call the method under test, which works from that
 * current pack and level. Results are read from the manager, from the preference store and from
 * the task probe. Store and language are static, so they are reset around the tests.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Jigsaw;
using HexGame.Progression.Tasks;
using HexGame.Tests.Data;
using HexGame.Tests.Progression.Tasks;

namespace HexGame.Tests.Jigsaw;

[Collection(PlayerDataCollection.Name)]
public sealed class LevelProgressTests : IDisposable
{
    readonly TaskProbe _tasks;

    public LevelProgressTests()
    {
        StepFixture.FreshStore();
        // A first pass counts for any-level tasks and for the tasks of its pack.
        _tasks = new TaskProbe((TaskType.PassLv1, ""), (TaskType.PassLv_XingShou_A, "A 1"));
    }

    public void Dispose()
    {
        _tasks.Dispose();
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        // The title test switches the language to Russian, which would otherwise carry over into
        // later tests.
        LanguageService.ResetToDefaults();
    }

    // Packs of 50, 50, 20 in the basic list, then 30 and 10 in the expansion list.
    static HexBlocksStepMgr TwoLists() => StepFixture.Mgr(
        StepFixture.Pkg(120, cfg: "A"),
        StepFixture.Pkg(40, cfg: "E", model: TableModel.EXPAND, pkgNum: 30));

    /// <summary>
    /// Packs 0 to 4 start at levels 0, 50, 100, 120 and 150, and the last level is 159. So level 49
    /// leads to 50 in pack 1, level 119 crosses from the basic list into the expansion list, and
    /// 159 returns to level 0 in pack 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 48, 49, 0)]
    [InlineData(0, 49, 50, 1)]
    [InlineData(1, 99, 100, 2)]
    [InlineData(2, 119, 120, 3)]
    [InlineData(3, 149, 150, 4)]
    [InlineData(4, 159, 0, 0)]
    public void Next_level_stays_in_the_pack_then_crosses_into_the_next_and_wraps_after_the_last(int pack, int lv, int next, int nextPack)
    {
        HexBlocksStepMgr mgr = TwoLists();
        LvBigModel[] combined = mgr._BasicLvBigData.Concat(mgr._ExpandLvBigData).ToArray();
        mgr.SetLvBigModel(combined[pack]);
        mgr.GetLvStep(lv);

        Assert.Equal(next, mgr.NextLv());
        Assert.Equal(next, mgr._CurLv);
        Assert.Same(combined[nextPack], mgr._CurLvModel);
    }

    [Fact]
    public void Next_level_enters_a_locked_pack()
    {
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(100, coins: [0, 900]));
        mgr.SetLvBigModel(mgr._BasicLvBigData[0]);
        mgr.GetLvStep(49);

        Assert.Equal(50, mgr.NextLv());
        // The price is still 900 after the move, so the pack was entered without being unlocked.
        Assert.Equal(900, mgr._CurLvModel!._UnLockCoin);
    }

    [Fact]
    public void Next_level_without_a_current_pack_finds_the_pack_of_the_current_level()
    {
        HexBlocksStepMgr mgr = TwoLists();
        // No pack is chosen here. Level 49 is the last of pack 0, so NextLv has to find that pack
        // and also step over its end.
        mgr.GetLvStep(49);

        Assert.Equal(50, mgr.NextLv());
        Assert.Same(mgr._BasicLvBigData[1], mgr._CurLvModel);
    }

    [Fact]
    public void First_pass_counts_the_task_once_and_every_pass_rewrites_the_statuses()
    {
        HexBlocksStepMgr mgr = TwoLists();
        mgr.SetLvBigModel(mgr._BasicLvBigData[1]);
        mgr.GetLvStep(52);

        Assert.True(mgr.PassLv());
        // Clearing the list of written keys after the first pass means that the entry found below
        // must come from the second one.
        PlayerPrefsMgr._PoolKeyString.Clear();
        Assert.False(mgr.PassLv());

        Assert.Equal((1, 1), (_tasks.Progress(0), _tasks.Progress(1)));
        Assert.Equal(1, mgr.GetLvStatus(52));
        Assert.Contains(PlayerPrefsMgr._PoolKeyString, r => r.key == SaveKeys.HexBlocksStepV1);
        Assert.Equal("{\"keys\":[52],\"values\":[1]}", PlayerPrefsMgr.GetString(SaveKeys.HexBlocksStepV1));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(-7, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void Pass_over_a_stored_status_is_first_only_when_the_status_is_not_above_zero(int stored, bool first)
    {
        HexBlocksStepMgr mgr = TwoLists();
        // The status is set directly to imitate an earlier save. A value above zero, such as 3, is
        // kept as it is and does not count for the task.
        mgr._LvStatus[5] = stored;
        mgr.GetLvStep(5);

        Assert.Equal(first, mgr.PassLv());
        Assert.Equal(first ? 1 : stored, mgr._LvStatus[5]);
        Assert.Equal(first ? 1 : 0, _tasks.Progress(0));
    }

    [Fact]
    public void Never_played_level_reads_minus_one_and_leaves_an_entry_that_is_saved_but_not_counted()
    {
        HexBlocksStepMgr mgr = TwoLists();

        // Reading the status of an unknown level also stores -1 for it, which is why key 7 comes
        // before key 3 in the saved text below.
        Assert.Equal(-1, mgr.GetLvStatus(7));
        Assert.Equal(-1, mgr._LvStatus[7]);
        Assert.Equal(0, mgr._MaxPassLv);

        mgr.GetLvStep(3);
        mgr.PassLv();
        Assert.Equal(1, mgr._MaxPassLv);
        Assert.Equal("{\"keys\":[7,3],\"values\":[-1,1]}", PlayerPrefsMgr.GetString(SaveKeys.HexBlocksStepV1));
    }

    [Fact]
    public void Pass_counts_take_only_status_one_per_pack_and_over_all_packs()
    {
        HexBlocksStepMgr mgr = TwoLists();
        // Only status 1 counts per pack: levels 0, 1 and 49 give 3, level 50 gives 1, and 120 and
        // 159 give 1 in each expansion pack, 6 in all. Level 160 is past the end, and level 4 has
        // status 2.
        foreach ((int lv, int status) in new[] { (0, 1), (1, 1), (2, 0), (3, -1), (49, 1), (50, 1), (120, 1), (159, 1), (160, 1), (4, 2) })
            mgr._LvStatus[lv] = status;

        mgr.UpdatePassNum();

        Assert.Equal([3, 1, 0], mgr._BasicLvBigData.Select(m => m._PassNum));
        Assert.Equal([1, 1], mgr._ExpandLvBigData.Select(m => m._PassNum));
        Assert.Equal(6, mgr.GetAllPassNum());
        // Level 50 also has status 1, so a result of 3 shows that it lies outside this range.
        Assert.Equal(3, mgr.GetPassNum(0, 50));
        Assert.Equal(0, mgr.GetPassNum(2, 2));
        // Statuses above 1 and numbers past the last level still count as passed levels here.
        Assert.Equal(8, mgr._MaxPassLv);
    }

    /// <summary>
    /// The level is 50 plus the offset, in the pack that starts at 50, and the shown number counts
    /// from 1: offset 2 gives 3. A title without a translation is shown as it is, and with no
    /// current pack the title is empty.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "")]
    [InlineData("Forest", 2, "Forest-3")]
    [InlineData("Forest", 0, "Forest-1")]
    [InlineData("Novice A", 49, "Новичок A-50")]
    public void Title_is_the_translated_pack_title_and_the_level_number_in_the_pack(string? title, int offset, string expected)
    {
        LanguageService.ResetToDefaults();
        LanguageService.SetLanguage("Russian");
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(100, names: ["x", title ?? ""]));
        if (title != null)
            mgr.SetLvBigModel(mgr._BasicLvBigData[1]);
        mgr.GetLvStep(50 + offset);

        Assert.Equal(expected, mgr.GetTitle());
    }

    [Fact]
    public void Unlocking_saves_zero_under_the_pack_key_and_frees_the_pack()
    {
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(200, coins: [0, 0, 0, 400], cfg: "Hex"));
        LvBigModel pack = mgr._BasicLvBigData[3];

        mgr.SetUnLock(pack);

        Assert.Equal(0, pack._UnLockCoin);
        // The fallback of -5 differs from the expected 0, so reading 0 proves that a value was
        // saved.
        Assert.Equal(0, PlayerPrefsMgr.GetInt("HexUnlock3", -5));
        Assert.Contains(PlayerPrefsMgr._PoolKeyInt, r => r.key == "HexUnlock3");
    }
}
