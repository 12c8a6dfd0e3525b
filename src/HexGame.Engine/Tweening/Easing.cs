namespace HexGame.Engine.Tweening;

/// <summary>Evaluates easing curves. (Placeholder until the tween system lands.)</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float s = 1.70158f;
        return ease switch
        {
            Ease.QuadIn => t * t,
            Ease.QuadOut => t * (2 - t),
            Ease.CubicOut => 1 - MathF.Pow(1 - t, 3),
            Ease.BackOut => 1 + (s + 1) * MathF.Pow(t - 1, 3) + s * MathF.Pow(t - 1, 2),
            Ease.BackIn => (s + 1) * t * t * t - s * t * t,
            _ => t,
        };
    }
}
