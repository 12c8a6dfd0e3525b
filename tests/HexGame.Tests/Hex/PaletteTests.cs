/*
 * Checks the shipped piece colours by measuring how far apart they look, for normal sight and for
 * two simulated colour deficiencies. Palette reads the board colours from the UI JSON through
 * ColorGear, and the tests pass them through Simulate, then Lab, then Ciede2000, which gives one
 * distance per pair. The same chain is tested on a grey, a red-green pair and a published
 * reference pair, so a failing palette test points at the colours and not at the maths. One test
 * also draws the palette to a PNG for viewing by eye.
 */
using System.Text.Json;
using HexGame.Engine.Core;
using HexGame.Tests.Shell;
using SkiaSharp;

namespace HexGame.Tests.Hex;

/// <summary>The piece colours as shipped must stay apart for players with the two common red-green deficiencies.</summary>
public class PaletteTests
{
    // CIEDE2000: about 2 is a just-noticeable difference; tiles need to read apart at a glance.
    const double MinDistance = 15;

    // Full-severity dichromacy in linear RGB (Machado, Oliveira and Fernandes 2009).
    static readonly double[,] Deutan = { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };
    /// <summary>
    /// In both matrices a row gives one output channel and its columns weigh linear red, green and
    /// blue. Each row sums to about 1, so a grey input stays grey.
    /// </summary>
    static readonly double[,] Protan = { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };

    static string Item(string name) => Path.Combine(ResourceLoader.FindAssetsRoot(), "UI", "HexGame", name + ".json");

    /// <summary>
    /// Returns the colour gear of the first child with the given name, as page name to colour text.
    /// The strings are copied into the dictionary before the JSON document is disposed, so the
    /// result outlives it.
    /// </summary>
    static Dictionary<string, string> ColorGear(string item, string child)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Item(item)));
        foreach (JsonElement c in doc.RootElement.GetProperty("children").EnumerateArray())
        {
            if (c.GetProperty("name").GetString() == child)
                return c.GetProperty("gears").GetProperty("color").GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
        }
        throw new InvalidDataException($"{item} has no child {child}");
    }

    static SKColor[] Palette()
    {
        // Board pages are numbered from 1, so palette[0] is page "1" and palette[10] is page "11".
        Dictionary<string, string> board = ColorGear("HexBg", "color");
        return Enumerable.Range(1, 11).Select(i => SKColor.Parse(board[i.ToString()])).ToArray();
    }

    [Fact]
    public void Board_highlight_and_piece_tiles_use_the_same_eleven_colours()
    {
        SKColor[] palette = Palette();
        Assert.Equal(11, palette.Distinct().Count());
        Dictionary<string, string> tiles = ColorGear("HexUnit", "tile");
        // Tile pages are numbered from 0, one behind the board: tile "0" is compared with board
        // "1", and tile "9" with board "10".
        for (int k = 0; k < 10; k++)
            Assert.Equal(palette[k], SKColor.Parse(tiles[k.ToString()]));
    }

    public static TheoryData<string> Visions => new() { "normal", "deuteranopia", "protanopia" };

    [Theory]
    [MemberData(nameof(Visions))]
    public void Every_pair_of_piece_colours_stays_apart(string vision)
    {
        SKColor[] palette = Palette().Select(c => Simulate(c, vision)).ToArray();
        var close = new List<string>();
        double min = double.MaxValue;
        for (int i = 0; i < palette.Length; i++)
        {
            // Starting at i + 1 skips self-pairs and mirrored pairs, which leaves 55 comparisons
            // for eleven colours.
            for (int j = i + 1; j < palette.Length; j++)
            {
                double d = Ciede2000(Lab(palette[i]), Lab(palette[j]));
                min = Math.Min(min, d);
                if (d < MinDistance)
                    close.Add($"{i}-{j}: {d:0.0}");
            }
        }
        // Offending pairs are gathered first so that one failure lists them all with their
        // distances. A distance of exactly 15 is not listed here but fails the strict check that
        // follows.
        Assert.True(close.Count == 0, $"{vision}: colours too close: {string.Join(", ", close)}");
        Assert.True(min > MinDistance);
    }

    [Fact]
    public void Colours_stand_off_the_dark_background()
    {
        (double L, double A, double B) bg = Lab(new SKColor(0x22, 0x2D, 0x5A));
        foreach (string vision in new[] { "normal", "deuteranopia", "protanopia" })
        {
            foreach (SKColor c in Palette())
                Assert.True(Ciede2000(Lab(Simulate(c, vision)), bg) > 20, $"{c} under {vision}");
        }
    }

    [Fact]
    public void Simulation_keeps_greys_and_merges_red_with_green()
    {
        // The conversion to linear light and back ends in rounding to bytes, so grey is compared
        // with a small tolerance per channel.
        Assert.Equal(new SKColor(128, 128, 128), Simulate(new SKColor(128, 128, 128), "deuteranopia"), new ColorNear());
        double normal = Ciede2000(Lab(new SKColor(0xD0, 0x40, 0x40)), Lab(new SKColor(0x70, 0x90, 0x30)));
        double deutan = Ciede2000(Lab(Simulate(new SKColor(0xD0, 0x40, 0x40), "deuteranopia")), Lab(Simulate(new SKColor(0x70, 0x90, 0x30), "deuteranopia")));
        // A relative limit shows that the simulation really pulls this red and green together,
        // without pinning an exact distance.
        Assert.True(deutan < normal / 2, $"{deutan} vs {normal}");
        // Reference pair from the CIEDE2000 test data (Sharma, Wu and Dalal 2005).
        Assert.Equal(2.0425, Ciede2000((50, 2.6772, -79.7751), (50, 0, -82.7485)), 3);
    }

    [Fact]
    public void Swatch_of_the_palette_under_each_vision()
    {
        SKColor[] palette = Palette();
        const int cell = 56;
        // One column per colour and one row per vision: 616 by 168 pixels for eleven colours. The
        // 4-pixel inset leaves 48-pixel tiles.
        using var bmp = new SKBitmap(cell * palette.Length, cell * 3);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(new SKColor(0x22, 0x2D, 0x5A));
            string[] visions = ["normal", "deuteranopia", "protanopia"];
            for (int r = 0; r < 3; r++)
            {
                for (int i = 0; i < palette.Length; i++)
                {
                    using var paint = new SKPaint { Color = Simulate(palette[i], visions[r]), IsAntialias = true };
                    canvas.DrawRoundRect(new SKRect(i * cell + 4, r * cell + 4, (i + 1) * cell - 4, (r + 1) * cell - 4), 8, 8, paint);
                }
            }
        }
        Directory.CreateDirectory(GameHost.ShotDir);
        string path = Path.Combine(GameHost.ShotDir, "hex-palette.png");
        // The stream is closed before the file length is read, so buffered bytes are already on
        // disk.
        using (FileStream fs = File.Create(path))
            bmp.Encode(fs, SKEncodedImageFormat.Png, 100);
        Assert.True(new FileInfo(path).Length > 0);
    }

    sealed class ColorNear : IEqualityComparer<SKColor>
    {
        public bool Equals(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) <= 2 && Math.Abs(a.Green - b.Green) <= 2 && Math.Abs(a.Blue - b.Blue) <= 2;
        /// <summary>
        /// Colours that count as equal may differ by up to 2 in a channel, so a hash built from the
        /// channels could differ for equal values. A constant keeps the equality contract.
        /// </summary>
        public int GetHashCode(SKColor c) => 0;
    }

    static SKColor Simulate(SKColor c, string vision)
    {
        // Any name other than the two deficiencies selects no matrix, and the colour comes back
        // unchanged.
        double[,]? m = vision switch { "deuteranopia" => Deutan, "protanopia" => Protan, _ => null };
        if (m == null)
            return c;
        // The matrices apply to linear light, so the sRGB bytes are decoded before the
        // multiplication and encoded again after it.
        double[] l = [ToLinear(c.Red), ToLinear(c.Green), ToLinear(c.Blue)];
        byte Ch(int row) => (byte)Math.Round(ToSrgb(m[row, 0] * l[0] + m[row, 1] * l[1] + m[row, 2] * l[2]) * 255);
        return new SKColor(Ch(0), Ch(1), Ch(2));
    }

    static double ToLinear(byte v)
    {
        double c = v / 255.0;
        // The sRGB curve is a straight line near black: byte 10 (0.0392) is divided by 12.92,
        // while byte 11 (0.0431) takes the power branch.
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    static double ToSrgb(double v)
    {
        // Negative matrix entries can leave the 0 to 1 range. Pure blue under Deutan gives red
        // -0.228, which becomes 0 here and so fits a byte.
        v = Math.Clamp(v, 0, 1);
        return v <= 0.0031308 ? 12.92 * v : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;
    }

    static (double L, double A, double B) Lab(SKColor c)
    {
        double r = ToLinear(c.Red), g = ToLinear(c.Green), b = ToLinear(c.Blue);
        // Dividing by the white point makes x, y and z all about 1 for white, which gives L 100
        // with A and B near 0.
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        // The linear branch joins the cube root at about 0.008856 and avoids its steep slope near
        // zero. For black it gives 16/116, so L is 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    static double Ciede2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Rad(double d) => d * Math.PI / 180;
        double c1 = Math.Sqrt(p.A * p.A + p.B * p.B), c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        double cb7 = Math.Pow((c1 + c2) / 2, 7);
        // Near grey g approaches 0.5 and stretches the A axis by up to half; at high chroma it
        // fades towards 0.
        double g = 0.5 * (1 - Math.Sqrt(cb7 / (cb7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        // Atan2 returns -180 to 180 degrees; adding 360 before the remainder turns -90 into 270.
        double h1 = (Math.Atan2(p.B, a1) * 180 / Math.PI + 360) % 360;
        double h2 = (Math.Atan2(q.B, a2) * 180 / Math.PI + 360) % 360;
        double dL = q.L - p.L, dC = c2p - c1p;
        // A grey has no hue, so the hue difference is 0 if either chroma is 0. Otherwise the
        // shorter way round is taken: 350 to 10 gives -340, corrected to 20.
        double dh = c1p * c2p == 0 ? 0 : h2 - h1;
        if (dh > 180)
            dh -= 360;
        else if (dh < -180)
            dh += 360;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        double lb = (p.L + q.L) / 2, cbp = (c1p + c2p) / 2;
        // The mean hue must lie on the shorter arc: 350 and 10 average to 0, not 180. A grey's hue
        // is 0 here, so the plain sum keeps the other colour's hue.
        double hb = c1p * c2p == 0 ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hb - 30)) + 0.24 * Math.Cos(Rad(2 * hb)) + 0.32 * Math.Cos(Rad(3 * hb + 6)) - 0.20 * Math.Cos(Rad(4 * hb - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hb - 275) / 25, 2));
        double cbp7 = Math.Pow(cbp, 7);
        double rc = 2 * Math.Sqrt(cbp7 / (cbp7 + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * (lb - 50) * (lb - 50) / Math.Sqrt(20 + (lb - 50) * (lb - 50));
        double sc = 1 + 0.045 * cbp, sh = 1 + 0.015 * cbp * t;
        // The rotation term couples chroma and hue differences around hue 275, where dTheta peaks
        // at 30, and fades away from it. The blue reference pair in the simulation test falls in
        // this region.
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
