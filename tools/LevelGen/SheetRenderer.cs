/*
 * Lays the levels of a pack out in a grid of square tiles and saves the result as one PNG.
 * RenderPack sizes the sheet and hands each tile to DrawLevel, which fits the board into it, fills
 * the cells and then draws borders and captions on top. Cell positions come from Centre in board
 * units and are scaled to pixels. Corners and EdgeNeighbour share one edge numbering, so a change
 * to the order of either must be made in both.
 */
using SkiaSharp;

namespace LevelGen;

/// <summary>Draws review sheets: one PNG per pack, each level with its outline, obstacles and the
/// solution's pieces in their colours.</summary>
public static class SheetRenderer
{
    /// <summary>
    /// Sizes are in pixels. Caption is the strip kept free below the board for the two lines of
    /// text.
    /// </summary>
    const int Columns = 10;
    const int Tile = 230;
    const int Header = 44;
    const int Caption = 30;

    /// <summary>
    /// Indexed by piece number modulo the length, so with ten colours piece 10 looks like piece 0;
    /// the border still separates them where they touch.
    /// </summary>
    static readonly SKColor[] PieceColours =
    {
        new(0xE5, 0x4B, 0x4B), new(0x3C, 0x8D, 0xE0), new(0xF2, 0xD0, 0x3B), new(0x6C, 0xC0, 0x4A), new(0x7A, 0x5C, 0xD6),
        new(0xF2, 0x9E, 0x38), new(0x2F, 0xA8, 0x9A), new(0xD0, 0x5C, 0xC0), new(0xA0, 0x6A, 0x44), new(0x8C, 0x9B, 0xA8),
    };

    /// <summary>
    /// Static fields are initialised from top to bottom, so BuildCorners must not read
    /// EdgeNeighbour, which is set later.
    /// </summary>
    static readonly SKPoint[] Corners = BuildCorners();

    /// <summary>Writes the sheet of one pack and returns its path.</summary>
    public static string RenderPack(IReadOnlyList<GeneratedLevel> levels, PackInfo pack, string directory)
    {
        Directory.CreateDirectory(directory);
        // Rounds up so that a part-filled last row gets its space: 25 levels give (25 + 9) / 10 =
        // 3 rows and a sheet 44 + 3 * 230 = 734 pixels high.
        int rows = (levels.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * Tile, Header + rows * Tile));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1E, 0x22, 0x2B));
        using var typeface = LoadTypeface();
        using var titleFont = new SKFont(typeface, 24);
        using var font = new SKFont(typeface, 14);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText($"Pack {pack.Position}: {pack.Title} ({pack.Description}), unlock {pack.UnlockCoin}", 12, 30, titleFont, text);
        for (int i = 0; i < levels.Count; i++)
        {
            // Tiles fill from left to right, then down. Level 13 is in column 3 of row 1, so its
            // tile starts at x = 690, y = 274.
            var area = new SKRect(i % Columns * Tile, Header + i / Columns * Tile, (i % Columns + 1) * Tile, Header + (i / Columns + 1) * Tile);
            DrawLevel(canvas, levels[i], area, font, text);
        }
        // Named by pack position, so drawing the same pack again into the same directory replaces
        // its sheet.
        var path = Path.Combine(directory, $"pack{pack.Position:00}.png");
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }

    static void DrawLevel(SKCanvas canvas, GeneratedLevel generated, SKRect area, SKFont font, SKPaint text)
    {
        var level = generated.Level;
        using var frame = new SKPaint { Color = new SKColor(0x2A, 0x30, 0x3C), Style = SKPaintStyle.Fill };
        canvas.DrawRect(SKRect.Inflate(area, -3, -3), frame);

        // Neighbouring columns overlap, so each adds only ColumnPitch and one full cell width is
        // added once.
        double boardW = (level.Width - 1) * HexMetrics.ColumnPitch + HexMetrics.Width;
        // Odd columns sit half a cell lower, which adds half a cell of height as soon as there is
        // a second column.
        double boardH = level.Height * HexMetrics.Height + (level.Width > 1 ? HexMetrics.Height / 2 : 0);
        // The smaller ratio makes the board fit both ways without distortion. A tile of 230 leaves
        // 214 pixels across and 230 - 30 - 12 = 188 down.
        float scale = (float)Math.Min((area.Width - 16) / boardW, (area.Height - Caption - 12) / boardH);
        // The space left over by the tighter direction is split evenly, which centres the board
        // above the caption.
        float ox = area.Left + (float)(area.Width - boardW * scale) / 2;
        float oy = area.Top + 6 + (float)(area.Height - Caption - 12 - boardH * scale) / 2;

        // Maps each board cell to the piece covering it, or -1. Only pieces numbered below
        // BlockCount claim cells; later ones leave the entry as it was.
        var owner = new int[level.Width * level.Height];
        Array.Fill(owner, -1);
        for (int p = 0; p < level.PieceCount; p++)
        {
            foreach (var c in level.Pieces[p])
                owner[c] = p < level.BlockCount ? p : owner[c];
        }
        var hinder = new HashSet<int>(level.Hinder);

        using var empty = new SKPaint { Color = new SKColor(0x36, 0x3D, 0x4B), Style = SKPaintStyle.Stroke, StrokeWidth = 1, IsAntialias = true };
        using var fill = new SKPaint { Style = SKPaintStyle.Fill, IsAntialias = true };
        using var inner = new SKPaint { Color = new SKColor(0, 0, 0, 50), Style = SKPaintStyle.Stroke, StrokeWidth = 1, IsAntialias = true };
        using var border = new SKPaint { Color = new SKColor(0x10, 0x12, 0x18), Style = SKPaintStyle.Stroke, StrokeWidth = 3, IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        using var obstacle = new SKPaint { Color = new SKColor(0x5A, 0x5F, 0x6A), Style = SKPaintStyle.Fill, IsAntialias = true };
        using var cross = new SKPaint { Color = new SKColor(0x22, 0x25, 0x2C), Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };

        // Fills come in a pass of their own, since a neighbour filled later would paint over half
        // of a thick border. An obstacle takes precedence over a piece on the same cell.
        for (int index = 0; index < owner.Length; index++)
        {
            var centre = Centre(level, index, ox, oy, scale);
            using var hex = HexPath(centre, scale);
            if (hinder.Contains(index))
            {
                canvas.DrawPath(hex, obstacle);
                // Half the extent of the cross in board units, so it shrinks with the cell.
                float d = 18 * scale;
                canvas.DrawLine(centre.X - d, centre.Y - d, centre.X + d, centre.Y + d, cross);
                canvas.DrawLine(centre.X - d, centre.Y + d, centre.X + d, centre.Y - d, cross);
            }
            else if (owner[index] >= 0)
            {
                fill.Color = PieceColours[owner[index] % PieceColours.Length];
                canvas.DrawPath(hex, fill);
                canvas.DrawPath(hex, inner);
            }
            else
            {
                canvas.DrawPath(hex, empty);
            }
        }
        // Thick lines where two pieces meet or the outline ends.
        for (int index = 0; index < owner.Length; index++)
        {
            if (owner[index] < 0)
                continue;
            var cell = level.Cell(index);
            var centre = Centre(level, index, ox, oy, scale);
            for (int e = 0; e < 6; e++)
            {
                // Axial steps are the same from odd and even columns, so one table serves the
                // whole board.
                var n = cell + EdgeNeighbour[e];
                // The bounds are tested before the lookup, because column -1 would otherwise land
                // on the last cell of the row above. Off the board counts as -1, which differs
                // from any piece and so closes the outline.
                int other = n.Column >= 0 && n.Column < level.Width && n.Row >= 0 && n.Row < level.Height
                    ? owner[n.Row * level.Width + n.Column] : -1;
                if (other == owner[index])
                    continue;
                var a = Corners[e];
                // The modulo joins edge 5 back to corner 0.
                var b = Corners[(e + 1) % 6];
                canvas.DrawLine(centre.X + a.X * scale, centre.Y + a.Y * scale, centre.X + b.X * scale, centre.Y + b.Y * scale, border);
            }
        }
        // Shows id, pieces, cells, solutions and difficulty. Solver.Solve stops counting at 32 by
        // default, so a count that high is only a lower bound.
        var caption = $"#{level.Id} {level.PieceCount}p {level.TargetCells.Count()}c s{(generated.Solve.Solutions >= 32 ? "32+" : generated.Solve.Solutions.ToString())} d{generated.Difficulty:0.0}";
        canvas.DrawText(caption, area.Left + 8, area.Bottom - 20, font, text);
        using var small = new SKFont(font.Typeface, 11);
        using var grey = new SKPaint { Color = new SKColor(0xA0, 0xA8, 0xB8), IsAntialias = true };
        canvas.DrawText(generated.Family, area.Left + 8, area.Bottom - 7, small, grey);
    }

    // Neighbour across edge e, where edge e runs from corner e to corner e + 1.
    static readonly Axial[] EdgeNeighbour = { new(1, 0), new(0, 1), new(-1, 1), new(-1, 0), new(0, -1), new(1, -1) };

    /// <summary>
    /// Corners relative to the cell centre in board units, starting at the right and running
    /// clockwise on screen, as y grows downwards. Edge 0 thus faces the lower right neighbour.
    /// </summary>
    static SKPoint[] BuildCorners()
    {
        float half = (float)(HexMetrics.Width / 2), inner = (float)(HexMetrics.Width / 2 - HexMetrics.HexOff), h = (float)(HexMetrics.Height / 2);
        return new SKPoint[] { new(half, 0), new(inner, h), new(-inner, h), new(-half, 0), new(-inner, -h), new(inner, -h) };
    }

    /// <summary>
    /// Centre of a cell in pixels, with indices running along rows. The cell in column 1, row 0 has
    /// its unscaled centre at y = Height, half a cell below its neighbour in column 0.
    /// </summary>
    static SKPoint Centre(Level level, int index, float ox, float oy, float scale)
    {
        int col = index % level.Width, row = index / level.Width;
        double x = col * HexMetrics.ColumnPitch + HexMetrics.Width / 2;
        double y = row * HexMetrics.Height + HexMetrics.Height / 2 + (col % 2 == 1 ? HexMetrics.Height / 2 : 0);
        return new SKPoint(ox + (float)x * scale, oy + (float)y * scale);
    }

    /// <summary>
    /// Makes a new closed outline that the caller must dispose; Close draws the sixth side.
    /// </summary>
    static SKPath HexPath(SKPoint centre, float scale)
    {
        var path = new SKPath();
        path.MoveTo(centre.X + Corners[0].X * scale, centre.Y + Corners[0].Y * scale);
        for (int i = 1; i < 6; i++)
            path.LineTo(centre.X + Corners[i].X * scale, centre.Y + Corners[i].Y * scale);
        path.Close();
        return path;
    }

    /// <summary>
    /// Falls back to the default typeface where the font file is absent, so lettering can differ
    /// between machines.
    /// </summary>
    static SKTypeface LoadTypeface()
    {
        const string noto = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
        return File.Exists(noto) ? SKTypeface.FromFile(noto) : SKTypeface.Default;
    }
}
