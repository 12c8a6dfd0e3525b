namespace HexGame.Platform;

/// <summary>Size of a banner in design units.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>Design units per density-independent pixel: a 360 dp wide phone spans the 640 unit design.</summary>
    public const float UnitsPerDp = 640f / 360f;

    /// <summary>The strip the game's top and bottom banners ask for: adaptive across the whole design width.</summary>
    public static AdSize Banner => AnchoredAdaptive(HexGame.Engine.UI.Stage.DesignWidth / UnitsPerDp);

    /// <summary>The 300 x 250 dp medium rectangle.</summary>
    public static AdSize MediumRectangle => new(300 * UnitsPerDp, 250 * UnitsPerDp);

    /// <summary>
    /// An anchored adaptive banner for a width in dp: about 15 % of the width tall, kept between 50 and 90 dp,
    /// returned in design units.
    /// </summary>
    public static AdSize AnchoredAdaptive(float widthDp)
    {
        if (!(widthDp > 0))
            widthDp = 360;
        float heightDp = Math.Clamp(MathF.Round(widthDp * 0.15f), 50, 90);
        return new AdSize(widthDp * UnitsPerDp, heightDp * UnitsPerDp);
    }
}
