/*
 * Checks how the object pools create, hand out, take back and dispose their objects, and how the
 * weighted draw picks a shape kind. The pools are static, so each test starts from
 * PoolsMgr.ResetAll and registers factories for small fakes. The fakes' counters and flags,
 * together with the pool's queue and CreateCount, show what the manager did with an object.
 */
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

    /// <summary>
    /// Inst is read after the reset and the registration, so the tests look into the manager that
    /// their static calls use.
    /// </summary>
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
        // Still 1, because the second Get was served from the queue and not by the factory.
        Assert.Equal(1, mgr.dic[(int)PoolType.HexShadow].CreateCount);
    }

    [Fact]
    public void An_object_given_back_twice_fails_loudly_and_is_still_queued_once()
    {
        PoolsMgr mgr = Fresh();
        var a = PoolsMgr.Get<Probe>(PoolType.HexShadow)!;
        PoolsMgr.Reset(a);
        var e = Assert.Throws<InvalidOperationException>(() => PoolsMgr.Reset(a));
        Assert.Contains("HexShadow object given back twice", e.Message);
        Assert.Single(mgr.dic[(int)PoolType.HexShadow].queue);
        // The second give-back calls the object's Reset before it throws, so the count is 2
        // although the queue holds it once.
        Assert.Equal(2, a.Resets);
    }

    /// <summary>
    /// Names the same kind as Probe, so only the class can tell the two apart in a typed get.
    /// </summary>
    sealed class Other : IPool
    {
        public PoolType _PoolType => PoolType.HexShadow;
        public void Reset() { }
        public void Dispose() { }
        public bool _Reseted { get; set; }
    }

    [Fact]
    public void A_typed_get_of_the_wrong_class_fails_loudly_and_keeps_the_object_in_its_pool()
    {
        PoolsMgr mgr = Fresh();
        var e = Assert.Throws<InvalidOperationException>(() => PoolsMgr.Get<Other>(PoolType.HexShadow));
        Assert.Equal("pool HexShadow makes Probe, not Other", e.Message);
        Assert.Single(mgr.dic[(int)PoolType.HexShadow].queue);
        // The arguments run left to right: Peek reads the queued object before Get takes it out.
        Assert.Same(mgr.dic[(int)PoolType.HexShadow].queue.Peek(), PoolsMgr.Get<Probe>(PoolType.HexShadow));
    }

    [Fact]
    public void A_typed_get_of_a_kind_without_a_class_fails_loudly()
    {
        Fresh();
        var e = Assert.Throws<InvalidOperationException>(() => PoolsMgr.Get<Probe>(PoolType.FlowHexBtn));
        Assert.Equal("pool FlowHexBtn has no class to create", e.Message);
    }

    [Fact]
    public void A_full_pool_disposes_what_comes_back()
    {
        PoolsMgr mgr = Fresh();
        var all = new List<Probe>();
        // Taking them all before any goes back makes 1000 different objects, one more than the
        // pool keeps.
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
        // Without a factory the untyped Get returns null, where the typed one throws.
        Assert.Null(PoolsMgr.Get(PoolType.FlowHexBtn));
        var stray = new Probe();
        PoolsMgr.ResetAll();
        // No object of this kind was taken since ResetAll, so there is no pool to join and the
        // flag stays false.
        PoolsMgr.Reset(stray);
        Assert.False(stray._Reseted);
    }
}

public class WeightedDrawTests
{
    sealed class Shape(PoolType type, int weight) : IPool, IShapeWeight
    {
        public PoolType _PoolType => type;
        public void Reset() { }
        public void Dispose() { }
        public bool _Reseted { get; set; }
        /// <summary>
        /// Gives the weight only when asked with 52, and -1 for any other number.
        /// </summary>
        public int ShowPermillage(int num) => num == 52 ? weight : -1;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    public void A_kind_drawn_three_times_in_a_batch_cannot_be_drawn_again(int used, bool canComeUp)
    {
        Engine.Core.Log.WriteToConsole = false;
        _ = new Engine.Core.GameEngine(new Engine.Core.EngineOptions { Seed = 5 });
        PoolsMgr.ResetAll();
        // Gives the whole range of kinds weight 0 first; the two registrations after the loop
        // replace their entries, leaving 300 and 100 as the only weights.
        for (int k = (int)PoolType.Zfx1_1; k <= (int)PoolType.Zfx010x111x010; k++)
        {
            var kind = (PoolType)k;
            PoolsMgr.RegisterFactory(kind, () => new Shape(kind, 0));
        }
        PoolsMgr.RegisterFactory(PoolType.Zfx1_1, () => new Shape(PoolType.Zfx1_1, 300));
        PoolsMgr.RegisterFactory(PoolType.Zfx2x2, () => new Shape(PoolType.Zfx2x2, 100));
        CommonUtils._Keyed.Clear();
        // Stands for earlier draws of the batch: at 2 the kind can still come up, at 3 it is out.
        CommonUtils._Keyed[(int)PoolType.Zfx1_1] = used;
        var seen = new HashSet<PoolType>();
        for (int i = 0; i < 400; i++)
        {
            PoolType k = CommonUtils.Random(out int index, false);
            // The weights add up to 300 + 100 = 400, so an index lies between 0 and 399.
            Assert.InRange(index, 0, 399);
            seen.Add(k);
        }
        Assert.Equal(canComeUp, seen.Contains(PoolType.Zfx1_1));
        Assert.Contains(PoolType.Zfx2x2, seen);
        CommonUtils._Keyed.Clear();
    }
}
