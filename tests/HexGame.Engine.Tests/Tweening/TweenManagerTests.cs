/*
 * Drives a TweenManager by hand with fixed time steps and checks the values, callbacks and number
 * of live tweens that result. A typical test starts tweens on a FakeTweenTarget, or on plain
 * values, advances time with Step, then reads the target back. Expected values are worked out from
 * the start, end, duration and ease, mostly with a linear ease so that elapsed time maps straight
 * to a value. Further tests cover killing, replacing and recycling tweens, shakes, and callbacks
 * or targets that throw.
 */
using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;

namespace HexGame.Engine.Tests.Tweening;

public class TweenManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the manager and the target
    /// start out fresh, with the target's values at zero.
    /// </summary>
    readonly TweenManager _tweens = new();
    readonly FakeTweenTarget _target = new();

    /// <summary>
    /// Passes the same delta as scaled and real time, so the time scale plays no part. Tests that
    /// need the two to differ call Update directly.
    /// </summary>
    void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            _tweens.Update(seconds, seconds);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 60f)]
    [InlineData(Ease.QuadOut, 0.5f, 85f)]
    [InlineData(Ease.BackOut, 0.5f, 10 + 100 * 1.0876975f)]
    [InlineData(Ease.CubicIn, 0.25f, 10 + 100 * 0.015625f)]
    [InlineData(Ease.Linear, 1f, 110f)]
    [InlineData(Ease.BackOut, 1f, 110f)]
    public void To_moves_from_the_current_value_along_its_ease(Ease ease, float fraction, float expected)
    {
        _target[TweenProperty.X] = new Vector4(10, 0, 0, 0);
        _tweens.To(_target, TweenProperty.X, 110f, 2f).SetEase(ease);

        // The duration is 2 s, so a fraction of 0.25 steps 0.5 s; CubicIn then gives 0.25^3 =
        // 0.015625 of the 100-unit distance from 10.
        Step(2f * fraction);

        Assert.Equal(expected, _target.X(TweenProperty.X), 3);
    }

    [Fact]
    public void New_tweens_ease_out_by_default()
    {
        _tweens.To(_target, TweenProperty.Alpha, 1f, 1f);
        Step(0.5f);
        // Halfway, 0.75 is the QuadOut value; a linear default would give 0.5.
        Assert.Equal(0.75f, _target.X(TweenProperty.Alpha), 4);
    }

    [Fact]
    public void FromTo_starts_at_the_given_value_and_all_four_components_move()
    {
        // These nines must not show up in the result: a tween that read its start from the target
        // would miss the expected quarter values.
        _target[TweenProperty.Color] = new Vector4(9, 9, 9, 9);
        _tweens.FromTo(_target, TweenProperty.Color, new Vector4(0, 0, 0, 0), new Vector4(1, 2, 3, 4), 1f).SetEase(Ease.Linear);

        Step(0.25f);

        Assert.Equal(new Vector4(0.25f, 0.5f, 0.75f, 1f), _target[TweenProperty.Color]);
    }

    [Theory]
    // delay, frame length, frames stepped, expected x (linear 0 -> 100 over 1 s)
    [InlineData(0.5f, 0.25f, 1, 0f)]
    [InlineData(0.5f, 0.25f, 2, 0f)]
    [InlineData(0.5f, 0.25f, 3, 25f)]
    [InlineData(0.5f, 0.3f, 2, 10f)]
    [InlineData(0.5f, 2f, 1, 100f)]
    public void Delay_holds_the_tween_and_overflow_carries_into_it(float delay, float frame, int frames, float expected)
    {
        // Time left over when the delay ends counts towards the tween. Two frames of 0.3 s make
        // 0.6 s, which is 0.1 s past the 0.5 s delay, so x is 10. A single 2 s frame covers both
        // delay and duration and lands on 100.
        _tweens.FromTo(_target, TweenProperty.X, Vector4.Zero, new Vector4(100, 0, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(delay);

        Step(frame, frames);

        Assert.Equal(expected, _target.X(TweenProperty.X), 3);
    }

    [Fact]
    public void To_reads_its_start_when_the_delay_ends()
    {
        _target[TweenProperty.X] = new Vector4(0, 0, 0, 0);
        _tweens.To(_target, TweenProperty.X, 100f, 1f).SetEase(Ease.Linear).SetDelay(1f);
        Step(0.5f);
        // Moved during the delay, so the start must be 50 and half the way to 100 is 75. A start
        // read when the tween was created would give 50 instead.
        _target[TweenProperty.X] = new Vector4(50, 0, 0, 0);

        Step(0.5f);
        Step(0.5f);

        Assert.Equal(75f, _target.X(TweenProperty.X), 3);
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_time()
    {
        int calls = 0;
        _tweens.Delay(0.3f).OnComplete(() => calls++);

        Step(0.1f, 2);
        Assert.Equal(0, calls);
        // Runs on to 0.7 s, well past the due time, so a call that fired again on later frames
        // would be counted.
        Step(0.1f, 5);

        Assert.Equal(1, calls);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Theory]
    // repeat, yoyo, seconds played, expected x (linear 0 -> 100 per 1 s cycle)
    [InlineData(1, false, 1.25f, 25f)]
    [InlineData(1, true, 1.25f, 75f)]
    [InlineData(1, true, 5f, 0f)]
    [InlineData(2, true, 5f, 100f)]
    [InlineData(2, false, 5f, 100f)]
    [InlineData(3, true, 2.5f, 50f)]
    [InlineData(-1, true, 101.25f, 75f)]
    [InlineData(-1, false, 100.25f, 25f)]
    public void Repeat_and_yoyo_replay_the_cycle(int repeat, bool yoyo, float seconds, float expected)
    {
        // The repeat count is the number of extra cycles, and -1 repeats without end. With yoyo,
        // odd cycles run backwards: at 1.25 s the second cycle is a quarter done, so x is 100 - 25
        // = 75. A finished yoyo rests where its last cycle ended, at 0 after one repeat and at 100
        // after two.
        _tweens.FromTo(_target, TweenProperty.X, Vector4.Zero, new Vector4(100, 0, 0, 0), 1f).SetEase(Ease.Linear).SetRepeat(repeat, yoyo);

        // Split into four frames whatever the total, so in the long cases one frame spans many
        // cycles: 101.25 s gives frames of about 25.3 s.
        Step(seconds / 4, 4);

        Assert.Equal(expected, _target.X(TweenProperty.X), 2);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(3, 4f)]
    public void Repeated_tween_completes_once_after_all_cycles(int repeat, float total)
    {
        int completions = 0;
        _tweens.To(0f, 1f, 1f).SetRepeat(repeat, true).OnComplete(() => completions++);

        // Stops 0.1 s short of the last cycle's end, then crosses it. With three repeats that is
        // 3.9 s, which would expose a completion raised at the end of each cycle.
        Step(total - 0.1f);
        Assert.Equal(0, completions);
        Step(0.2f);
        Step(1f, 3);

        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completion_fires_once_even_when_killed_with_completion_afterwards()
    {
        int completions = 0;
        TweenHandle handle = _tweens.To(_target, TweenProperty.X, 5f, 0.5f).OnComplete(() => completions++);

        Step(1f);
        // The tween has already finished, so killing it through its handle or its target must find
        // nothing left to complete.
        handle.Kill(complete: true);
        _tweens.Kill(_target, complete: true);
        Step(1f);

        Assert.Equal(1, completions);
    }

    [Fact]
    public void Zero_duration_tween_lands_on_its_end_at_the_first_step()
    {
        int completions = 0;
        _tweens.To(_target, TweenProperty.Y, 7f, 0f).OnComplete(() => completions++);

        // The length of the frame does not matter here; with no duration, one step both writes the
        // end value and completes.
        Step(0.016f);

        Assert.Equal(7f, _target.X(TweenProperty.Y));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Start_and_update_callbacks_see_the_value_each_step()
    {
        var seen = new List<float>();
        int starts = 0;
        _tweens.To(0f, 10f, 1f).SetEase(Ease.Linear).OnStart(() => starts++).OnUpdate(t => seen.Add(t.Value.X));

        // The fourth frame finishes the tween and must still report its final value, 10, to the
        // update callback.
        Step(0.25f, 4);

        Assert.Equal(1, starts);
        Assert.Equal(new[] { 2.5f, 5f, 7.5f, 10f }, seen);
    }

    [Fact]
    public void Vector2_value_tween_carries_both_components()
    {
        Vector2 last = default;
        _tweens.To(new Vector2(0, 100), new Vector2(100, -100), 1f).SetEase(Ease.Linear)
            .OnUpdate(t => last = new Vector2(t.Value.X, t.Value.Y));

        // Y runs from 100 to -100, so halfway it has dropped by 100 and sits at 0.
        Step(0.5f);

        Assert.Equal(new Vector2(50, 0), last);
    }

    [Fact]
    public void Completion_with_state_receives_the_state()
    {
        object? received = null;
        var state = new object();
        _tweens.Delay(0.1f).OnComplete(s => received = s, state);

        Step(0.2f);

        Assert.Same(state, received);
    }

    [Fact]
    public void Completion_can_chain_a_tween_on_the_same_property()
    {
        // The new tween is added from inside the old one's completion, while the manager is still
        // updating. Finishing the old tween must not remove the new one, though both use the same
        // target and property.
        _tweens.To(_target, TweenProperty.X, 100f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => _tweens.To(_target, TweenProperty.X, 0f, 1f).SetEase(Ease.Linear));

        Step(1f);
        // Exactly 100 shows that the chained tween has not moved the target within the step that
        // created it.
        Assert.Equal(100f, _target.X(TweenProperty.X));
        Assert.True(_tweens.IsTweening(_target, TweenProperty.X), "the chained tween should run");
        Step(0.5f);

        Assert.Equal(50f, _target.X(TweenProperty.X), 3);
    }

    [Fact]
    public void Completion_may_kill_a_tween_later_in_the_same_step()
    {
        var other = new FakeTweenTarget();
        int otherCompletions = 0;
        // The delay is created first and is updated first, so its callback kills the other tween
        // before that one writes anything. This is why other's X must still be 0, not merely short
        // of 100.
        _tweens.Delay(0.1f).OnComplete(() => _tweens.Kill(other));
        _tweens.To(other, TweenProperty.X, 100f, 1f).OnComplete(() => otherCompletions++);

        Step(0.2f);
        Step(2f);

        Assert.Equal(0f, other.X(TweenProperty.X));
        Assert.Equal(0, otherCompletions);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Completion_killing_every_tween_leaves_a_clean_manager()
    {
        for (int i = 0; i < 5; i++)
            _tweens.To(0f, 1f, 1f);
        // KillAll runs in the middle of an update, with five unfinished tweens still in the
        // manager. The new delay afterwards shows that the manager still accepts and completes
        // tweens.
        _tweens.Delay(0.5f).OnComplete(() => _tweens.KillAll());

        Step(0.6f);
        int restarted = 0;
        _tweens.Delay(0.1f).OnComplete(() => restarted++);
        Step(0.2f);

        Assert.Equal(1, restarted);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false, 25f, 0)]
    [InlineData(true, 100f, 1)]
    public void Kill_stops_or_completes_every_tween_of_a_target(bool complete, float expectedX, int expectedCompletions)
    {
        int completions = 0;
        _tweens.To(_target, TweenProperty.X, 100f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        _tweens.To(_target, TweenProperty.Alpha, 1f, 1f);
        Step(0.25f);

        _tweens.Kill(_target, complete);
        // Another second would carry a surviving tween to 100, so the unfinished case must stay at
        // the 25 it had reached when killed.
        Step(1f);

        Assert.Equal(expectedX, _target.X(TweenProperty.X), 3);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(_tweens.IsTweening(_target));
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Manager_kill_of_a_handle_or_tweener_ends_just_that_tween()
    {
        int completions = 0;
        TweenHandle byHandle = _tweens.Delay(1f).OnComplete(() => completions++);
        // Adding 10 here and 1 above makes the sum tell which completions ran: 11 means each ran
        // once. The third delay must stay active.
        Tweener byTweener = _tweens.Delay(1f).OnComplete(() => completions += 10);
        _tweens.Delay(1f);

        _tweens.Kill(byHandle, complete: true);
        _tweens.Kill(byTweener, complete: true);

        Assert.Equal(11, completions);
        Assert.Equal(1, _tweens.ActiveCount);
    }

    [Fact]
    public void Kill_finds_tweens_by_the_key_set_with_SetTarget()
    {
        var owner = new object();
        int completions = 0;
        // The key may be a plain object that is not a tween target. The last delay has no such
        // key, so it must survive the kill.
        _tweens.Delay(1f).SetTarget(owner).OnComplete(() => completions++);
        _tweens.To(0f, 1f, 1f).SetTarget(owner);
        _tweens.Delay(1f);
        Assert.True(_tweens.IsTweening(owner));

        _tweens.Kill(owner, complete: true);

        Assert.Equal(1, completions);
        Assert.False(_tweens.IsTweening(owner));
        Assert.Equal(1, _tweens.ActiveCount);
    }

    [Fact]
    public void Kill_before_the_delay_ends_with_completion_still_lands_on_the_end()
    {
        _target[TweenProperty.Scale] = new Vector4(0.8f, 0.8f, 0, 0);
        _tweens.To(_target, TweenProperty.Scale, new Vector2(1, 1), 0.25f).SetDelay(1f);

        // No step has run yet, so the tween is still waiting. Completing it must nevertheless
        // write the end value, with the two-component target leaving Z and W at 0.
        _tweens.Kill(_target, complete: true);

        Assert.Equal(new Vector4(1, 1, 0, 0), _target[TweenProperty.Scale]);
    }

    [Fact]
    public void New_tween_on_the_same_property_replaces_the_old_without_completion()
    {
        int oldCompletions = 0;
        _tweens.To(_target, TweenProperty.X, 100f, 1f).SetEase(Ease.Linear).OnComplete(() => oldCompletions++);
        _tweens.To(_target, TweenProperty.Y, 100f, 2f).SetEase(Ease.Linear);
        Step(0.5f);

        // X has reached 50 by now, so the replacement runs from 50 to 0 and is at 25 half a second
        // later. The tween on Y is left alone and reaches 50 after 1 s of its 2 s.
        _tweens.To(_target, TweenProperty.X, 0f, 1f).SetEase(Ease.Linear);
        Step(0.5f);

        Assert.Equal(0, oldCompletions);
        Assert.Equal(25f, _target.X(TweenProperty.X), 3);
        Assert.Equal(50f, _target.X(TweenProperty.Y), 3);
        Assert.Equal(2, _tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_of_a_dead_target_are_dropped_without_callbacks()
    {
        int callbacks = 0;
        _tweens.To(_target, TweenProperty.X, 100f, 1f)
            .OnUpdate(_ => callbacks++).OnComplete(() => callbacks++);
        Step(0.5f);
        int writes = _target.Writes;
        // Reset after the first step, whose update callback was legitimate, so that just the calls
        // made after the target's death are counted.
        callbacks = 0;

        _target.IsTweenTargetAlive = false;
        Step(0.5f);
        _tweens.Kill(_target, complete: true);
        Step(1f);

        Assert.Equal(0, callbacks);
        Assert.Equal(writes, _target.Writes);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Theory]
    // ignore time scale, scaled delta, real delta, expected x (linear 0 -> 100 over 1 s)
    [InlineData(false, 0f, 0.5f, 0f)]
    [InlineData(true, 0f, 0.5f, 50f)]
    [InlineData(false, 0.25f, 0.5f, 25f)]
    [InlineData(true, 0.25f, 0.5f, 50f)]
    [InlineData(false, float.NaN, 0.5f, 0f)]
    public void Time_scale_applies_unless_ignored(bool ignore, float scaled, float real, float expected)
    {
        // The scaled delta drives the tween unless it ignores the time scale, in which case the
        // real delta does. A NaN delta must count as no time passing, since it would otherwise
        // spoil the elapsed time for good.
        _tweens.FromTo(_target, TweenProperty.X, Vector4.Zero, new Vector4(100, 0, 0, 0), 1f).SetEase(Ease.Linear).SetIgnoreTimeScale(ignore);

        _tweens.Update(scaled, real);

        Assert.Equal(expected, _target.X(TweenProperty.X), 3);
    }

    [Fact]
    public void Stale_handle_does_nothing_after_its_tweener_is_reused()
    {
        Tweener first = _tweens.To(0f, 1f, 0.1f);
        TweenHandle stale = first;
        Step(0.2f);
        Assert.False(stale.IsPlaying);

        int completions = 0;
        TweenHandle fresh = _tweens.To(0f, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Finished tweeners are reused, and this check is the premise of the test: without the
        // same object behind both handles, the stale one would have nothing to confuse.
        Assert.Same(first, fresh.Tweener);
        // If the stale handle still reached the shared tweener, this would complete the fresh
        // tween and raise the completion count.
        stale.Kill(complete: true);
        Step(0.5f);

        Assert.False(stale.IsPlaying);
        Assert.Null(stale.Tweener);
        Assert.Equal(default, stale.Value);
        Assert.True(fresh.IsPlaying, "a stale handle must not reach the tween now using its tweener");
        Assert.Equal(0.5f, fresh.Value.X, 3);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Recycled_tweener_carries_nothing_over()
    {
        // Sets delay, repeat, time scale flag and user data to unusual values, so that a setting
        // left behind on the recycled tweener would show.
        _tweens.To(_target, TweenProperty.X, 5f, 0.1f).SetDelay(0.5f).SetRepeat(3, true).SetIgnoreTimeScale().SetUserData("old");
        _tweens.KillAll();
        Step(0.1f);

        Tweener t = _tweens.To(0f, 10f, 1f).SetEase(Ease.Linear);
        // Real time stands still here. A leftover ignore flag would keep the value at 0, and a
        // leftover 0.5 s delay would use up the whole frame.
        _tweens.Update(0.5f, 0f);

        Assert.Null(t.UserData);
        Assert.Null(t.Target);
        Assert.Equal(5f, t.Value.X, 3);
    }

    [Fact]
    public void Shake_jitters_within_its_amplitude_and_restores_the_start()
    {
        _target[TweenProperty.Position] = new Vector4(100, 200, 0, 0);
        _tweens.Shake(_target, 8f, 0.5f);
        bool moved = false;

        // 29 frames last about 0.483 s, just short of the 0.5 s shake, so the range checks run
        // while it is active. The longer step after the loop ends it.
        for (int i = 0; i < 29; i++)
        {
            Step(1 / 60f);
            Vector4 p = _target[TweenProperty.Position];
            Assert.InRange(p.X, 92f, 108f);
            Assert.InRange(p.Y, 192f, 208f);
            // Gathered over the frames, because a single frame could happen to land on the rest
            // position.
            moved |= p.X != 100 || p.Y != 200;
        }
        Step(0.1f);

        Assert.True(moved, "the shake should move the target");
        Assert.Equal(new Vector4(100, 200, 0, 0), _target[TweenProperty.Position]);
        Assert.False(_tweens.IsTweening(_target));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Interrupted_shake_puts_the_target_back(bool complete)
    {
        _target[TweenProperty.Position] = new Vector4(100, 200, 0, 0);
        _tweens.Shake(_target, 8f, 1f);
        // About 0.17 s into a 1 s shake, so the kill interrupts it. Both ways of killing must
        // restore the start.
        Step(1 / 60f, 10);

        _tweens.Kill(_target, complete);

        Assert.Equal(new Vector4(100, 200, 0, 0), _target[TweenProperty.Position]);
    }

    [Fact]
    public void Move_replacing_a_shake_starts_from_the_rest_position()
    {
        _target[TweenProperty.Position] = new Vector4(100, 200, 0, 0);
        _tweens.Shake(_target, 8f, 1f);
        Step(1 / 60f, 10);

        // Replacing the shake must restore the rest position before the new start is read. From
        // 100 to 200 the halfway point is exactly 150; starting from a jittered position would
        // shift it.
        _tweens.To(_target, TweenProperty.Position, new Vector2(200, 200), 1f).SetEase(Ease.Linear);
        Step(0.5f);

        Assert.Equal(new Vector4(150, 200, 0, 0), _target[TweenProperty.Position]);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var logged = new List<string>();
        LogMessageHandler handler = (level, message, _) => { if (level == LogLevel.Exception) logged.Add(message); };
        // The log settings are static and outlive the test, so they are saved here and put back in
        // the finally block even when an assert fails.
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.MessageLogged += handler;
        try
        {
            int completions = 0;
            // Added ahead of the counting delay, so the second completion proves that the update
            // loop carried on after the exception.
            _tweens.Delay(0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
            _tweens.Delay(0.1f).OnComplete(() => completions++);

            Step(0.2f);

            Assert.Equal(1, completions);
            Assert.Contains(logged, m => m.Contains("boom"));
            Assert.Equal(0, _tweens.ActiveCount);
        }
        finally
        {
            Log.MessageLogged -= handler;
            Log.WriteToConsole = console;
        }
    }

    [Fact]
    public void Target_that_throws_loses_its_tween_and_the_others_go_on()
    {
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            var broken = new ThrowingTarget();
            // Comes first in the manager, so its failing write happens before the good tween is
            // updated. The good one must still reach 75 after 0.75 s.
            _tweens.To(broken, TweenProperty.X, 1f, 1f);
            _tweens.To(_target, TweenProperty.X, 100f, 1f).SetEase(Ease.Linear);

            Step(0.5f);
            Step(0.25f);

            Assert.Equal(75f, _target.X(TweenProperty.X), 3);
            Assert.False(_tweens.IsTweening(broken));
        }
        finally
        {
            Log.WriteToConsole = console;
        }
    }

    [Fact]
    public void IsTweening_tells_properties_apart()
    {
        _tweens.To(_target, TweenProperty.Rotation, 90f, 1f);

        Assert.True(_tweens.IsTweening(_target));
        Assert.True(_tweens.IsTweening(_target, TweenProperty.Rotation));
        Assert.False(_tweens.IsTweening(_target, TweenProperty.Alpha));
        Assert.False(_tweens.IsTweening(new FakeTweenTarget()));
    }

    /// <summary>
    /// Reading works and writing throws, so a tween can take its start value and fails when it
    /// first writes.
    /// </summary>
    sealed class ThrowingTarget : ITweenTarget
    {
        public bool IsTweenTargetAlive => true;

        public Vector4 GetTweenValue(TweenProperty property) => Vector4.Zero;

        public void SetTweenValue(TweenProperty property, Vector4 value) => throw new InvalidOperationException("no setter");
    }
}
