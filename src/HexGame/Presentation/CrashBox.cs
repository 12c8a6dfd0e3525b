using System.Numerics;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>Base of the cell bursts: an effect started at a UI point, optionally with a template name of its own.</summary>
public class CrashBox : PooledEffect
{
    public override PoolType _PoolType => PoolType.CrashBox;

    /// <summary>The instance, or null before the first use.</summary>
    public GEffect? com => Instance;

    /// <summary>Name of the template the instance was made from.</summary>
    public string? _ResName { get; protected set; }

    /// <summary>Starts the effect at <paramref name="xy"/>; the base shows nothing.</summary>
    public virtual CrashBox SetValue(Vector2 xy, string? objName) => this;

    public override void Reset()
    {
        base.Reset();
        Park();
    }
}
