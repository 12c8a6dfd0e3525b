/*
 * Simulates two runs of the game over one in-memory store: a first manager passes levels and
 * unlocks packs, Restart flushes and reopens the preferences, and new managers read the result
 * back. The stored text is compared directly as well, because its keys and its JSON shape are what
 * later runs depend on. Other cases start from damaged text, or let the engine create and start
 * the managers on their scene objects.
 */
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Jigsaw;
using HexGame.Tests.Data;

namespace HexGame.Tests.Jigsaw;

/// <summary>Level statuses and unlocks written in one run and read back by the managers of the next, through the store.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own store, and keeping the reference lets Restart reopen the same
    /// one.
    /// </summary>
    readonly MemoryPreferenceStore _store = StepFixture.FreshStore();

    public void Dispose() => PlayerPrefsMgr.Open(new MemoryPreferenceStore());

    // A new run: the cache is gone, the platform store keeps what was flushed.
    void Restart()
    {
        // Must come before the reopening, or changes still held only in the cache would be lost.
        PlayerPrefsMgr.Flush();
        PlayerPrefsMgr.Open(_store);
    }

    [Fact]
    public void Passed_levels_and_unlocked_packs_survive_a_restart()
    {
        HexBlocksStepMgr first = StepFixture.Mgr(StepFixture.Pkg(200, coins: [0, 0, 0, 300], cfg: HexBlocksTable.CfgName));
        first.SetLvBigModel(first._BasicLvBigData[0]);
        // Asking for the status of an untouched level adds an entry of -1. It is made before the
        // first pass, so it is saved with it and comes first in the keys.
        first.GetLvStatus(2);
        foreach (int lv in new[] { 0, 1, 49, 150 })
        {
            first.GetLvStep(lv);
            first.PassLv();
        }
        // Statuses are written when a level is passed. This entry comes after the last pass, so it
        // must be missing from the next run.
        first.GetLvStatus(3);
        first.SetUnLock(first._BasicLvBigData[3]);
        Restart();

        Assert.Equal("{\"keys\":[2,0,1,49,150],\"values\":[-1,1,1,1,1]}", _store.Strings[SaveKeys.HexBlocksStepV1]);
        Assert.Equal(0, _store.Ints["HexBlocksUnlock3"]);

        HexBlocksStepMgr second = StepFixture.Mgr(StepFixture.Pkg(200, coins: [0, 0, 0, 300], cfg: HexBlocksTable.CfgName));
        second.UpdatePassNum();
        // Levels 0, 1 and 49 fall in pack 0 and level 150 in pack 3, which gives 3, 0, 0 and 1.
        Assert.Equal([3, 0, 0, 1], second._BasicLvBigData.Select(m => m._PassNum));
        Assert.Equal(4, second._MaxPassLv);
        Assert.Equal(-1, second._LvStatus[2]);
        Assert.False(second._LvStatus.ContainsKey(3), "an entry made after the last pass is not saved");
        Assert.Equal(0, second._BasicLvBigData[3]._UnLockCoin);
    }

    [Fact]
    public void The_two_managers_keep_their_statuses_under_their_own_keys()
    {
        HexBlocksStepMgr hex = StepFixture.Mgr(StepFixture.Pkg(10));
        var els = new ElsStepMgr();
        els.InitData();
        hex.GetLvStep(4);
        hex.PassLv();
        // The second manager has no packages, but it still keeps 9 as its current level and can
        // record the pass.
        els.GetLvStep(9);
        els.PassLv();
        Restart();

        Assert.Equal("{\"keys\":[4],\"values\":[1]}", _store.Strings["HexBlocksStepV1"]);
        Assert.Equal("{\"keys\":[9],\"values\":[1]}", _store.Strings["elsStep"]);
        var again = new ElsStepMgr();
        again.InitData();
        Assert.Equal(1, again.GetLvStatus(9));
        Assert.Equal(-1, again.GetLvStatus(4));
    }

    /// <summary>
    /// Keys and values are paired up to the shorter list, so three keys with two values restore two
    /// passes without a message. A duplicate key or text that cannot be read drops everything and
    /// is logged once.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("{\"keys\":[],\"values\":[]}", 0, false)]
    [InlineData("{\"keys\":[3,4,5],\"values\":[1,1]}", 2, false)]
    [InlineData("{\"keys\":[3,3],\"values\":[1,1]}", 0, true)]
    [InlineData("not json", 0, true)]
    [InlineData("{\"keys\":[\"a\"],\"values\":[1]}", 0, true)]
    [InlineData("null", 0, true)]
    public void Saved_status_text_restores_what_it_holds_and_a_damaged_one_starts_empty(string text, int passed, bool logged)
    {
        // Writes straight to the store, past the cache, so the restart has to read this text as a
        // new run would.
        _store.Write([], [new DataKeyString(SaveKeys.HexBlocksStepV1, text)]);
        Restart();
        using var log = new LogCapture();

        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(10));

        Assert.Equal(passed, mgr._MaxPassLv);
        Assert.Equal(logged ? 1 : 0, log.CountMentioning(SaveKeys.HexBlocksStepV1));
        mgr.GetLvStep(0);
        Assert.True(mgr.PassLv(), "a damaged text must not block passing");
    }

    [Fact]
    public void Managers_started_by_the_engine_bind_every_package_of_their_object_in_order()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        // Has to be saved before the first frame, since that is when the managers load their
        // statuses.
        PlayerPrefsMgr.SetString(SaveKeys.HexBlocksStepV1, "{\"keys\":[60],\"values\":[1]}");
        SceneObject hexdata = engine.Scene.Create("hexdata");
        hexdata.Add(StepFixture.Pkg(60, cfg: "A"));
        // The manager is added between the two packages on purpose: it must also bind the one
        // added after it, which works only if binding waits for the first step.
        var mgr = hexdata.Add(new HexBlocksStepMgr());
        hexdata.Add(StepFixture.Pkg(30, cfg: "B", model: TableModel.EXPAND));
        var els = engine.Scene.Create("elsdata").Add(new ElsStepMgr());

        engine.Step(1 / 60f);

        Assert.Same(mgr, HexBlocksStepMgr.inst);
        Assert.Same(els, ElsStepMgr.inst);
        Assert.Equal(["A", "B"], mgr._Datas!.Select(d => d._CfgName));
        Assert.Equal([(0, 0, 50, 0), (1, 50, 10, 0)], StepFixture.Shape(mgr._BasicLvBigData));
        Assert.Equal([(2, 60, 30, 0)], StepFixture.Shape(mgr._ExpandLvBigData));
        // Level 60 is the first level of package B, so the saved pass counts although it belongs
        // to the second list.
        Assert.Equal(1, mgr._MaxPassLv);
        Assert.Null(els._Datas);
        Assert.Empty(els._BasicLvBigData);
    }
}
