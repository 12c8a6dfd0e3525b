/*
 * Reuses the longest-idle queued object, creating one only when the queue is empty; the inherited
 * Reset refills the queue.
 */
using HexGame.Engine.Core;

namespace HexGame.Shell;

/// <summary>The pool of a kind, creating objects through the kind's registered factory.</summary>
public sealed class PoolsGeneral : PoolBase
{
    readonly Func<IPool>? _create;

    public PoolsGeneral(PoolType type)
    {
        this.type = type;
        // Looked up once, so a factory registered later never reaches this pool.
        _create = PoolsMgr.FactoryOf(type);
    }

    public override IPool? Get()
    {
        IPool? obj = null;
        if (queue.Count > 0)
        {
            obj = queue.Dequeue();
        }
        else if (_create != null)
        {
            CreateCount++;
            obj = _create();
        }
        if (obj == null)
        {
            Log.Error("xxxxx");
            return null;
        }
        // Without this, Reset would treat the object's next return as a duplicate.
        obj._Reseted = false;
        return obj;
    }
}
