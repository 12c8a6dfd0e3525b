using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>A looping glow that draws the eye to a button; it stays until its owner gives it back.</summary>
public sealed class BlockEffect : PooledEffect
{
    const string Resource = "Effect/Block";

    // Callers pass 50 for a button-sized highlight; the template is drawn for that.
    const float DesignScale = 50;

    public override PoolType _PoolType => PoolType.BlockEffect;

    public GEffect? go => Instance;

    public ParticleSystem? sys => Instance?.System;

    /// <summary>Called once when the owner gives the highlight back.</summary>
    public Action? cb;

    /// <summary>Glows under <paramref name="_root"/> at <paramref name="pos"/> (y pointing up, as (x, -y) of the UI point) on render layer <paramref name="layer"/>.</summary>
    public BlockEffect SetValue(Vector2 pos, GComponent _root, int x = 1, int y = 1, int layer = EffectSpace.TopLayer)
    {
        ArgumentNullException.ThrowIfNull(_root);
        GEffect e = Prepare(Resource, _root);
        e.Layer = layer;
        e.SetPosition(EffectSpace.FromEngine(pos));
        Vector2 s = EffectSpace.Scale(x, y, DesignScale);
        e.SetScale(s.X, s.Y);
        e.Play();
        return this;
    }

    public override void Reset()
    {
        base.Reset();
        Action? done = cb;
        cb = null;
        done?.Invoke();
        Park();
    }
}
