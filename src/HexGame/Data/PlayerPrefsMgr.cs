using HexGame.Engine.Core;

namespace HexGame.Data;

/// <summary>
/// The gateway to saved state: reads are cached for the run, writes are queued and handed to the platform store
/// as one batch once a second of game clock, and once more when the engine shuts down.
/// </summary>
/// <remarks>
/// Rule: no batch ever holds half a player action. Everything one accepted action changes (a drop with its score,
/// board, tray, allowances and task counts; a reward with its coins and collection; a purchase; an unlock) is set
/// in the same call that accepts it and is then committed with <see cref="CommitAction"/> in one transaction, before
/// any animation shows it. Animations only show what is already saved and never save parts of the action later.
/// The once-a-second flush runs between frames, so it only ever sees whole actions and everything else.
/// </remarks>
public sealed class PlayerPrefsMgr : Behaviour
{
    public const float MaxUpdate = 1.0f;

    // Sixty float deltas of 1/60 s leave a few hundred nanoseconds on the countdown; without this slack the
    // flush would slip a whole frame past its second.
    const float DueSlack = 0.001f;

    static readonly DataKeyString[] NoStrings = Array.Empty<DataKeyString>();
    static readonly DataKeyInt[] NoInts = Array.Empty<DataKeyInt>();

    static IPreferenceStore _store = new MemoryPreferenceStore();

    internal static readonly Dictionary<string, DataKeyInt> _CacheInt = new();
    internal static readonly Dictionary<string, DataKeyString> _CacheString = new();
    internal static readonly List<DataKeyInt> _PoolKeyInt = new();
    internal static readonly List<DataKeyString> _PoolKeyString = new();
    static readonly List<DataKeyInt> _PoolPlatformInt = new();
    static readonly List<DataKeyInt> _batchInts = new();

    /// <summary>Seconds left until the next flush.</summary>
    internal static float time = MaxUpdate;

    GameEngine? _subscribed;

    /// <summary>The behaviour over the store the host opened with <see cref="Open"/> (a memory store if none).</summary>
    public PlayerPrefsMgr() { }

    /// <summary>Binds the process-wide cache to <paramref name="store"/>, starting with an empty cache and queue.</summary>
    public PlayerPrefsMgr(IPreferenceStore store) => Open(store);

    /// <summary>The platform store behind the cache.</summary>
    public static IPreferenceStore Platform => _store;

    /// <summary>Forgets the cache and queue of an earlier store and reads from <paramref name="store"/> from now on.</summary>
    public static void Open(IPreferenceStore store)
    {
        _store = store;
        _CacheInt.Clear();
        _CacheString.Clear();
        _PoolKeyInt.Clear();
        _PoolKeyString.Clear();
        _PoolPlatformInt.Clear();
        time = MaxUpdate;
        // Holders of an earlier game subscribe again when the new one starts.
        Committing = null;
    }

    public static int GetInt(string key, int defultInt = 0)
    {
        if (_CacheInt.TryGetValue(key, out DataKeyInt? record))
            return record.value;
        int value = _store.TryGetInt(key, out int stored) ? stored : defultInt;
        var created = new DataKeyInt(key, value);
        _CacheInt.Add(key, created);
        // The store logged the bad row; the default goes back so the damage is gone from the file too.
        if (value == defultInt && _store.IsDamaged(key))
            _PoolKeyInt.Add(created);
        return value;
    }

    public static void SetInt(string key, int value)
    {
        if (_CacheInt.TryGetValue(key, out DataKeyInt? record))
        {
            record.value = value;
        }
        else
        {
            record = new DataKeyInt(key, value);
            _CacheInt.Add(key, record);
        }
        if (!_PoolKeyInt.Contains(record))
            _PoolKeyInt.Add(record);
    }

    public static string GetString(string key)
    {
        if (_CacheString.TryGetValue(key, out DataKeyString? record))
            return record.value;
        string value = _store.TryGetString(key, out string? stored) ? stored : "";
        var created = new DataKeyString(key, value);
        _CacheString.Add(key, created);
        if (value.Length == 0 && _store.IsDamaged(key))
            _PoolKeyString.Add(created);
        return value;
    }

    /// <summary>Queues a string; with <paramref name="isRightWay"/> the queue is written on the very next frame.</summary>
    public static void SetString(string key, string value, bool isRightWay = false)
    {
        if (isRightWay)
            time = 0;
        if (_CacheString.TryGetValue(key, out DataKeyString? record))
        {
            record.value = value;
        }
        else
        {
            record = new DataKeyString(key, value);
            _CacheString.Add(key, record);
        }
        if (!_PoolKeyString.Contains(record))
            _PoolKeyString.Add(record);
    }

    /// <summary>Reads a key straight from the platform store, bypassing the cache (a write not yet handed over wins).</summary>
    public static int GetPlatformInt(string key, int fallback = 0)
    {
        foreach (DataKeyInt r in _PoolPlatformInt)
            if (r.key == key)
                return r.value;
        return _store.TryGetInt(key, out int v) ? v : fallback;
    }

    /// <summary>
    /// Writes a key to the platform store, bypassing the cache. It goes with the next batch, so that it lands in
    /// the same transaction as the rest of the action that wrote it.
    /// </summary>
    public static void SetPlatformInt(string key, int value)
    {
        foreach (DataKeyInt r in _PoolPlatformInt)
        {
            if (r.key == key)
            {
                r.value = value;
                return;
            }
        }
        _PoolPlatformInt.Add(new DataKeyInt(key, value));
        // Nothing waits a second for these: the very next frame writes them if no commit point comes first.
        time = 0;
    }

    /// <summary>
    /// Commit point of a player action: everything queued, the whole action included, goes to the store now in one
    /// transaction. Called once the game has accepted the action, in the same call, never from its animation.
    /// </summary>
    public static void CommitAction()
    {
        Committing?.Invoke();
        Flush();
    }

    /// <summary>Raised by <see cref="CommitAction"/> first, so holders that save on a countdown put their changes in.</summary>
    public static event Action? Committing;

    /// <summary>Hands every queued write to the platform store now.</summary>
    public static void Flush()
    {
        time = MaxUpdate;
        if (_PoolKeyInt.Count == 0 && _PoolKeyString.Count == 0 && _PoolPlatformInt.Count == 0 && !_store.HasUnsavedChanges)
            return;
        IReadOnlyList<DataKeyInt> ints = _PoolKeyInt.Count > 0 ? _PoolKeyInt : NoInts;
        if (_PoolPlatformInt.Count > 0)
        {
            _batchInts.Clear();
            _batchInts.AddRange(_PoolKeyInt);
            _batchInts.AddRange(_PoolPlatformInt);
            ints = _batchInts;
        }
        // A failed write stays with the store, which retries it with the next batch; the queue is done with.
        _store.Write(ints, _PoolKeyString.Count > 0 ? _PoolKeyString : NoStrings);
        _PoolKeyInt.Clear();
        _PoolKeyString.Clear();
        _PoolPlatformInt.Clear();
        _batchInts.Clear();
    }

    protected override void Awake()
    {
        _subscribed = Engine;
        _subscribed.ShuttingDown += Flush;
    }

    protected override void Update()
    {
        time -= Engine.Clock.DeltaTime;
        if (time > DueSlack)
            return;
        Flush();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
            _subscribed.ShuttingDown -= Flush;
        _subscribed = null;
    }
}
