using System.Numerics;
using HexGame.Engine.Effects;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>The confetti popper of a new record or a finished level.</summary>
public sealed class Lipao : CallbackEffect
{
    const string Resource = "Box/lipao";

    // The windows pass 350; the template is drawn for that.
    const float DesignScale = 350;

    public override PoolType _PoolType => PoolType.Lipao;

    /// <summary>Pops at <paramref name="pos"/> (y pointing up, as (x, -y) of the UI point); back in the pool after 1 s.</summary>
    public void SetValue(Vector2 pos, int x = 1, int y = 1)
    {
        PlayFor(Resource, Engine.Stage.Root, EffectSpace.UILayer, pos, x, y, DesignScale, 1f);
    }

    public override void Reset()
    {
        base.Reset();
        // The confetti still in the air falls where they are; the next use replays the same instance.
        Instance?.Stop(false);
    }
}
