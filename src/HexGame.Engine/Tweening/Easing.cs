/*
 * Maps a tween's linear progress to eased progress with stateless arithmetic. Evaluate settles
 * both ends first, then picks a formula by Ease, so the formulas only see t strictly between 0 and
 * 1. The bounce curve has its own piecewise helper, and Square and Cube keep the mirrored formulas
 * short.
 */
namespace HexGame.Engine.Tweening;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1; back and elastic leave the range between).</summary>
public static class Easing
{
    const float Back = 1.70158f;
    const float BackInOutStrength = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also catches NaN, which returns 0 instead of spreading into the tweened
        // value.
        if (!(t > 0))
            return 0;
        // Pins the end exactly: the elastic formula alone would give about 1.0005 at t = 1.
        if (t >= 1)
            return 1;
        switch (ease)
        {
            case Ease.QuadIn:
                return t * t;
            case Ease.QuadOut:
                return 1 - (1 - t) * (1 - t);
            case Ease.QuadInOut:
                // The halves meet at 0.5; t = 0.75 gives 1 - 0.25 / 2 = 0.875.
                return t < 0.5f ? 2 * t * t : 1 - Square(-2 * t + 2) / 2;
            case Ease.CubicIn:
                return t * t * t;
            case Ease.CubicOut:
                return 1 - Cube(1 - t);
            case Ease.CubicInOut:
                return t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2;
            case Ease.BackIn:
                return (Back + 1) * t * t * t - Back * t * t;
            case Ease.BackOut:
                return 1 + (Back + 1) * Cube(t - 1) + Back * Square(t - 1);
            case Ease.BackInOut:
                return t < 0.5f
                    ? Square(2 * t) * ((BackInOutStrength + 1) * 2 * t - BackInOutStrength) / 2
                    : (Square(2 * t - 2) * ((BackInOutStrength + 1) * (2 * t - 2) + BackInOutStrength) + 2) / 2;
            case Ease.SineIn:
                return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.SineOut:
                return MathF.Sin(t * MathF.PI / 2);
            case Ease.SineInOut:
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.ElasticOut:
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.BounceOut:
                return BounceOut(t);
            // Linear lands here, as does any undefined Ease value.
            default:
                return t;
        }
    }

    static float BounceOut(float t)
    {
        // n equals d squared, so each arc reaches exactly 1 where it meets the next: at t = 2 / d,
        // 0.5 squared + 0.75 = 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float Square(float x) => x * x;

    static float Cube(float x) => x * x * x;
}
