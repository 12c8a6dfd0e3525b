using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>The gold star burst of a new best score, above every window.</summary>
public sealed class StarEffect : PooledEffect
{
    const string Resource = "Box/star_tx";

    public override PoolType _PoolType => PoolType.StarEffect;

    public GEffect? go => Instance;

    public ParticleSystem? sys => Instance?.System;

    /// <summary>Called once when the burst has played out, just before it goes back to its pool.</summary>
    public Action? cb;

    /// <summary>Bursts at <paramref name="pos"/> (y pointing up, as (x, -y) of the UI point); back in the pool after 1 s.</summary>
    public void SetValue(Vector2 pos, int x = 1, int y = 1)
    {
        GEffect e = Prepare(Resource, Engine.Stage.Root);
        e.Layer = EffectSpace.CoinTopLayer;
        e.SetPosition(EffectSpace.FromEngine(pos));
        Vector2 s = EffectSpace.Scale(x, y, 1);
        e.SetScale(s.X, s.Y);
        e.Play();
        FinishAfter(1f);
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
        // The last sparks fade where they are; the next use replays the same instance.
        Instance?.Stop(false);
    }
}
