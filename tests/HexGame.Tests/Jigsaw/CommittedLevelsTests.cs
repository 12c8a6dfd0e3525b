/*
 * Loads the shipped level table through HexBlocksTable and checks the levels, the packs built from
 * them and the pack titles' translations. The loader, the rows and the preference store are
 * static, so the constructor sets them up before each test and Dispose clears the rows and opens
 * an empty store afterwards.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Jigsaw;
using HexGame.Tests.Data;

namespace HexGame.Tests.Jigsaw;

/// <summary>The level table that ships in the assets, loaded the way the game loads it.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class CommittedLevelsTests : IDisposable
{
    public CommittedLevelsTests()
    {
        StepFixture.FreshStore();
        // The shipped table, whatever assets folder an earlier test's game start left the loader on.
        LoadLocalTable.Resources = new HexGame.Engine.Core.ResourceLoader(HexGame.Engine.Core.ResourceLoader.FindAssetsRoot());
        HexDataManager.instance.SetRows(null);
    }

    public void Dispose()
    {
        HexDataManager.instance.SetRows(null);
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
    }

    [Fact]
    public void Shipped_table_gives_forty_packs_of_fifty_valid_levels()
    {
        // The capture has to be open before the table loads, or messages about skipped rows would
        // be missed.
        using var log = new LogCapture();

        HexBlocksStepPkg pkg = HexBlocksTable.LoadPkg();
        HexBlocksStepMgr mgr = StepFixture.Mgr(pkg);

        Assert.Equal(2000, pkg._MaxNum);
        Assert.DoesNotContain(log.Lines, l => l.Contains("skipped", StringComparison.Ordinal) || l.Contains("xxxx", StringComparison.Ordinal));
        Assert.All(pkg._Data, step => Assert.Null(HexBlocksStepCheck.Problem(step)));
        // Each level's ID must equal its position, from 0 to 1999.
        Assert.Equal(Enumerable.Range(0, 2000), pkg._Data.Select(s => s._ID));

        Assert.Equal(40, mgr._BasicLvBigData.Count);
        Assert.Empty(mgr._ExpandLvBigData);
        Assert.All(mgr._BasicLvBigData, m => Assert.Equal(50, m._MaxNum));
        // With 50 levels each, starts of 0, 50 and so on to 1950 mean the packs cover the table
        // without gaps or overlaps.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i * 50), mgr._BasicLvBigData.Select(m => m._StartNum));
        Assert.Equal(["Novice A", "Classic A"], mgr._BasicLvBigData.Take(2).Select(m => m._Title));
        // An empty or repeated title would bring this count below 40.
        Assert.Equal(40, mgr._BasicLvBigData.Select(m => m._Title).Where(t => t.Length > 0).Distinct().Count());
        Assert.All(mgr._BasicLvBigData.Take(3), m => Assert.Equal(0, m._UnLockCoin));
        Assert.All(mgr._BasicLvBigData.Skip(3), m => Assert.True(m._UnLockCoin > 0, $"pack {m._Index} should cost coins"));
    }

    [Fact]
    public void Every_shipped_pack_title_has_its_translations()
    {
        HexBlocksStepPkg pkg = HexBlocksTable.LoadPkg();

        Assert.All(pkg._PkgName, title => Assert.NotNull(LanguageManager.GetSingleDataForEnlish(title)));
    }
}
