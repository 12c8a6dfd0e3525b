using HexGame.Engine.UI;

namespace HexGame.Platform;

/// <summary>
/// The strip at the bottom of the design that the bottom banner covers. Play screens keep their touchable parts
/// above it whether or not a banner has loaded, so nothing jumps when one arrives.
/// </summary>
public static class BannerSpace
{
    /// <summary>Clear space kept between the lowest control and the banner.</summary>
    public const float Gap = 8;

    /// <summary>Height of the bottom banner in design units.</summary>
    public static float Height => AdSize.Banner.Height;

    /// <summary>Top edge of the bottom banner in root (design) coordinates.</summary>
    public static float Top => Stage.DesignHeight - Height;

    /// <summary>The lowest edge of <paramref name="parts"/> in root coordinates.</summary>
    public static float Bottom(params GObject[] parts)
    {
        float bottom = float.MinValue;
        foreach (GObject o in parts)
            bottom = MathF.Max(bottom, MathF.Max(o.LocalToRoot(new(0, o.Height)).Y, o.LocalToRoot(System.Numerics.Vector2.Zero).Y));
        return bottom;
    }

    /// <summary>
    /// Moves <paramref name="parts"/> up together, in root units, until the lowest ends <see cref="Gap"/> above the
    /// banner; returns how far they moved (0 when they already clear it).
    /// </summary>
    public static float LiftAbove(params GObject[] parts)
    {
        float lift = Bottom(parts) - (Top - Gap);
        if (!(lift > 0))
            return 0;
        foreach (GObject o in parts)
        {
            // Parts of scaled parents move by the same distance on screen.
            float scale = o.Parent != null ? o.Parent.LocalToRoot(new(0, 1)).Y - o.Parent.LocalToRoot(System.Numerics.Vector2.Zero).Y : 1;
            o.Y -= lift / (scale > 0 ? scale : 1);
        }
        return lift;
    }
}
