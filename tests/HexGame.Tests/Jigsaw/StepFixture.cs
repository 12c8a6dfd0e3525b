using HexGame.Data;
using HexGame.Jigsaw;

namespace HexGame.Tests.Jigsaw;

/// <summary>Small level packages and managers built without an engine, on a fresh in-memory store.</summary>
static class StepFixture
{
    public static HexBlocksStepPkg Pkg(int levels, int[]? coins = null, string cfg = "T", TableModel model = TableModel.BASE, int pkgNum = 50, string[]? names = null)
    {
        var steps = new HexBlocksStep[levels];
        for (int i = 0; i < levels; i++)
            steps[i] = new HexBlocksStep { _ID = i };
        int packs = (levels + pkgNum - 1) / Math.Max(pkgNum, 1);
        return new HexBlocksStepPkg
        {
            _Data = steps,
            cfgName = cfg,
            tabModel = model,
            pkgNum = pkgNum,
            unLockCoin = coins ?? [],
            _PkgName = names ?? Enumerable.Range(0, Math.Max(packs, 1)).Select(j => cfg + " " + j).ToArray(),
        };
    }

    /// <summary>A Jigsaw manager over the packages, started the way its creation step starts it.</summary>
    public static HexBlocksStepMgr Mgr(params IDataMgr[] packages)
    {
        var mgr = new HexBlocksStepMgr();
        foreach (IDataMgr p in packages)
            mgr.Bind(p);
        mgr.InitData();
        return mgr;
    }

    public static MemoryPreferenceStore FreshStore()
    {
        var store = new MemoryPreferenceStore();
        PlayerPrefsMgr.Open(store);
        return store;
    }

    /// <summary>(_Index, _StartNum, _MaxNum, _UnLockCoin) of each pack, in list order.</summary>
    public static (int, int, int, int)[] Shape(IEnumerable<LvBigModel> packs) =>
        packs.Select(m => (m._Index, m._StartNum, m._MaxNum, m._UnLockCoin)).ToArray();
}
