using System.Collections.Concurrent;

namespace HexGame.Platform;

/// <summary>
/// Hands work from platform threads (HTTP answers, ad events) to the game's one thread. Everything posted runs in
/// a later frame, when <see cref="MainThreadPump"/> drains the queue, never inside the caller's frame.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> Queue = new();
    static readonly ManualResetEventSlim Posted = new(false);
    static int _mainThreadId = -1;

    /// <summary>Number of actions waiting for the next drain.</summary>
    public static int Pending => Queue.Count;

    /// <summary>True on the thread that drains the queue (or on any thread before the first drain).</summary>
    public static bool IsMainThread => _mainThreadId < 0 || _mainThreadId == Environment.CurrentManagedThreadId;

    /// <summary>Queues <paramref name="action"/> for the next frame. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
        Posted.Set();
    }

    /// <summary>
    /// Blocks the calling thread until something is queued or <paramref name="timeout"/> has passed; true when
    /// something waits. For a thread that has nothing else to do meanwhile (a tool, a test) instead of polling.
    /// </summary>
    public static bool WaitForPost(TimeSpan timeout)
    {
        if (!Queue.IsEmpty)
            return true;
        Posted.Reset();
        // Something posted between the look and the reset has set nothing that the wait would see.
        return !Queue.IsEmpty || Posted.Wait(timeout);
    }

    /// <summary>Runs what was queued before this call; actions they post wait for the next frame.</summary>
    public static void Drain()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        int count = Queue.Count;
        for (int i = 0; i < count && Queue.TryDequeue(out Action? action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One broken callback must not stop the others or the frame.
                HexGame.Engine.Core.Log.Exception(e);
            }
        }
    }

    /// <summary>Drops everything queued; a new engine (a test, a restart) starts clean.</summary>
    public static void Reset()
    {
        Queue.Clear();
        _mainThreadId = -1;
    }
}
