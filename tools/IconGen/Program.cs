/*
 * Reads the hexagons of the art file into a list of scaled paths with their colours and strokes,
 * then draws that list twice: once as SVG text and once per PNG size. Everything in the list is
 * already in tile units, so the SVG writes it as it stands and the PNG loop only sets a canvas
 * scale. List order is paint order in both outputs, with later shapes over earlier ones. The exit
 * code is 2 for a wrong argument count, 1 when no hexagon was found and 0 on success.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using HexGame.Engine.UI;
using SkiaSharp;

// Draws the game's icon from its own art: the seven-hex cluster of the UI package item "AdHexArt" on a tile of the
// game's background, as one SVG and as PNGs at the usual icon sizes, both from the same paths.
//   IconGen <assets folder> <output folder>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IconGen <assets folder> <output folder>");
    return 2;
}
string artFile = Path.Combine(args[0], "UI", "HexGame", "AdHexArt.json");
string outDir = args[1];
Directory.CreateDirectory(outDir);

using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(artFile));
JsonElement art = doc.RootElement;
float artW = art.GetProperty("width").GetSingle(), artH = art.GetProperty("height").GetSingle();

// The tile: 512 units square with rounded corners, the cluster centred on it at 80 % of its size.
const float Tile = 512, Corner = 112;
// The longer side of the art sets the scale, so the cluster fits without being stretched. Art of
// 200 x 100 gives 409.6 / 200 = 2.048, and offsets of 51.2 and 153.6 centre it.
float scale = Tile * 0.8f / Math.Max(artW, artH);
float offX = (Tile - artW * scale) / 2, offY = (Tile - artH * scale) / 2;
SKColor top = SKColor.Parse("#1B2447"), bottom = SKColor.Parse("#2E3A6E");

var shapes = new List<(SKPath Path, SKColor[] Colors, SKColor? Stroke, float StrokeWidth)>();
foreach (JsonElement s in art.GetProperty("shapes").EnumerateArray())
{
    if (s.GetProperty("kind").GetString() is not ("hexagon" or "hexagonPointy"))
        continue;
    // The box holds x, y, width and height in art units, while SKRect wants edges, so the size is
    // added to the corner before scaling.
    float[] b = s.GetProperty("box").EnumerateArray().Select(e => e.GetSingle()).ToArray();
    var box = new SKRect(offX + b[0] * scale, offY + b[1] * scale, offX + (b[0] + b[2]) * scale, offY + (b[1] + b[3]) * scale);
    var path = new SKPath();
    float radius = s.TryGetProperty("radius", out JsonElement r) ? r.GetSingle() * scale : 0;
    ShapeGeometry.AddHexagon(path, box, s.GetProperty("kind").GetString() == "hexagonPointy", radius);
    // A gradient wins over a fill. Without a gradient the fill must be there, as GetProperty
    // throws on a missing name.
    SKColor[] colors = s.TryGetProperty("gradient", out JsonElement g)
        ? g.GetProperty("colors").EnumerateArray().Select(c => PackageColor(c.GetString()!)).ToArray()
        : [PackageColor(s.GetProperty("fill").GetString()!)];
    SKColor? stroke = s.TryGetProperty("stroke", out JsonElement st) ? PackageColor(st.GetString()!) : null;
    float width = s.TryGetProperty("strokeWidth", out JsonElement sw) ? sw.GetSingle() * scale : 0;
    shapes.Add((path, colors, stroke, width));
}
// Checked before anything is written, so icons from an earlier run stay as they were.
if (shapes.Count == 0)
{
    Console.Error.WriteLine($"IconGen: {artFile} has no hexagons to draw");
    return 1;
}

// SVG.
string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
// Gives the six colour digits only; gradient stops and strokes write their alpha as a separate
// attribute.
string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
string Opacity(SKColor c) => c.Alpha == 255 ? "" : $" stop-opacity=\"{F(c.Alpha / 255f)}\"";
var svg = new StringBuilder();
svg.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{F(Tile)}\" height=\"{F(Tile)}\" viewBox=\"0 0 {F(Tile)} {F(Tile)}\">\n<defs>\n");
svg.Append($"<linearGradient id=\"bg\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{Hex(top)}\"/><stop offset=\"1\" stop-color=\"{Hex(bottom)}\"/></linearGradient>\n");
for (int i = 0; i < shapes.Count; i++)
{
    // A single colour needs no gradient, and skipping it keeps the division by Length - 1 below
    // away from zero. The id carries the shape's index, so the path loop can refer to g{i}
    // directly.
    if (shapes[i].Colors.Length < 2)
        continue;
    svg.Append($"<linearGradient id=\"g{i}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\">");
    // Stops are spread evenly: three colours land at 0, 0.5 and 1.
    for (int c = 0; c < shapes[i].Colors.Length; c++)
        svg.Append($"<stop offset=\"{F(c / (float)(shapes[i].Colors.Length - 1))}\" stop-color=\"{Hex(shapes[i].Colors[c])}\"{Opacity(shapes[i].Colors[c])}/>");
    svg.Append("</linearGradient>\n");
}
svg.Append("</defs>\n");
svg.Append($"<rect width=\"{F(Tile)}\" height=\"{F(Tile)}\" rx=\"{F(Corner)}\" fill=\"url(#bg)\"/>\n");
for (int i = 0; i < shapes.Count; i++)
{
    var (path, colors, stroke, width) = shapes[i];
    string fill = colors.Length > 1 ? $"url(#g{i})" : Hex(colors[0]);
    string strokeAttr = stroke is SKColor sc && width > 0
        ? $" stroke=\"{Hex(sc)}\" stroke-opacity=\"{F(sc.Alpha / 255f)}\" stroke-width=\"{F(width)}\"" : "";
    svg.Append($"<path d=\"{path.ToSvgPathData()}\" fill=\"{fill}\"{strokeAttr}/>\n");
}
svg.Append("</svg>\n");
File.WriteAllText(Path.Combine(outDir, "hexgame.svg"), svg.ToString());

// PNGs, drawn by Skia from the same paths.
foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
{
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    // The canvas has its own block so that it is disposed, and drawing is over, before the bitmap
    // is encoded.
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        // From here on drawing is in tile units; for 16 pixels the factor is 16 / 512 = 0.03125.
        canvas.Scale(size / Tile);
        using var bg = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Tile), [top, bottom], SKShaderTileMode.Clamp) };
        canvas.DrawRoundRect(new SKRect(0, 0, Tile, Tile), Corner, Corner, bg);
        foreach (var (path, colors, stroke, width) in shapes)
        {
            // SVG gradients run over the shape's bounding box by default, so the shader spans the
            // path's bounds to give the same colours.
            SKRect bounds = path.Bounds;
            using var paint = new SKPaint { IsAntialias = true };
            if (colors.Length > 1)
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), colors, SKShaderTileMode.Clamp);
            else
                paint.Color = colors[0];
            canvas.DrawPath(path, paint);
            // Hairline strokes only blur a small icon.
            if (stroke is SKColor sc && width > 0 && size >= 48)
            {
                using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = sc };
                canvas.DrawPath(path, line);
            }
        }
    }
    using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    using FileStream file = File.Create(Path.Combine(outDir, $"hexgame-{size}.png"));
    png.SaveTo(file);
}
Console.WriteLine($"IconGen: hexgame.svg and 8 PNGs in {outDir}");
return 0;

// The package writes colours as #RRGGBB or #RRGGBBAA.
static SKColor PackageColor(string text)
{
    // SKColor.Parse takes eight digits with alpha first, so package colours are split by hand.
    // "#FF800040" gives red 255, green 128, blue 0 and alpha 64; six digits give alpha 255.
    string h = text.TrimStart('#');
    byte At(int i) => byte.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    return new SKColor(At(0), At(2), At(4), h.Length >= 8 ? At(6) : (byte)255);
}
