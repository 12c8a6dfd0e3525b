/*
 * Checks the easing curves at chosen progress values against numbers known in advance. One theory
 * covers the two ends and the middle, a second adds points such as those inside the pieces of
 * piecewise curves, and a third covers progress out of range.
 */
using HexGame.Engine.Tweening;

namespace HexGame.Engine.Tests.Tweening;

public class EasingTests
{
    // Midpoints worked out by hand from the usual curve formulas (back strength 1.70158).
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.QuadIn, 0.25f)]
    [InlineData(Ease.QuadOut, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.5f)]
    [InlineData(Ease.CubicIn, 0.125f)]
    [InlineData(Ease.CubicOut, 0.875f)]
    [InlineData(Ease.CubicInOut, 0.5f)]
    [InlineData(Ease.BackIn, -0.0876975f)]
    [InlineData(Ease.BackOut, 1.0876975f)]
    [InlineData(Ease.BackInOut, 0.5f)]
    [InlineData(Ease.SineIn, 0.2928932f)]
    [InlineData(Ease.SineOut, 0.7071068f)]
    [InlineData(Ease.SineInOut, 0.5f)]
    [InlineData(Ease.ElasticOut, 1.015625f)]
    [InlineData(Ease.BounceOut, 0.765625f)]
    public void Every_curve_starts_at_0_ends_at_1_and_has_its_midpoint(Ease ease, float mid)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// BounceOut has four pieces, split at 1/2.75, 2/2.75 and 2.5/2.75. For example t = 0.8 falls
    /// in the third, giving 7.5625 * (0.8 - 2.25/2.75)^2 + 0.9375 = 0.94.
    /// </summary>
    [Theory]
    [InlineData(Ease.QuadIn, 0.25f, 0.0625f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.QuadInOut, 0.75f, 0.875f)]
    [InlineData(Ease.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Ease.BackInOut, 0.25f, -0.0996818f)]
    [InlineData(Ease.BounceOut, 0.2f, 0.3025f)]
    [InlineData(Ease.BounceOut, 0.8f, 0.94f)]
    [InlineData(Ease.BounceOut, 0.95f, 0.9845313f)]
    public void In_out_halves_and_bounce_pieces_follow_their_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_outside_0_to_1_is_clamped(float t, float expected)
    {
        // Looping over the enum means a newly added ease is checked too. The comparison has no
        // tolerance, and NaN must count as 0.
        foreach (Ease ease in Enum.GetValues<Ease>())
            Assert.Equal(expected, Easing.Evaluate(ease, t));
    }
}
