/*
 * Checks how a step manager cuts its bound packages into packs and finds level records across
 * them. StepFixture builds packages of numbered levels and a manager that binds them and then runs
 * InitData, which is when packs, prices and titles are worked out. Saved prices therefore have to
 * be in the preference store before the manager is made. Pack numbers and level numbers run on
 * from one package to the next, whichever list a package feeds.
 */
using HexGame.Data;
using HexGame.Jigsaw;
using HexGame.Tests.Data;

namespace HexGame.Tests.Jigsaw;

[Collection(PlayerDataCollection.Name)]
public sealed class PackBuildingTests : IDisposable
{
    public PackBuildingTests() => StepFixture.FreshStore();

    public void Dispose() => PlayerPrefsMgr.Open(new MemoryPreferenceStore());

    /// <summary>
    /// The last pack takes the remainder: 120 levels at 50 give 50, 50 and 20. An exact multiple
    /// adds no empty pack, and no levels give no packs.
    /// </summary>
    [Theory]
    [InlineData(120, 50, new[] { 50, 50, 20 })]
    [InlineData(600, 50, new[] { 50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50 })]
    [InlineData(50, 50, new[] { 50 })]
    [InlineData(51, 50, new[] { 50, 1 })]
    [InlineData(1, 50, new[] { 1 })]
    [InlineData(0, 50, new int[0])]
    [InlineData(7, 3, new[] { 3, 3, 1 })]
    public void Package_is_cut_into_packs_of_the_pack_size_with_a_short_last_pack(int levels, int pkgNum, int[] sizes)
    {
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(levels, pkgNum: pkgNum));

        Assert.Equal(sizes, mgr._BasicLvBigData.Select(m => m._MaxNum));
        Assert.Equal(levels, mgr._MaxLvNum);
        // Each pack must start where the previous one ended, so the expected start is the running
        // sum of the sizes before it.
        int start = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            Assert.Equal(start, mgr._BasicLvBigData[i]._StartNum);
            Assert.Equal(i, mgr._BasicLvBigData[i]._UISort);
            start += sizes[i];
        }
    }

    [Theory]
    [InlineData(null, 300)]
    [InlineData(0, 0)]
    [InlineData(120, 120)]
    public void Unlock_price_comes_from_the_package_until_a_remaining_price_is_saved(int? saved, int third)
    {
        // "TUnlock2" is the fixture's cfg name "T" and pack index 2. A null case leaves the key
        // unwritten so the package price stands, while a saved 0 is a real value and means the
        // pack costs nothing.
        if (saved is int s)
            PlayerPrefsMgr.SetInt("TUnlock2", s);

        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(120, coins: [0, 0, 300]));

        Assert.Equal([(0, 0, 50, 0), (1, 50, 50, 0), (2, 100, 20, third)], StepFixture.Shape(mgr._BasicLvBigData));
    }

    [Fact]
    public void Free_pack_ignores_a_saved_price()
    {
        // The package price of pack 0 is 0, and that wins over the 500 saved for it.
        PlayerPrefsMgr.SetInt("TUnlock0", 500);
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(60, coins: [0, 200]));
        Assert.Equal([0, 200], mgr._BasicLvBigData.Select(m => m._UnLockCoin));
    }

    [Fact]
    public void Second_package_continues_the_pack_numbers_and_level_numbers_of_the_first()
    {
        // Package A fills packs 0 and 1 with levels 0 to 69. B goes to the other list but carries
        // on at pack 2 and level 70, with its own pack size of 20: levels 70 to 89, then 90 to 99.
        // B names only one price, so its second pack is free.
        HexBlocksStepMgr mgr = StepFixture.Mgr(
            StepFixture.Pkg(70, coins: [0, 10], cfg: "A"),
            StepFixture.Pkg(30, coins: [40], cfg: "B", model: TableModel.EXPAND, pkgNum: 20));

        Assert.Equal([(0, 0, 50, 0), (1, 50, 20, 10)], StepFixture.Shape(mgr._BasicLvBigData));
        Assert.Equal([(2, 70, 20, 40), (3, 90, 10, 0)], StepFixture.Shape(mgr._ExpandLvBigData));
        Assert.Equal(["B", "B"], mgr._ExpandLvBigData.Select(m => m._CfgName));
        Assert.Equal(["B 0", "B 1"], mgr._ExpandLvBigData.Select(m => m._Title));
        Assert.Equal(100, mgr._MaxLvNum);
    }

    [Fact]
    public void Packages_feeding_one_list_are_ordered_by_position_in_their_package()
    {
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(100, cfg: "A"), StepFixture.Pkg(60, cfg: "B"));

        // The list puts the first pack of each package ahead of the second ones, while _Index
        // keeps the order in which the packs were cut. That is why the indexes read 0, 2, 1, 3.
        Assert.Equal(["A 0", "B 0", "A 1", "B 1"], mgr._BasicLvBigData.Select(m => m._Title));
        Assert.Equal([0, 2, 1, 3], mgr._BasicLvBigData.Select(m => m._Index));
    }

    [Fact]
    public void Level_records_are_found_by_walking_the_packages()
    {
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(3, cfg: "A"), StepFixture.Pkg(2, cfg: "B"));

        // Ids restart in each package, so global level 3 is B's record 0 and level 4 is B's record
        // 1, after A's three levels are passed over.
        Assert.Equal([0, 1, 2, 0, 1], Enumerable.Range(0, 5).Select(lv => mgr.GetHexStep(lv)!._ID));
        Assert.Same(((HexBlocksStepPkg)mgr._Datas![1])._Data[1], mgr.GetHexStep(4));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(99)]
    [InlineData(-1)]
    public void Level_outside_the_packages_has_no_record_but_still_becomes_current(int lv)
    {
        // The two packages hold five levels, 0 to 4, so 5 is the first number past the end.
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(3, cfg: "A"), StepFixture.Pkg(2, cfg: "B"));

        Assert.Null(mgr.GetLvStep(lv));
        Assert.Equal(lv, mgr._CurLv);
    }

    [Fact]
    public void Pack_size_of_zero_is_logged_and_cut_at_fifty_instead_of_looping()
    {
        using var log = new LogCapture();
        // A pack size of 0 would never advance through the levels, so the manager falls back to
        // 50; the three names match the three packs this gives.
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(120, pkgNum: 0, names: ["a", "b", "c"]));

        Assert.Equal([50, 50, 20], mgr._BasicLvBigData.Select(m => m._MaxNum));
        Assert.Equal(1, log.CountMentioning("pack size 0"));
    }

    [Fact]
    public void Missing_pack_title_is_logged_and_left_empty()
    {
        using var log = new LogCapture();
        // 60 levels make two packs but only one title is given, so pack 1 is the one without.
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(60, names: ["only one"]));

        Assert.Equal(["only one", ""], mgr._BasicLvBigData.Select(m => m._Title));
        Assert.Equal(1, log.CountMentioning("no title for pack 1"));
    }

    [Fact]
    public void Manager_without_packages_has_no_packs_and_still_carries_a_level_number()
    {
        // No package is bound, so there is no record for level 4, yet the number is kept and
        // NextLv simply counts on to 5.
        var mgr = new ElsStepMgr();
        mgr.InitData();

        Assert.Empty(mgr._BasicLvBigData);
        Assert.Empty(mgr._ExpandLvBigData);
        Assert.Null(mgr.GetLvStep(4));
        Assert.Equal(4, mgr._CurLv);
        Assert.Equal("", mgr.GetTitle());
        Assert.Equal(0, mgr.GetAllPassNum());
        Assert.Equal(0, mgr._MaxLvNum);
        Assert.Equal(5, mgr.NextLv());
    }
}
