using HexGame.Engine.Core;

namespace HexGame.Shell;

/// <summary>The registry of pools: one per kind, made on first use.</summary>
public sealed class PoolsMgr
{
    static PoolsMgr? _inst;
    static readonly Dictionary<PoolType, Func<IPool>> Factories = new();

    public readonly Dictionary<int, PoolBase> dic = new();

    public static PoolsMgr Inst => _inst ??= new PoolsMgr();

    /// <summary>Says which class a kind creates; each pooled class registers its own kind once.</summary>
    public static void RegisterFactory(PoolType type, Func<IPool> create) => Factories[type] = create;

    internal static Func<IPool>? FactoryOf(PoolType type) => Factories.TryGetValue(type, out var f) ? f : null;

    /// <summary>Forgets every pool (a new game process in tests).</summary>
    internal static void ResetAll() => _inst = null;

    public static IPool? Get(PoolType type) => Inst.GetValue(type);

    /// <summary>
    /// An object of kind <paramref name="type"/> as the class the caller expects. A kind without a class, or one
    /// whose class is not <typeparamref name="T"/>, is a wiring fault: debug builds (and so the tests) throw; a
    /// release build logs it once and returns null, which callers treat as "no effect this time".
    /// </summary>
    public static T? Get<T>(PoolType type) where T : class, IPool
    {
        IPool? obj = Inst.GetValue(type);
        if (obj is T typed)
            return typed;
        string fault = obj == null
            ? $"pool {type} has no class to create"
            : $"pool {type} makes {obj.GetType().Name}, not {typeof(T).Name}";
        if (obj != null)
            Reset(obj);
        Fail(fault);
        return null;
    }

    /// <summary>Reports a pooling fault: loud in debug builds, one log line in a release build.</summary>
    internal static void Fail(string fault)
    {
#if DEBUG
        throw new InvalidOperationException(fault);
#else
        Log.ErrorOnce(fault);
#endif
    }

    public static void Reset(IPool? pools)
    {
        if (pools != null)
            Inst.ResetValue(pools);
    }

    public IPool? GetValue(PoolType type)
    {
        if (!dic.TryGetValue((int)type, out PoolBase? pool))
        {
            pool = new PoolsGeneral(type);
            dic[(int)type] = pool;
        }
        return pool.Get();
    }

    public void ResetValue(IPool pools)
    {
        if (!dic.TryGetValue((int)pools._PoolType, out PoolBase? pool))
        {
            Log.Warning("pools not have type list " + pools._PoolType);
            return;
        }
        pool.Reset(pools);
    }
}
