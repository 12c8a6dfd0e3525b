/*
 * Starts a thousand tweens or delayed calls on one manager and steps it at a fixed frame time
 * until none is active. Setup runs both benchmarks once to warm the pool. Each run leaves the
 * manager empty for the next and returns how many completions fired.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexGame.Engine.Tweening;

namespace HexGame.Bench;

/// <summary>Starting and finishing tweens must allocate nothing once the pool is warm.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    const int Count = 1000;
    const float Frame = 1 / 60f;

    /// <summary>
    /// A static delegate that gets the bench through its state argument; a lambda capturing this
    /// would allocate a closure or delegate during the measurement.
    /// </summary>
    static readonly Action<object?> CountCompletion = state => ((TweenBench)state!)._completed++;

    readonly TweenManager _tweens = new();
    readonly BenchTarget[] _targets = new BenchTarget[Count];
    int _completed;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Count; i++)
            _targets[i] = new BenchTarget();
        // Fill the pool and grow the lists once.
        StartAndRunThousandTweens();
        StartAndRunThousandDelayedCalls();
    }

    [Benchmark]
    public int StartAndRunThousandTweens()
    {
        _completed = 0;
        for (int i = 0; i < Count; i++)
        {
            _tweens.To(_targets[i], TweenProperty.Position, new Vector2(i, 100), 0.25f)
                .SetEase(Ease.BackOut)
                .OnComplete(CountCompletion, this);
        }
        while (_tweens.ActiveCount > 0)
            _tweens.Update(Frame, Frame);
        return _completed;
    }

    [Benchmark]
    public int StartAndRunThousandDelayedCalls()
    {
        _completed = 0;
        // Delays run from 0.1 to 0.1999 seconds, so the calls finish over several frames instead
        // of all in one.
        for (int i = 0; i < Count; i++)
            _tweens.Delay(0.1f + i * 0.0001f).OnComplete(CountCompletion, this);
        while (_tweens.ActiveCount > 0)
            _tweens.Update(Frame, Frame);
        return _completed;
    }

    sealed class BenchTarget : ITweenTarget
    {
        /// <summary>
        /// One plain field backs every property, so the target adds almost nothing to the measured
        /// time.
        /// </summary>
        Vector4 _position;

        public bool IsTweenTargetAlive => true;

        public Vector4 GetTweenValue(TweenProperty property) => _position;

        public void SetTweenValue(TweenProperty property, Vector4 value) => _position = value;
    }
}
