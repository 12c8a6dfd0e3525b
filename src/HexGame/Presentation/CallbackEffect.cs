using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;

namespace HexGame.Presentation;

/// <summary>A one-shot effect that plays for a fixed time, calls back once, then returns to its pool.</summary>
public abstract class CallbackEffect : PooledEffect
{
    public GEffect? go => Instance;

    public ParticleSystem? sys => Instance?.System;

    /// <summary>Called once when the effect has played out, just before it goes back to its pool.</summary>
    public Action? cb;

    /// <summary>Plays <paramref name="resource"/> under <paramref name="parent"/> at <paramref name="pos"/> (y up) for
    /// <paramref name="seconds"/>; <paramref name="layer"/> 0 keeps the parent's layer.</summary>
    protected void PlayFor(string resource, GComponent parent, int layer, Vector2 pos, int x, int y, float designScale, float seconds)
    {
        GEffect e = Prepare(resource, parent);
        if (layer > 0)
            e.Layer = layer;
        e.SetPosition(EffectSpace.FromEngine(pos));
        Vector2 s = EffectSpace.Scale(x, y, designScale);
        e.SetScale(s.X, s.Y);
        e.Play();
        FinishAfter(seconds);
    }

    protected override void Finish()
    {
        Action? done = cb;
        cb = null;
        done?.Invoke();
        base.Finish();
    }

    public override void Reset()
    {
        base.Reset();
        cb = null;
    }
}
