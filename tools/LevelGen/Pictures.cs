/*
 * Holds a table of point tests that OutlineFactory draws from when it wants a figure rather than a
 * geometric shape. OutlineFactory.Picture picks an entry, may turn it, and calls its Contains at
 * hex cell centres over a range of growing scales, keeping the cell count nearest the wanted size.
 * Simple figures are inequalities written in the table, while harder ones go through the helpers
 * below, which build on Disc, Between and the Star and InPolygon pair. The tests keep no state, so
 * a point gives the same answer at each call.
 */
namespace LevelGen;

/// <summary>The picture outlines that are sampled onto the hex grid.</summary>
public static class Pictures
{
    /// <summary>
    /// Keep a new figure roughly inside [-1, 1], because Sample scans little beyond that, and keep
    /// its parts joined, because only one connected group of cells survives sampling. Strokes that
    /// are thin against the cell spacing can break up at small scales. Aspect multiplies the
    /// horizontal scale, so the cloud at 1.4 is drawn wider than its formula. The name ends up as
    /// the outline's family. Moon, letter C and letter E are not mirror-symmetric about x = 0.
    /// </summary>
    public static readonly IReadOnlyList<Picture> All = new Picture[]
    {
        new("disc", (x, y) => x * x + y * y <= 1),
        new("ring", (x, y) => Between(x * x + y * y, 0.30, 1)),
        new("heart", Heart),
        new("star", (x, y) => InPolygon(x, y, Star(5, 1.0, 0.5, -Math.PI / 2))),
        new("snowflake", (x, y) => InPolygon(x, y, Star(6, 1.0, 0.55, -Math.PI / 2))),
        new("hexagram", (x, y) => InPolygon(x, y, Star(6, 1.0, 0.58, 0))),
        new("diamond", (x, y) => Math.Abs(x) / 0.75 + Math.Abs(y) <= 1),
        new("arrow", (x, y) => (y <= 0.05 && y >= -1 && Math.Abs(x) <= (y + 1) * 0.95) || (y > 0 && y <= 1 && Math.Abs(x) <= 0.34), Turnable: true),
        new("arrowhead", (x, y) => y >= -1 && y <= 0.75 && Math.Abs(x) <= (y + 1) * 0.6 && !(y > 0.1 && Math.Abs(x) < (y - 0.1) * 0.9), Turnable: true),
        new("plus", (x, y) => (Math.Abs(x) <= 0.34 && Math.Abs(y) <= 1) || (Math.Abs(y) <= 0.34 && Math.Abs(x) <= 1)),
        new("cross", (x, y) => Math.Abs(x) <= 1 && Math.Abs(y) <= 1 && (Math.Abs(x - y) <= 0.42 || Math.Abs(x + y) <= 0.42)),
        new("letter H", (x, y) => Math.Abs(y) <= 1 && Math.Abs(x) <= 0.9 && (Math.Abs(x) >= 0.5 || Math.Abs(y) <= 0.2)),
        new("letter T", (x, y) => Math.Abs(x) <= 1 && y >= -1 && y <= 1 && (y <= -0.55 || Math.Abs(x) <= 0.24)),
        new("letter U", (x, y) => Math.Abs(x) <= 0.9 && y >= -1 && y <= 1 && (Math.Abs(x) >= 0.48 || y >= 0.55)),
        new("letter A", (x, y) => y >= -1 && y <= 1 && Math.Abs(x) <= (y + 1.15) * 0.45 && (Math.Abs(x) >= (y + 1.15) * 0.45 - 0.42 || Between(y, 0.1, 0.42))),
        new("letter V", (x, y) => y >= -1 && y <= 1 && Math.Abs(x) <= (1.15 - y) * 0.45 && Math.Abs(x) >= (1.15 - y) * 0.45 - 0.42),
        new("letter Y", (x, y) => y >= -1 && y <= 1 && ((y <= 0.05 && Math.Abs(Math.Abs(x) - (0.05 - y) * 0.8) <= 0.22) || (y > -0.1 && Math.Abs(x) <= 0.22))),
        new("letter X", (x, y) => Math.Abs(y) <= 1 && Math.Abs(Math.Abs(x) - Math.Abs(y) * 0.8) <= 0.24),
        new("letter O", (x, y) => Between(x * x / 0.6 + y * y, 0.35, 1)),
        new("letter M", (x, y) => Math.Abs(y) <= 1 && Math.Abs(x) <= 1 && (Math.Abs(x) >= 0.68 || Math.Abs(Math.Abs(x) - (y + 1) * 0.34) <= 0.2 && y <= 0.3)),
        new("letter I", (x, y) => Math.Abs(x) <= 0.75 && Math.Abs(y) <= 1 && (Math.Abs(y) >= 0.62 || Math.Abs(x) <= 0.26)),
        new("letter C", (x, y) => Between(x * x + y * y, 0.3, 1) && !(x > 0.25 && Math.Abs(y) < 0.45)),
        new("letter E", (x, y) => x >= -0.8 && x <= 0.8 && Math.Abs(y) <= 1 && (x <= -0.35 || Math.Abs(y) >= 0.7 || (Math.Abs(y) <= 0.17 && x <= 0.5))),
        new("bowtie", (x, y) => Math.Abs(x) <= 1 && Math.Abs(y) <= Math.Abs(x) * 0.8 + 0.22),
        new("hourglass", (x, y) => Math.Abs(y) <= 1 && Math.Abs(x) <= Math.Abs(y) * 0.8 + 0.22, 1.1),
        new("house", (x, y) => (Math.Abs(x) <= 0.75 && y >= -0.05 && y <= 1) || (y < 0 && y >= -1 && Math.Abs(x) <= (y + 1) * 1.0), Turnable: true),
        new("crown", (x, y) => Math.Abs(x) <= 1 && y <= 0.7 && (y >= 0.05 || Crown(x, y))),
        new("mushroom", (x, y) => (y <= 0.15 && x * x + (y - 0.15) * (y - 0.15) * 1.7 <= 1) || (y > 0.1 && y <= 1 && Math.Abs(x) <= 0.3), Turnable: true),
        new("tree", (x, y) => (y >= -1 && y <= 0.55 && Math.Abs(x) <= (y + 1) * 0.62) || (y > 0.5 && y <= 1 && Math.Abs(x) <= 0.22), Turnable: true),
        new("butterfly", Butterfly),
        new("cloud", (x, y) => Disc(x, y, 0, -0.15, 0.55) || Disc(x, y, -0.55, 0.2, 0.45) || Disc(x, y, 0.55, 0.2, 0.45) || (Math.Abs(x) <= 0.55 && Between(y, 0.1, 0.62)), 1.4),
        new("bell", (x, y) => (y >= -1 && y <= 0.75 && Math.Abs(x) <= 0.35 + (y + 1) * (y + 1) * 0.2) || Disc(x, y, 0, 0.85, 0.2), Turnable: true),
        new("cup", (x, y) => (y >= -1 && y <= 0.15 && Math.Abs(x) <= 0.95 - (y + 1) * 0.45) || (y > 0.1 && y <= 0.65 && Math.Abs(x) <= 0.2) || (y > 0.6 && y <= 1 && Math.Abs(x) <= 0.6)),
        new("egg", (x, y) => x * x / (0.55 + 0.15 * y) + y * y <= 1),
        new("drop", (x, y) => (y >= 0 && x * x + y * y * 1.4 <= 0.7) || (y < 0 && y >= -1.1 && Math.Abs(x) <= (y + 1.1) * 0.76), Turnable: true),
        new("shield", (x, y) => Math.Abs(x) <= 0.85 && y >= -1 && (y <= 0.1 || Math.Abs(x) <= 0.85 * (1 - (y - 0.1) / 0.9))),
        new("rounded square", (x, y) => Math.Pow(Math.Abs(x), 4) + Math.Pow(Math.Abs(y), 4) <= 1),
        new("frame", (x, y) => Math.Abs(x) <= 1 && Math.Abs(y) <= 1 && (Math.Abs(x) >= 0.5 || Math.Abs(y) >= 0.5)),
        new("octagon", (x, y) => Math.Abs(x) <= 0.92 && Math.Abs(y) <= 0.92 && Math.Abs(x) + Math.Abs(y) <= 1.3),
        new("pentagon", (x, y) => InPolygon(x, y, Star(5, 1.0, Math.Cos(Math.PI / 5), -Math.PI / 2))),
        new("moon", (x, y) => x * x + y * y <= 1 && (x - 0.55) * (x - 0.55) + y * y * 1.1 > 0.62, 1.0, Turnable: true),
        new("lens", (x, y) => Disc(x, y, 0, -0.55, 1.1) && Disc(x, y, 0, 0.55, 1.1), 0.9),
        new("chevron", (x, y) => Math.Abs(x) <= 1 && Between(y - Math.Abs(x) * 0.8, -0.9, -0.15), 1.3, Turnable: true),
        new("flower", (x, y) => Math.Sqrt(x * x + y * y) <= 0.72 + 0.28 * Math.Cos(6 * Math.Atan2(y, x))),
        new("clover", (x, y) => Math.Sqrt(x * x + y * y) <= 0.6 + 0.4 * Math.Abs(Math.Cos(2 * Math.Atan2(y, x))) ),
        new("trefoil", (x, y) => Math.Sqrt(x * x + y * y) <= 0.62 + 0.38 * Math.Cos(3 * Math.Atan2(y, x) + Math.PI / 2)),
        new("anchor", (x, y) => (Math.Abs(x) <= 0.18 && Between(y, -0.75, 0.9)) || (Between(y, -0.55, -0.35) && Math.Abs(x) <= 0.55)
            || (y >= 0.25 && Between(x * x + (y - 0.1) * (y - 0.1), 0.55, 0.95)) || Disc(x, y, 0, -0.85, 0.22)),
        new("key hole", (x, y) => x * x + y * y <= 1 && !(Disc(x, y, 0, -0.2, 0.28) || (Math.Abs(x) <= 0.14 && Between(y, -0.2, 0.5)))),
    };

    /// <summary>
    /// Uses the implicit curve (X² + Y² - 1)³ = X²Y³, whose inside is where the left side is not
    /// the greater.
    /// </summary>
    static bool Heart(double x, double y)
    {
        // The curve has its lobes at positive Y, so y is negated to put them at the top. The scale
        // and shift place the bottom tip at y = 1 (Y = -1) and the notch at y = -0.6 (Y = 1).
        double X = x * 1.25, Y = -y * 1.25 + 0.25;
        double a = X * X + Y * Y - 1;
        // On X = 0 this reduces to a <= 0, the unit circle. Elsewhere the product term pushes the
        // edge outwards for positive Y and inwards for negative Y.
        return a * a * a - X * X * Y * Y * Y <= 0;
    }

    /// <summary>
    /// Has no lower limit on y and lets the outer spikes reach past |x| = 1, so it relies on the
    /// table entry to clip both and to add the band from y = 0.05 down.
    /// </summary>
    static bool Crown(double x, double y)
    {
        // Three spikes rising from the band.
        foreach (var cx in new[] { -0.8, 0.0, 0.8 })
        {
            // Each spike has its tip at y = -1 and widens downwards: at y = 0 it is 0.3 to either
            // side of cx, which leaves gaps between neighbours.
            if (y >= -1 && Math.Abs(x - cx) <= (y + 1) * 0.3)
                return true;
        }
        return false;
    }

    static bool Butterfly(double x, double y)
    {
        // Folding x onto the right half lets one pair of wing discs serve both sides.
        double ax = Math.Abs(x);
        // The wing discs start at ax = 0.02 and 0.04, inside the body's half-width of 0.14, so the
        // wings stay joined to the body.
        return Disc(ax, y, 0.52, -0.4, 0.5) || Disc(ax, y, 0.42, 0.45, 0.38) || (ax <= 0.14 && Math.Abs(y) <= 0.8);
    }

    static bool Disc(double x, double y, double cx, double cy, double r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    /// <summary>
    /// Both ends count as inside. Several callers pass squared radii, so the ring's 0.30 means a
    /// hole of radius about 0.55.
    /// </summary>
    static bool Between(double v, double lo, double hi) => v >= lo && v <= hi;

    /// <summary>
    /// Corners alternate between the outer and inner radius. With y downwards, a start of -π/2 puts
    /// the first tip at the top. An inner radius of cos(π/5) with five points lands on the edge
    /// midpoints, which gives a plain pentagon.
    /// </summary>
    static (double X, double Y)[] Star(int points, double outer, double inner, double start)
    {
        var poly = new (double, double)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            double r = i % 2 == 0 ? outer : inner;
            // Half a tip spacing per corner: for five points, 36 degrees.
            double a = start + Math.PI * i / points;
            poly[i] = (r * Math.Cos(a), r * Math.Sin(a));
        }
        return poly;
    }

    /// <summary>
    /// Even-odd rule: counts the edges crossed by a ray from the point towards larger x, and an odd
    /// count means inside. Points exactly on an edge may fall either way.
    /// </summary>
    static bool InPolygon(double x, double y, (double X, double Y)[] poly)
    {
        bool inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is tested too.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // The strict comparison on both ends counts a corner shared by two edges consistently
            // and skips level edges, so the division below never has a zero divisor.
            if ((poly[i].Y > y) != (poly[j].Y > y)
                && x < (poly[j].X - poly[i].X) * (y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }
}
