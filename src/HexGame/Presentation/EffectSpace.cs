using System.Numerics;

namespace HexGame.Presentation;

/// <summary>
/// Where effects go. Callers hand some effects "engine" positions with y pointing up, as (x, -y) of a UI point;
/// our UI tree has y pointing down, so those are flipped back here. Scales carry the sign of that flip too,
/// which a y-down tree does not need, so only their size is kept.
/// </summary>
static class EffectSpace
{
    // The same numbers as the shell's layer settings: board effects < window effects < effects above every window.

    /// <summary>Effects above the game board (cell bursts, the flying bomb star).</summary>
    public const int TopLayer = 4;

    /// <summary>Effects inside windows (confetti, fireworks, button highlights).</summary>
    public const int UILayer = 5;

    /// <summary>Effects above every window (flying coins, new-best stars).</summary>
    public const int CoinTopLayer = 8;

    /// <summary>Where idle effects wait, far outside the design area.</summary>
    public static readonly Vector2 Parked = new(-5000, -5000);

    public static Vector2 FromEngine(Vector2 p) => new(p.X, -p.Y);

    /// <summary>A caller's scale argument relative to the scale the template was drawn for.</summary>
    public static Vector2 Scale(int x, int y, float designScale) => new(Math.Abs(x) / designScale, Math.Abs(y) / designScale);
}
