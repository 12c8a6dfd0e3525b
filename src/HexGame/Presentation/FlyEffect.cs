using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>The sparkle that rides on a flying coin for a second.</summary>
public sealed class FlyEffect : CallbackEffect
{
    const string Resource = "Effect/flareStar";

    // The template is drawn for the coin's scale argument of 5.
    const float DesignScale = 5;

    public override PoolType _PoolType => PoolType.FlyEffect;

    /// <summary>Plays under <paramref name="_root"/> at <paramref name="pos"/> (y pointing up, as (x, -y) of the UI point) for 1 s.</summary>
    public void SetValue(Vector2 pos, GComponent _root, int x = 1, int y = 1)
    {
        ArgumentNullException.ThrowIfNull(_root);
        // Rides on whatever object it is given each time: the coin of the last flight is gone by now.
        PlayFor(Resource, _root, 0, pos, x, y, DesignScale, 1f);
    }

    public override void Reset()
    {
        base.Reset();
        // Off the coin, which is disposed when it lands.
        Park();
    }
}
