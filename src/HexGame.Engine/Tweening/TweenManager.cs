using System.Numerics;
using System.Runtime.CompilerServices;
using HexGame.Engine.Core;

namespace HexGame.Engine.Tweening;

/// <summary>
/// Runs every active tween and delayed call, once per frame. Tweeners come from a pool; callbacks may start
/// and kill tweens while the manager steps, and ended tweeners are only recycled after the step.
/// </summary>
public sealed class TweenManager
{
    readonly List<Tweener> _active = new(64);
    readonly Stack<Tweener> _pool = new(64);
    readonly Dictionary<PropertyKey, Tweener> _byProperty = new(64);
    int _depth;
    int _ended;

    /// <summary>Tweens and delayed calls still running.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Easing given to new tweens; nothing moves linearly unless asked to.</summary>
    public Ease DefaultEase { get; set; } = Ease.QuadOut;

    /// <summary>Source of the shake jitter.</summary>
    public GameRandom Random { get; set; } = new(0x5EED);

    /// <summary>Tweens <paramref name="property"/> of <paramref name="target"/> from its value when the tween starts to <paramref name="end"/>.</summary>
    public Tweener To(ITweenTarget target, TweenProperty property, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        Vector4 now = target.GetTweenValue(property);
        Tweener t = Rent(TweenKind.Property, duration, DefaultEase);
        t.SetProperty(target, property, captureStart: true, now, end);
        Register(t);
        return t;
    }

    /// <summary>As <see cref="To(ITweenTarget, TweenProperty, Vector4, float)"/> for one-number properties (x, alpha, rotation...).</summary>
    public Tweener To(ITweenTarget target, TweenProperty property, float end, float duration) =>
        To(target, property, new Vector4(end, 0, 0, 0), duration);

    /// <summary>As <see cref="To(ITweenTarget, TweenProperty, Vector4, float)"/> for two-number properties (position, size, scale).</summary>
    public Tweener To(ITweenTarget target, TweenProperty property, Vector2 end, float duration) =>
        To(target, property, new Vector4(end, 0, 0), duration);

    /// <summary>Tweens <paramref name="property"/> from <paramref name="start"/> (set when the tween starts) to <paramref name="end"/>.</summary>
    public Tweener FromTo(ITweenTarget target, TweenProperty property, Vector4 start, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tweener t = Rent(TweenKind.Property, duration, DefaultEase);
        t.SetProperty(target, property, captureStart: false, start, end);
        Register(t);
        return t;
    }

    /// <summary>A number going from <paramref name="start"/> to <paramref name="end"/>; read <see cref="Tweener.Value"/>.X in OnUpdate.</summary>
    public Tweener To(float start, float end, float duration)
    {
        Tweener t = Rent(TweenKind.Value, duration, DefaultEase);
        t.SetValues(new Vector4(start, 0, 0, 0), new Vector4(end, 0, 0, 0));
        return t;
    }

    /// <summary>A point going from <paramref name="start"/> to <paramref name="end"/>; read (Value.X, Value.Y) in OnUpdate.</summary>
    public Tweener To(Vector2 start, Vector2 end, float duration)
    {
        Tweener t = Rent(TweenKind.Value, duration, DefaultEase);
        t.SetValues(new Vector4(start, 0, 0), new Vector4(end, 0, 0));
        return t;
    }

    /// <summary>A delayed call: its completion fires after <paramref name="seconds"/>.</summary>
    public Tweener Delay(float seconds) => Rent(TweenKind.Delay, seconds, Ease.Linear);

    /// <summary>Jitters the target's position around where it is, fading out, and puts it back at the end (also when killed or replaced).</summary>
    public Tweener Shake(ITweenTarget target, float amplitude, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        Vector4 now = target.GetTweenValue(TweenProperty.Position);
        Tweener t = Rent(TweenKind.Shake, duration, Ease.Linear);
        // A shake that interrupts a move starts from where the move left the target.
        t.SetProperty(target, TweenProperty.Position, captureStart: true, now, now);
        t.SetShake(amplitude);
        Register(t);
        return t;
    }

    /// <summary>True while any tween is keyed to <paramref name="target"/> or drives it.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            Tweener t = _active[i];
            if (t.Alive && t.Matches(target))
                return true;
        }
        return false;
    }

    /// <summary>True while a tween keyed to or driving <paramref name="target"/> drives <paramref name="property"/>.</summary>
    public bool IsTweening(object target, TweenProperty property)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            Tweener t = _active[i];
            if (t.Alive && t.Property == property && t.TweenTarget != null && t.Matches(target))
                return true;
        }
        return false;
    }

    /// <summary>Ends every tween keyed to or driving <paramref name="target"/>; with <paramref name="complete"/> they jump to their end values and fire their completions.</summary>
    public void Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Tweener tweener)
        {
            tweener.Kill(complete);
            return;
        }
        _depth++;
        try
        {
            // Tweens a completion starts for the same target survive: they are past the end of this sweep.
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                Tweener t = _active[i];
                if (t.Alive && t.Matches(target))
                    KillTweener(t, complete);
            }
        }
        finally
        {
            _depth--;
        }
        CompactIfIdle();
    }

    /// <summary>Ends the tween behind <paramref name="handle"/> if it still runs.</summary>
    public void Kill(TweenHandle handle, bool complete = false) => handle.Kill(complete);

    /// <summary>Ends every tween and delayed call.</summary>
    public void KillAll(bool complete = false)
    {
        _depth++;
        try
        {
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                Tweener t = _active[i];
                if (t.Alive)
                    KillTweener(t, complete);
            }
        }
        finally
        {
            _depth--;
        }
        CompactIfIdle();
    }

    /// <summary>Steps every tween: scaled time, or real time for those that ignore the time scale.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _depth++;
        try
        {
            // Tweens started by callbacks during this step begin moving next frame.
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                Tweener t = _active[i];
                if (!t.Alive)
                    continue;
                try
                {
                    t.Step(deltaTime, unscaledDeltaTime);
                }
                catch (Exception e)
                {
                    // A target that cannot take its value loses the tween; the others keep moving.
                    Log.Exception(e);
                    Retire(t);
                }
            }
        }
        finally
        {
            _depth--;
        }
        CompactIfIdle();
    }

    internal void KillTweener(Tweener t, bool complete)
    {
        if (!t.Alive)
            return;
        if (complete && !t.TargetDead)
        {
            t.Finish();
            return;
        }
        t.RestoreShake();
        Retire(t);
    }

    /// <summary>Takes an ended tweener out of play; it is recycled once no step is running.</summary>
    internal void Retire(Tweener t)
    {
        if (!t.Alive)
            return;
        if (t.TweenTarget != null)
        {
            var key = new PropertyKey(t.TweenTarget, t.Property);
            if (_byProperty.TryGetValue(key, out Tweener? owner) && owner == t)
                _byProperty.Remove(key);
        }
        t.MarkEnded();
        ActiveCount--;
        _ended++;
    }

    Tweener Rent(TweenKind kind, float duration, Ease ease)
    {
        Tweener t = _pool.Count > 0 ? _pool.Pop() : new Tweener(this);
        t.Begin(kind, duration, ease);
        _active.Add(t);
        ActiveCount++;
        return t;
    }

    /// <summary>A new tween on a target's property replaces the one already driving it, without its completion.</summary>
    void Register(Tweener t)
    {
        var key = new PropertyKey(t.TweenTarget!, t.Property);
        if (_byProperty.TryGetValue(key, out Tweener? old))
            KillTweener(old, complete: false);
        _byProperty[key] = t;
    }

    void CompactIfIdle()
    {
        if (_depth > 0 || _ended == 0)
            return;
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            Tweener t = _active[i];
            if (t.Alive)
            {
                _active[kept++] = t;
            }
            else
            {
                t.Recycle();
                _pool.Push(t);
            }
        }
        _active.RemoveRange(kept, _active.Count - kept);
        _ended = 0;
    }

    readonly struct PropertyKey(ITweenTarget target, TweenProperty property) : IEquatable<PropertyKey>
    {
        readonly ITweenTarget _target = target;
        readonly TweenProperty _property = property;

        public bool Equals(PropertyKey other) => ReferenceEquals(_target, other._target) && _property == other._property;

        public override bool Equals(object? obj) => obj is PropertyKey other && Equals(other);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_target) * 31 + (int)_property;
    }
}
