using HexGame.Shell;

namespace HexGame.Tests.Shell;

public class PoolsMgrTests
{
    sealed class Probe : IPool
    {
        public int Resets, Disposes;
        public PoolType _PoolType => PoolType.HexShadow;
        public void Reset() => Resets++;
        public void Dispose() => Disposes++;
        public bool _Reseted { get; set; }
    }

    static PoolsMgr Fresh()
    {
        Engine.Core.Log.WriteToConsole = false;
        PoolsMgr.ResetAll();
        PoolsMgr.RegisterFactory(PoolType.HexShadow, () => new Probe());
        return PoolsMgr.Inst;
    }

    [Fact]
    public void The_first_get_creates_and_a_returned_object_comes_back_reset()
    {
        PoolsMgr mgr = Fresh();
        var a = (Probe)PoolsMgr.Get(PoolType.HexShadow)!;
        Assert.Equal(1, mgr.dic[(int)PoolType.HexShadow].CreateCount);
        Assert.False(a._Reseted);
        PoolsMgr.Reset(a);
        Assert.True(a._Reseted);
        Assert.Equal(1, a.Resets);
        var b = (Probe)PoolsMgr.Get(PoolType.HexShadow)!;
        Assert.Same(a, b);
        Assert.False(b._Reseted);
        Assert.Equal(1, mgr.dic[(int)PoolType.HexShadow].CreateCount);
    }

    [Fact]
    public void An_object_given_back_twice_is_queued_once()
    {
        PoolsMgr mgr = Fresh();
        var a = (Probe)PoolsMgr.Get(PoolType.HexShadow)!;
        PoolsMgr.Reset(a);
        PoolsMgr.Reset(a);
        Assert.Single(mgr.dic[(int)PoolType.HexShadow].queue);
        Assert.Equal(2, a.Resets);
    }

    [Fact]
    public void A_full_pool_disposes_what_comes_back()
    {
        PoolsMgr mgr = Fresh();
        var all = new List<Probe>();
        for (int i = 0; i < 1000; i++)
            all.Add((Probe)PoolsMgr.Get(PoolType.HexShadow)!);
        foreach (Probe p in all)
            PoolsMgr.Reset(p);
        Assert.Equal(999, mgr.dic[(int)PoolType.HexShadow].queue.Count);
        Assert.Equal(1, all[^1].Disposes);
        Assert.False(all[^1]._Reseted);
    }

    [Fact]
    public void Null_unknown_kinds_and_kinds_never_taken_are_harmless()
    {
        Fresh();
        PoolsMgr.Reset(null);
        Assert.Null(PoolsMgr.Get(PoolType.FlowHexBtn));
        var stray = new Probe();
        PoolsMgr.ResetAll();
        PoolsMgr.Reset(stray);
        Assert.False(stray._Reseted);
    }
}
