using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>A star that flies from one UI point to another in 0.6 s, leaving a sparkle trail, then calls back.</summary>
public sealed class FlyStar : PooledEffect
{
    const string Resource = "Effect/Star";
    const float FlightTime = 0.6f;

    static readonly Action<Tweener> Moved = static t => ((FlyStar)t.UserData!).MoveTo(new Vector2(t.Value.X, t.Value.Y));
    static readonly Action<object?> Arrived = static s => ((FlyStar)s!).Arrive();

    TweenHandle _flight;

    public override PoolType _PoolType => PoolType.FlyStar;

    /// <summary>The instance; it stays at the root's origin and the star moves inside it, so its trail stays behind.</summary>
    public GEffect? com => Instance;

    public ParticleSystem? sys => Instance?.System;

    Action? _cb;

    /// <summary>Flies from <paramref name="xy"/> to <paramref name="to"/> (global UI points); at the end calls <paramref name="cb"/> and goes back to its pool.</summary>
    public FlyStar SetValue(Vector2 xy, Vector2 to, Action? cb)
    {
        GEffect e = Prepare(Resource, Engine.Stage.Root);
        e.Layer = EffectSpace.TopLayer;
        e.SetPosition(Vector2.Zero);
        _cb = cb;
        MoveTo(xy);
        _flight = Engine.Tweens.To(xy, to, FlightTime).SetUserData(this).OnUpdate(Moved).OnComplete(Arrived, this);
        e.Play();
        return this;
    }

    void MoveTo(Vector2 p)
    {
        if (Instance?.System is ParticleSystem s)
            s.Position = p;
    }

    void Arrive()
    {
        Action? done = _cb;
        _cb = null;
        done?.Invoke();
        PoolsMgr.Reset(this);
    }

    public override void Reset()
    {
        base.Reset();
        _flight.Kill();
        _flight = default;
        _cb = null;
        // The star itself leaves with the system; the trail it left in the root's space fades where it is.
        Instance?.Stop(false);
        MoveTo(EffectSpace.Parked);
    }
}
