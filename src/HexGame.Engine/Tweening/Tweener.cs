using System.Numerics;
using HexGame.Engine.Core;

namespace HexGame.Engine.Tweening;

/// <summary>
/// One running tween or delayed call. Tweeners are pooled and recycled once they end, so set them up
/// right after starting and keep a <see cref="TweenHandle"/>, not the tweener, to reach one later.
/// </summary>
public sealed class Tweener
{
    readonly TweenManager _manager;

    ITweenTarget? _target;
    bool _captureStart;
    Vector4 _start, _end, _value;
    float _duration, _delay, _delayElapsed, _cycleTime, _amplitude;
    int _cycle, _repeat;
    bool _yoyo, _ignoreTimeScale, _started;
    Ease _ease;
    object? _key, _userData, _completeState;
    Action? _onStart, _onComplete;
    Action<Tweener>? _onUpdate;
    Action<object?>? _onCompleteWithState;

    internal Tweener(TweenManager manager) => _manager = manager;

    internal TweenKind Kind { get; private set; }

    internal bool Alive { get; private set; }

    /// <summary>Changes every time the tweener ends, so handles to an earlier use go stale.</summary>
    internal int Version { get; private set; }

    /// <summary>The driven value: the last value written to the target, or the value of a value tween.</summary>
    public Vector4 Value => _value;

    /// <summary>Progress through the current cycle, 0..1, before easing.</summary>
    public float NormalizedTime => _duration > 0 ? Math.Clamp(_cycleTime / _duration, 0, 1) : (_started ? 1 : 0);

    /// <summary>Seconds played since the delay ended, over all repeats.</summary>
    public float Elapsed => _cycle * _duration + _cycleTime;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => _duration;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsPlaying => Alive;

    /// <summary>The key <see cref="TweenManager.Kill(object, bool)"/> finds this tween by: its target unless set otherwise.</summary>
    public object? Target => _key;

    public TweenProperty Property { get; private set; }

    public object? UserData => _userData;

    public TweenHandle Handle => new(this, Version);

    public Tweener SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before starting; a <see cref="TweenManager.To(ITweenTarget, TweenProperty, Vector4, float)"/> reads its start value when the wait ends.</summary>
    public Tweener SetDelay(float seconds)
    {
        _delay = seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> more times after the first (negative: forever); yoyo runs every other cycle backwards.</summary>
    public Tweener SetRepeat(int count, bool yoyo)
    {
        _repeat = count;
        _yoyo = yoyo;
        return this;
    }

    /// <summary>Runs on real time, so it keeps moving while the game is paused or slowed.</summary>
    public Tweener SetIgnoreTimeScale(bool ignore = true)
    {
        _ignoreTimeScale = ignore;
        return this;
    }

    /// <summary>Sets the key used by <see cref="TweenManager.Kill(object, bool)"/> and <see cref="TweenManager.IsTweening(object)"/>.</summary>
    public Tweener SetTarget(object? key)
    {
        _key = key;
        return this;
    }

    public Tweener SetUserData(object? data)
    {
        _userData = data;
        return this;
    }

    /// <summary>Called once when the delay has passed and the tween begins to move.</summary>
    public Tweener OnStart(Action? callback)
    {
        _onStart = callback;
        return this;
    }

    /// <summary>Called after every step with the new <see cref="Value"/>.</summary>
    public Tweener OnUpdate(Action<Tweener>? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called once when the tween ends by itself or is killed with completion; replaces any earlier completion.</summary>
    public Tweener OnComplete(Action? callback)
    {
        _onComplete = callback;
        _onCompleteWithState = null;
        _completeState = null;
        return this;
    }

    /// <summary>Completion that receives <paramref name="state"/>, so callers need not capture anything; replaces any earlier completion.</summary>
    public Tweener OnComplete(Action<object?>? callback, object? state)
    {
        _onCompleteWithState = callback;
        _completeState = state;
        _onComplete = null;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end value and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Alive)
            _manager.KillTweener(this, complete);
    }

    public static implicit operator TweenHandle(Tweener tweener) => tweener.Handle;

    internal void Begin(TweenKind kind, float duration, Ease ease)
    {
        Kind = kind;
        _duration = duration > 0 ? duration : 0;
        _ease = ease;
        Alive = true;
    }

    internal void SetProperty(ITweenTarget target, TweenProperty property, bool captureStart, Vector4 start, Vector4 end)
    {
        _target = target;
        _key = target;
        Property = property;
        _captureStart = captureStart;
        _start = start;
        _end = end;
        _value = start;
    }

    internal void SetValues(Vector4 start, Vector4 end)
    {
        _start = start;
        _end = end;
        _value = start;
    }

    internal void SetShake(float amplitude) => _amplitude = amplitude;

    internal ITweenTarget? TweenTarget => _target;

    internal bool Matches(object target) => ReferenceEquals(_key, target) || ReferenceEquals(_target, target);

    internal bool TargetDead => _target != null && !_target.IsTweenTargetAlive;

    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (TargetDead)
        {
            _manager.Retire(this);
            return;
        }
        float dt = _ignoreTimeScale ? unscaledDeltaTime : deltaTime;
        if (!(dt > 0))
            dt = 0;
        if (!_started)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay)
                return;
            dt = _delayElapsed - _delay;
            Start();
            if (!Alive)
                return;
        }
        _cycleTime += dt;
        if (_duration <= 0)
        {
            Finish();
            return;
        }
        if (_cycleTime >= _duration)
        {
            int whole = (int)Math.Min(_cycleTime / _duration, int.MaxValue / 2);
            if (_repeat >= 0 && _cycle + whole > _repeat)
            {
                Finish();
                return;
            }
            _cycle += whole;
            _cycleTime -= whole * _duration;
        }
        Apply(_cycleTime / _duration, _yoyo && (_cycle & 1) == 1);
        Updated();
    }

    void Start()
    {
        _started = true;
        if (_captureStart && _target != null)
        {
            _start = _target.GetTweenValue(Property);
            _value = _start;
        }
        if (_onStart != null)
            Invoke(_onStart);
    }

    void Apply(float t, bool backwards)
    {
        if (Kind == TweenKind.Delay)
            return;
        if (Kind == TweenKind.Shake)
        {
            float a = _amplitude * (1 - Easing.Evaluate(_ease, t));
            GameRandom random = _manager.Random;
            _value = _start + new Vector4(random.Range(-a, a), random.Range(-a, a), 0, 0);
        }
        else
        {
            _value = Vector4.Lerp(_start, _end, Easing.Evaluate(_ease, backwards ? 1 - t : t));
        }
        _target?.SetTweenValue(Property, _value);
    }

    void Updated()
    {
        if (_onUpdate == null)
            return;
        try
        {
            _onUpdate(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Sets the end state, ends the tween and fires its completion once.</summary>
    internal void Finish()
    {
        if (!_started)
        {
            _started = true;
            if (_captureStart && _target != null)
                _start = _target.GetTweenValue(Property);
        }
        if (Kind == TweenKind.Shake)
        {
            _value = _start;
            _target?.SetTweenValue(Property, _value);
        }
        else if (Kind != TweenKind.Delay)
        {
            // An odd number of yoyo cycles ends back where it started.
            bool back = _yoyo && _repeat > 0 && (_repeat & 1) == 1;
            _value = back ? _start : _end;
            _target?.SetTweenValue(Property, _value);
        }
        _cycleTime = _duration;
        if (_repeat > 0)
            _cycle = _repeat;
        Updated();
        if (!Alive)
            return;
        Action? done = _onComplete;
        Action<object?>? doneWithState = _onCompleteWithState;
        object? state = _completeState;
        _manager.Retire(this);
        if (done != null)
            Invoke(done);
        if (doneWithState != null)
        {
            try
            {
                doneWithState(state);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    static void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Puts a shaken target back where it rests, so an interrupted shake leaves no offset.</summary>
    internal void RestoreShake()
    {
        if (Kind != TweenKind.Shake || _target == null || TargetDead)
            return;
        _value = _start;
        _target.SetTweenValue(Property, _start);
    }

    internal void MarkEnded()
    {
        Alive = false;
        Version++;
    }

    /// <summary>Clears everything before the tweener goes back to the pool.</summary>
    internal void Recycle()
    {
        _target = null;
        _key = _userData = _completeState = null;
        _onStart = _onComplete = null;
        _onUpdate = null;
        _onCompleteWithState = null;
        _captureStart = _yoyo = _ignoreTimeScale = _started = false;
        _start = _end = _value = default;
        _duration = _delay = _delayElapsed = _cycleTime = _amplitude = 0;
        _cycle = _repeat = 0;
        Property = default;
        Kind = default;
    }
}
