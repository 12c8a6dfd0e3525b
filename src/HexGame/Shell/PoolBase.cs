namespace HexGame.Shell;

/// <summary>One pool of idle objects of a kind.</summary>
public abstract class PoolBase
{
    public int maxCount = 999;
    public readonly Queue<IPool> queue = new();
    public PoolType type = PoolType.Max;

    /// <summary>Objects this pool has created.</summary>
    public int CreateCount { get; protected set; }

    public abstract IPool? Get();

    public virtual void Reset(IPool pools)
    {
        pools.Reset();
        if (pools._Reseted)
        {
            // Harmless to the queue, but the second owner would still be using a pooled object.
            PoolsMgr.Fail($"{pools._PoolType} object given back twice");
            return;
        }
        if (queue.Count >= maxCount)
        {
            pools.Dispose();
            return;
        }
        pools._Reseted = true;
        queue.Enqueue(pools);
    }
}
