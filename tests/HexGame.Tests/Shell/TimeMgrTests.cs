/*
 * Checks the timers of TimeMgr and the frame rate set by FrameCtrl by stepping an engine with
 * chosen frame lengths, so no test waits in real time. The Engine helper adds a TimeMgr to the
 * scene, and the tests then register callbacks through its static AddInterEvent. Engine steps are
 * given in seconds, timer intervals and fire times in milliseconds.
 */
using HexGame.Engine.Core;
using Vq.Time;

namespace HexGame.Tests.Shell;

public class TimeMgrTests
{
    static GameEngine Engine(out TimeMgr timers, long unixMs = 1_700_000_000_000)
    {
        Log.WriteToConsole = false;
        var engine = new GameEngine(new EngineOptions { Seed = 1, WallClock = new FixedClock(unixMs) });
        timers = engine.Scene.Create("main").Add(new TimeMgr());
        // A step of zero length runs a frame for the new TimeMgr without moving the clock, so
        // intervals still count from 0.
        engine.Step(0);
        return engine;
    }

    sealed class FixedClock(long unixMs) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(unixMs);
    }

    [Fact]
    public void An_interval_timer_fires_on_its_schedule_measured_from_its_due_times()
    {
        GameEngine engine = Engine(out _);
        var fired = new List<float>();
        TimeMgr.AddInterEvent((_, t) => fired.Add(t), 1000);
        for (int i = 0; i < 200; i++)
            engine.Step(0.016f);
        // 3.2 s: due at 1000, 2000, 3000, each in the first frame at or after it.
        Assert.Equal(3, fired.Count);
        // A timer fires at most one 16 ms frame late, plus 0.5 ms for rounding. The bound does not
        // grow with k, because lateness is not carried into the next due time.
        for (int k = 0; k < 3; k++)
            Assert.InRange(fired[k], 1000 * (k + 1), 1000 * (k + 1) + 16.5f);
    }

    [Theory]
    [InlineData(100, 3, 3)]
    [InlineData(100, 1, 1)]
    [InlineData(100, -1, 21)]
    public void A_timer_with_a_repeat_count_fires_that_many_times(int interval, int loop, int expected)
    {
        GameEngine engine = Engine(out _);
        int n = 0;
        TimeMgr.AddInterEvent((_, _) => n++, interval, loop);
        // 125 frames of 16.8 ms make 2100 ms, so the timer with loop -1, which has no limit, fires
        // 21 times at 100 ms.
        for (int i = 0; i < 125; i++)
            engine.Step(0.0168f);
        Assert.Equal(expected, n);
    }

    [Fact]
    public void Destroy_stops_firing_and_the_chain_drops_the_event_at_its_next_due_time()
    {
        GameEngine engine = Engine(out TimeMgr timers);
        int n = 0;
        TimeEvent ev = TimeMgr.AddInterEvent((_, _) => n++, 1000);
        while (n == 0)
            engine.Step(0.01f);
        engine.Step(0.01f);
        ev.Destroy();
        // Three more seconds pass the due time at 2000 ms, where the destroyed event is unlinked
        // without firing.
        for (int i = 0; i < 300; i++)
            engine.Step(0.01f);
        Assert.Equal(1, n);
        Assert.Null(timers._mgr[0].Next);
    }

    [Fact]
    public void Timers_fire_in_registration_order_at_most_once_a_frame()
    {
        GameEngine engine = Engine(out _);
        var order = new List<string>();
        TimeMgr.AddInterEvent((_, _) => order.Add("a"), 16);
        TimeMgr.AddInterEvent((_, _) => order.Add("b"), 16);
        // A frame of 33 ms covers two intervals of 16 ms, yet each timer fires once in it.
        engine.Step(1 / 30f);
        engine.Step(1 / 30f);
        Assert.Equal(["a", "b", "a", "b"], order);
    }

    [Fact]
    public void A_callback_may_destroy_its_own_event_and_add_new_ones()
    {
        GameEngine engine = Engine(out _);
        var order = new List<string>();
        // Declared before the call so that the callback can capture it; it is assigned by the time
        // a frame runs the callback.
        TimeEvent? self = null;
        self = TimeMgr.AddInterEvent((_, _) =>
        {
            order.Add("self");
            self!.Destroy();
            // Added while the timers are being run, with no delay and one repeat: it must be
            // neither lost nor fired twice within the two frames.
            TimeMgr.AddInterEvent((_, _) => order.Add("zero"), 0, 1);
        }, 10);
        engine.Step(0.02f);
        engine.Step(0.02f);
        Assert.Equal(["self", "zero"], order);
    }

    [Fact]
    public void Unix_seconds_follow_the_game_clock()
    {
        GameEngine engine = Engine(out TimeMgr timers, 1_700_000_000_000);
        Assert.Equal(1_700_000_000, timers.sTimestamp);
        // 100 frames of 25 ms add 2.5 s, of which the timestamp shows the 2 whole seconds.
        for (int i = 0; i < 100; i++)
            engine.Step(0.025f);
        Assert.Equal(1_700_000_002, timers.sTimestamp);
    }

    /// <summary>
    /// Without a touch the rate is still 60 after 19.9 s and is 30 after 61 s; a finger held down
    /// keeps it at 60 for the same 61 s.
    /// </summary>
    [Theory]
    [InlineData(false, 19.9f, 60)]
    [InlineData(false, 61f, 30)]
    [InlineData(true, 61f, 60)]
    public void The_frame_rate_drops_to_30_long_after_the_last_touch(bool touching, float seconds, int rate)
    {
        Log.WriteToConsole = false;
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        engine.Scene.Create("main").Add(new FrameCtrl());
        if (touching)
            engine.PointerDown(new System.Numerics.Vector2(5, 5));
        for (float t = 0; t < seconds; t += 0.1f)
            engine.Step(0.1f);
        Assert.Equal(rate, engine.Clock.TargetFrameRate);
    }
}
