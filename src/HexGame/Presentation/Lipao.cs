using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>The confetti popper of a new record or a finished level.</summary>
public sealed class Lipao : PooledEffect
{
    const string Resource = "Box/lipao";

    // The windows pass 350; the template is drawn for that.
    const float DesignScale = 350;

    public override PoolType _PoolType => PoolType.Lipao;

    public GEffect? go => Instance;

    public ParticleSystem? sys => Instance?.System;

    /// <summary>Called once when the popper has played out, just before it goes back to its pool.</summary>
    public Action? cb;

    /// <summary>Pops at <paramref name="pos"/> (y pointing up, as (x, -y) of the UI point); back in the pool after 1 s.</summary>
    public void SetValue(Vector2 pos, int x = 1, int y = 1)
    {
        GEffect e = Prepare(Resource, Engine.Stage.Root);
        e.Layer = EffectSpace.UILayer;
        e.SetPosition(EffectSpace.FromEngine(pos));
        Vector2 s = EffectSpace.Scale(x, y, DesignScale);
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
        // The confetti still in the air falls where they are; the next use replays the same instance.
        Instance?.Stop(false);
    }
}
