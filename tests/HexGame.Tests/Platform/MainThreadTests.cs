/*
 * Checks the queue that carries work to the main thread, with posts from several threads, posts
 * made during a drain and a callback that throws. The test's own thread plays the main thread by
 * calling MainThread.Drain.
 */
using HexGame.Platform;

namespace HexGame.Tests.Platform;

[Collection(PlatformCollection.Name)]
public sealed class MainThreadTests : PlatformTestBase
{
    [Fact]
    public void Posts_from_other_threads_run_on_the_draining_thread_in_order()
    {
        var seen = new List<(int Value, int Thread)>();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // The value carries its sender: 2049 is item 49 of worker 2, and dividing by 1000
                // gives the worker back.
                int v = w * 1000 + i;
                MainThread.Post(() => seen.Add((v, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        // The list has no lock; that works because callbacks run only in Drain, on one thread.
        Assert.Empty(seen);
        MainThread.Drain();
        Assert.Equal(200, seen.Count);
        Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Thread));
        // Order is promised per sender only. How the four workers interleave is left open.
        for (int w = 0; w < 4; w++)
        {
            List<int> mine = seen.Select(s => s.Value).Where(v => v / 1000 == w).ToList();
            Assert.Equal(mine.OrderBy(v => v), mine);
        }
    }

    /// <summary>
    /// Were new work taken in the same drain, a callback that posts itself again would never let
    /// the frame end.
    /// </summary>
    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame()
    {
        var order = new List<string>();
        MainThread.Post(() =>
        {
            order.Add("first");
            MainThread.Post(() => order.Add("posted by first"));
        });
        MainThread.Drain();
        Assert.Equal(new[] { "first" }, order);
        MainThread.Drain();
        Assert.Equal(new[] { "first", "posted by first" }, order);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_still_run()
    {
        using var log = new HexGame.Tests.Content.LogCapture();
        bool ran = false;
        MainThread.Post(() => throw new InvalidOperationException("broken callback"));
        MainThread.Post(() => ran = true);
        MainThread.Drain();
        Assert.True(ran);
        Assert.Single(log.Containing("broken callback"));
    }
}
