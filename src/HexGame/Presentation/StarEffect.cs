using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>The gold star burst of a new best score, above every window.</summary>
public sealed class StarEffect : CallbackEffect
{
    const string Resource = "Box/star_tx";

    public override PoolType _PoolType => PoolType.StarEffect;

    /// <summary>Bursts at <paramref name="pos"/> (y pointing up, as (x, -y) of the UI point); back in the pool after 1 s.</summary>
    public void SetValue(Vector2 pos, int x = 1, int y = 1)
    {
        PlayFor(Resource, Engine.Stage.Root, EffectSpace.CoinTopLayer, pos, x, y, 1, 1f);
    }

    public override void Reset()
    {
        base.Reset();
        // The last sparks fade where they are; the next use replays the same instance.
        Instance?.Stop(false);
    }
}
