using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>A slow-motion power-up swirl, back in its pool after 0.9 s.</summary>
public sealed class AddBallEffect : PooledEffect
{
    const string Resource = "Effect/M_2D_Buff_03";

    public override PoolType _PoolType => PoolType.AddBallEffect;

    public GEffect? com => Instance;

    public ParticleSystem? clip => Instance?.System;

    /// <summary>Plays under <paramref name="root"/> at the UI point (pos.X, pos.Y); depth has no meaning in a flat tree.</summary>
    public AddBallEffect SetValue(GComponent root, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(root);
        GEffect e = Prepare(Resource, root);
        e.SetPosition(pos.X, pos.Y);
        if (e.System != null)
            e.System.SimulationSpeed = 0.1f;
        e.Play();
        FinishAfter(0.9f);
        return this;
    }

    public override void Reset()
    {
        base.Reset();
        Park();
    }
}
