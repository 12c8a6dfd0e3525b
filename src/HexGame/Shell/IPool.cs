namespace HexGame.Shell;

/// <summary>An object that lives in a pool between uses.</summary>
public interface IPool
{
    PoolType _PoolType { get; }

    /// <summary>Back to a neutral, invisible state: detached from the UI, effects stopped.</summary>
    void Reset();

    /// <summary>Final release when the pool is full.</summary>
    void Dispose();

    /// <summary>True while the object sits in a pool.</summary>
    bool _Reseted { get; set; }
}
