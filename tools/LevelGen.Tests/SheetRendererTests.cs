/*
 * Renders one small sheet to a temporary folder and checks the decoded image's size and that
 * something was drawn.
 */
using SkiaSharp;

namespace LevelGen.Tests;

public class SheetRendererTests
{
    [Fact]
    public void Draws_a_pack_sheet_as_a_png_with_a_row_per_ten_levels()
    {
        var levels = new LevelGenerator(3).Generate(new[] { 0 }).Take(12).ToList();
        // The process id keeps runs at the same time apart.
        var dir = Path.Combine(Path.GetTempPath(), "levelgen-sheet-" + Environment.ProcessId);
        try
        {
            var path = SheetRenderer.RenderPack(levels, PackCatalog.Packs[0], dir);

            using var bitmap = SKBitmap.Decode(path);
            Assert.NotNull(bitmap);
            Assert.Equal(2300, bitmap.Width);
            // Twelve levels at ten to a row need two rows: 44 + 2 * 230 = 504.
            Assert.Equal(44 + 2 * 230, bitmap.Height);
            // The first level's tile holds piece colours, not just the background.
            var colours = new HashSet<SKColor>();
            // Samples each fourth pixel, staying inside the first tile, which spans 0 to 230
            // across and 44 to 274 down.
            for (int y = 50; y < 270; y += 4)
            {
                for (int x = 5; x < 225; x += 4)
                    colours.Add(bitmap.GetPixel(x, y));
            }
            Assert.True(colours.Count > 5, $"only {colours.Count} colours in the first tile");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
