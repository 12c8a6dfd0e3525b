/*
 * Draws a sheet of sample texts in several scripts and styles onto an in-memory bitmap, saves it
 * as a PNG in the temp folder, then checks the totals. The local function Block lays out and draws
 * one sample at a time, moving a shared y cursor down and adding to a shared count of missing
 * glyphs. The asserts at the end read those two values, so they must come after the last Block
 * call. The look of the picture itself is not compared with anything.
 */
using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Engine.Tests.Text;

public class TextSampleRenderTests
{
    sealed class CoinDrawer : IInlineImageDrawer
    {
        /// <summary>
        /// An inline image takes a square one font size wide, so in 26-unit text the coin measures
        /// 26 x 26.
        /// </summary>
        public SKSize Measure(string source, float fontSize) => new(fontSize, fontSize);

        public void Draw(SKCanvas canvas, string source, SKRect rect, float alpha)
        {
            using var paint = new SKPaint { Color = new SKColor(0xFF, 0xC8, 0x30), IsAntialias = true };
            canvas.DrawOval(rect, paint);
        }
    }

    [Fact]
    public void Sample_sheet_renders_every_language_wrapped_rich_outlined_and_shadowed_text()
    {
        const int width = 640, height = 1100;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x2A, 0x3A, 0x5C));
        var fonts = TestFonts.Library;
        var coin = new CoinDrawer();
        float y = 20;
        int missing = 0;

        void Block(string text, in TextStyle style, float maxWidth = 600, bool wrap = false, bool rich = false, TextAlign align = TextAlign.Left)
        {
            using var layout = new TextLayout(fonts) { Images = coin };
            layout.Set(text, style, align, maxWidth, wrap, rich);
            using var box = new SKPaint { Color = new SKColor(255, 255, 255, 40), Style = SKPaintStyle.Stroke };
            // The frame shows the width given for wrapping and alignment, not the width of the
            // text; a maxWidth of 0 falls back to the measured width.
            canvas.DrawRect(20, y, maxWidth > 0 ? maxWidth : layout.Width, layout.Height, box);
            layout.Draw(canvas, 20, y, 1, coin);
            missing += layout.MissingGlyphs;
            // Leaves a gap of 12 below each sample. The last one adds it too, so the final height
            // check includes that gap.
            y += layout.Height + 12;
        }

        var title = new TextStyle { Size = 46, Bold = true, OutlineWidth = 3, OutlineColor = new SKColor(0x80, 0x30, 0x10) };
        Block("Outlined Title 1234", title, align: TextAlign.Center);
        Block("Shadowed 经典 تسلم", new TextStyle { Size = 44, Bold = true, ShadowX = 3, ShadowY = 4, ShadowColor = new SKColor(0, 0, 0, 0xA0) },
            align: TextAlign.Center);
        Block("English · 简体中文 · 繁體中文 · русский · Le français", new TextStyle { Size = 26 }, wrap: true);
        Block("Espanol · 日本語 · عربي · 한국어 · Português", new TextStyle { Size = 26 }, wrap: true);
        Block("فقط 12 نقطة", new TextStyle { Size = 28 }, align: TextAlign.Right);
        Block("Move the block to the prompt position, go to the next step after the operation is completed",
            new TextStyle { Size = 26, LineSpacing = 4 }, 420, wrap: true);
        Block("将块移动到提示位置， 操作完成后进入到下一步！移动方块到棋盘上，追求更高的分数！", new TextStyle { Size = 26 }, 420, wrap: true);
        Block("このゲームでは{0}ポイントしかプレイしませんでした！", new TextStyle { Size = 26 }, 420, wrap: true);
        Block("لقد لعبت فقط 12 نقطة في هذه اللعبة! اضغط على الزر للمتابعة", new TextStyle { Size = 26 }, 420, wrap: true, align: TextAlign.Right);
        Block("[color=#FFD040]Gold[/color] [b]bold[/b] [u]underlined[/u] [i]italic[/i] [size=34]big[/size] "
              + "<a href='shop'>[u]open the shop[/u]</a> [img]ui://HexGame/coin[/img] x 100",
            new TextStyle { Size = 26 }, 600, wrap: true, rich: true);
        Block("Small label 20 · SCORE 0123456789", new TextStyle { Size = 20, LetterSpacing = 1 }, align: TextAlign.Center);

        string path = Path.Combine(Path.GetTempPath(), "hexgame-text-sample.png");
        // Saved before the asserts, so a run that fails them still leaves its picture to look at.
        using (var stream = File.Create(path))
            bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);

        Assert.Equal(0, missing);
        Assert.True(y < height, $"sample overflows the sheet: {y}");
    }
}
