/*
 * Builds the same picture twice, as a tree of UI objects and as ready-made Skia rectangles, paths
 * and text blobs, to show what the renderer costs over bare drawing calls. Setup lays out 20 rows
 * of card, hexagon and label over a gradient and records each row's Skia twin beside it. The two
 * benchmarks then draw to one shared surface. A change to a size, colour or position on one side
 * has to be made on the other too, or the comparison stops being fair.
 */
using BenchmarkDotNet.Attributes;
using HexGame.Engine.Core;
using HexGame.Engine.Text;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Bench;

/// <summary>One frame of a 60-object component through the renderer against the same picture drawn by raw Skia calls.</summary>
[MemoryDiagnoser]
public class RenderBench
{
    GameEngine _engine = null!;
    SKSurface _surface = null!;
    /// <summary>
    /// These three lists run in parallel: index i in each is row i, and RawSkia walks them
    /// together.
    /// </summary>
    readonly List<SKRect> _rects = new();
    readonly List<(SKTextBlob Blob, SKPoint At)> _texts = new();
    readonly List<SKPath> _hexes = new();
    SKPaint _fill = null!, _stroke = null!, _textPaint = null!, _bg = null!;
    SKShader _bgShader = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _engine = new GameEngine(new EngineOptions { Seed = 1 });
        _surface = SKSurface.Create(new SKImageInfo(640, 1136))!;
        GRoot root = _engine.Stage.Root;
        var bg = new GGraph { Gradient = new Gradient { Colors = [new SKColor(0x1B, 0x24, 0x47), new SKColor(0x2E, 0x3A, 0x6E)] } };
        bg.SetSize(640, 1136);
        root.AddChild(bg);
        // The same face the renderer shapes with, so the two sides draw the same glyphs.
        using var font = new SKFont(FontLibrary.Default.Regular, 26);
        for (int i = 0; i < 20; i++)
        {
            // Rows are 54 apart and 48 high, so the last one starts at 20 + 19 * 54 = 1046 and
            // ends at 1094, inside the 1136 high surface.
            float y = 20 + i * 54;
            var card = new GGraph { Shape = ShapeKind.RoundRect, CornerRadius = 18, Color = new SKColor(255, 255, 255, 24) };
            card.SetStroke(new SKColor(255, 255, 255, 40), 2);
            card.SetSize(600, 48);
            card.SetPosition(20, y);
            root.AddChild(card);
            var hex = new GGraph { Shape = ShapeKind.Hexagon, Color = new SKColor(0xE6, 0x9F, 0x00) };
            hex.SetSize(44, 38);
            hex.SetPosition(30, y + 5);
            root.AddChild(hex);
            var text = new GTextField { Text = "Level pack " + (i + 1) + "  ·  50 levels", AutoSize = AutoSizeType.None };
            text.SetSize(500, 40);
            text.FontSize = 26;
            text.SetPosition(90, y + 6);
            root.AddChild(text);

            _rects.Add(SKRect.Create(20, y, 600, 48));
            var path = new SKPath();
            // The hexagon outline comes from the engine's own geometry helper, with the rectangle
            // given to the UI hexagon above.
            ShapeGeometry.AddHexagon(path, SKRect.Create(30, y + 5, 44, 38), false, 0);
            _hexes.Add(path);
            // Skia places text by its baseline, not its top, so the font size of 26 is added to
            // the label's top at y + 6.
            _texts.Add((SKTextBlob.Create(text.Text, font)!, new SKPoint(90, y + 6 + 26)));
        }
        // One step after the tree is complete; the Renderer benchmark only draws and never steps,
        // so pending updates must be done here.
        _engine.Step(1 / 60f);
        _fill = new SKPaint { IsAntialias = true };
        _stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        _textPaint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // Shader and paints are made once, so the baseline measures drawing and not the creation
        // of Skia objects.
        _bgShader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1136),
            [new SKColor(0x1B, 0x24, 0x47), new SKColor(0x2E, 0x3A, 0x6E)], SKShaderTileMode.Clamp);
        _bg = new SKPaint { Shader = _bgShader };
    }

    [Benchmark(Baseline = true)]
    public void RawSkia()
    {
        SKCanvas c = _surface.Canvas;
        c.Clear(new SKColor(0x11, 0x16, 0x2B));
        c.Save();
        c.ClipRect(new SKRect(0, 0, 640, 1136));
        c.DrawRect(0, 0, 640, 1136, _bg);
        for (int i = 0; i < _rects.Count; i++)
        {
            // One fill paint serves both card and hexagon, so its colour must be set again before
            // each of them in every row.
            _fill.Color = new SKColor(255, 255, 255, 24);
            c.DrawRoundRect(_rects[i], 18, 18, _fill);
            _stroke.Color = new SKColor(255, 255, 255, 40);
            c.DrawRoundRect(_rects[i], 18, 18, _stroke);
            _fill.Color = new SKColor(0xE6, 0x9F, 0x00);
            c.DrawPath(_hexes[i], _fill);
            c.DrawText(_texts[i].Blob, _texts[i].At.X, _texts[i].At.Y, _textPaint);
        }
        c.Restore();
        c.Flush();
    }

    [Benchmark]
    public void Renderer()
    {
        // The target size equals the surface size, 640 x 1136, the same area that the raw version
        // clips to and fills.
        _engine.Render(_surface.Canvas, 640, 1136);
        _surface.Canvas.Flush();
    }
}
