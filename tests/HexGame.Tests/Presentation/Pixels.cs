using System.Numerics;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Tests.Presentation;

/// <summary>Compares two snapshots of the same frame over one object's box.</summary>
static class Pixels
{
    /// <summary>
    /// Pixels that differ inside <paramref name="part"/>'s box, <paramref name="inset"/> of its size in from each
    /// side and two pixels more, to keep clear of soft edges.
    /// </summary>
    public static int DifferingOver(GObject part, SKBitmap with, SKBitmap without, float inset = 0)
    {
        Vector2 a = part.LocalToRoot(part.Size * inset), b = part.LocalToRoot(part.Size * (1 - inset));
        int differing = 0;
        for (int y = (int)a.Y + 2; y < (int)b.Y - 2; y++)
            for (int x = (int)a.X + 2; x < (int)b.X - 2; x++)
                if (with.GetPixel(x, y) != without.GetPixel(x, y))
                    differing++;
        return differing;
    }
}
