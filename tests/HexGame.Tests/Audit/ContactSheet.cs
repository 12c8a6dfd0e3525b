/*
 * Scales a list of named frames down into a grid, row by row with each name above its picture, and
 * saves it as one PNG in a temp folder, returning the path.
 */
using SkiaSharp;

namespace HexGame.Tests.Audit;

/// <summary>Every stop of a tour side by side on one PNG, each frame under its name, to look at in one go.</summary>
static class ContactSheet
{
    const int Columns = 6;
    const float Thumb = 0.5f;
    const int Caption = 22;

    /// <summary>Where the sheets go: the temporary folder, never the repository.</summary>
    public static string Folder => Path.Combine(Path.GetTempPath(), "hexgame-audit");

    public static string Write(string name, IReadOnlyList<(string Name, SKBitmap Frame)> frames)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, name + ".png");
        // With no frames the path comes back though nothing was written, so the file may not exist
        // or may be an earlier sheet of that name.
        if (frames.Count == 0)
            return path;
        // The first frame sets the cell size; a frame of another shape is stretched to fit it.
        int w = (int)(frames[0].Frame.Width * Thumb), h = (int)(frames[0].Frame.Height * Thumb);
        // Rounds up so a part-filled last row counts: 7 frames give (7 + 5) / 6 = 2 rows.
        int rows = (frames.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * w, rows * (h + Caption));
        using (var canvas = new SKCanvas(sheet))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        using (var font = new SKFont(SKTypeface.Default, 16))
        {
            canvas.Clear(new SKColor(0x30, 0x30, 0x30));
            for (int i = 0; i < frames.Count; i++)
            {
                // Integer division picks the row before the conversion to float: frame 7 lands in
                // column 1, row 1.
                float x = i % Columns * w, y = i / Columns * (h + Caption);
                // The y given is the text's baseline, 16 down in the 22 px caption strip, which
                // leaves room for descenders.
                canvas.DrawText(frames[i].Name, x + 6, y + 16, font, paint);
                using SKImage image = SKImage.FromBitmap(frames[i].Frame);
                canvas.DrawImage(image, new SKRect(x, y + Caption, x + w, y + Caption + h), new SKSamplingOptions(SKFilterMode.Linear));
            }
        }
        using SKData data = sheet.Encode(SKEncodedImageFormat.Png, 90);
        using FileStream f = File.Create(path);
        data.SaveTo(f);
        return path;
    }
}
