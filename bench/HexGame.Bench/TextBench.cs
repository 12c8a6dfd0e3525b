/*
 * Separates the cost of drawing text from that of laying it out. Setup prepares three layouts,
 * plain, outlined with a shadow, and marked up with mixed scripts, which the draw benchmarks only
 * paint. A fourth, scratch layout is set again on each call of the layout benchmarks, so they do
 * not disturb the prepared ones. All of them share one font library and one surface.
 */
using BenchmarkDotNet.Attributes;
using HexGame.Engine.Core;
using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Bench;

/// <summary>Cost of drawing already laid-out text (the per-frame case) and of laying text out.</summary>
[MemoryDiagnoser]
public class TextBench
{
    // 40 characters each; two of them so every Set really lays out.
    const string Latin = "Move the block to the prompt position!!!";
    const string LatinOther = "Move the square to the board, score more";
    const string Arabic = "لقد لعبت فقط 12 نقطة في هذه اللعبة! حسنا";
    /// <summary>
    /// Differs from its partner only in the digits, 12 against 34, so both cost about the same to
    /// lay out.
    /// </summary>
    const string ArabicOther = "لقد لعبت فقط 34 نقطة في هذه اللعبة! حسنا";
    const string Chinese = "将块移动到提示位置，操作完成后进入到下一步！移动方块到棋盘上，追求更高的分数！好";
    /// <summary>
    /// Only the last character differs from the string above.
    /// </summary>
    const string ChineseOther = "将块移动到提示位置，操作完成后进入到下一步！移动方块到棋盘上，追求更高的分数！了";

    FontLibrary _fonts = null!;
    SKSurface _surface = null!;
    TextLayout _latin = null!;
    TextLayout _outlined = null!;
    TextLayout _rich = null!;
    TextLayout _scratch = null!;
    TextStyle _style;
    /// <summary>
    /// Flipped before each choice, so consecutive calls alternate: the first takes Latin, the
    /// second LatinOther.
    /// </summary>
    bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _fonts = FontLibrary.Load(Path.Combine(ResourceLoader.FindAssetsRoot(), "fonts"));
        _surface = SKSurface.Create(new SKImageInfo(640, 400));
        _style = new TextStyle { Size = 28 };
        _latin = new TextLayout(_fonts);
        _latin.Set(Latin, _style, TextAlign.Center, 600, true, false);
        _outlined = new TextLayout(_fonts);
        // The with expression changes a copy, so _style stays plain for the other layouts.
        _outlined.Set(Latin, _style with { Bold = true, OutlineWidth = 3, ShadowY = 3 }, TextAlign.Center, 600, true, false);
        _rich = new TextLayout(_fonts);
        // The only call that passes true as its last argument, and the only text that carries
        // tags.
        _rich.Set("[color=#FFD040]Gold[/color] [b]bold[/b] <a href='shop'>[u]shop[/u]</a> فقط 12 中文", _style, TextAlign.Left, 600, true, true);
        _scratch = new TextLayout(_fonts);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The layouts were built on the font library, so they go first and the library last.
        _latin.Dispose();
        _outlined.Dispose();
        _rich.Dispose();
        _scratch.Dispose();
        _surface.Dispose();
        _fonts.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void DrawCached() => _latin.Draw(_surface.Canvas, 20, 20, 1, null);

    [Benchmark]
    public void DrawCachedOutlinedAndShadowed() => _outlined.Draw(_surface.Canvas, 20, 20, 1, null);

    [Benchmark]
    public void DrawCachedRichMixedScripts() => _rich.Draw(_surface.Canvas, 20, 20, 1, null);

    /// <summary>
    /// Repeats the exact arguments from Setup, so it shows what a caller pays for setting the same
    /// text every frame.
    /// </summary>
    [Benchmark]
    public void SetUnchanged() => _latin.Set(Latin, _style, TextAlign.Center, 600, true, false);

    [Benchmark]
    public void Layout40Latin() => _scratch.Set((_flip = !_flip) ? Latin : LatinOther, _style, TextAlign.Left, 600, true, false);

    [Benchmark]
    public void Layout40Arabic() => _scratch.Set((_flip = !_flip) ? Arabic : ArabicOther, _style, TextAlign.Right, 600, true, false);

    [Benchmark]
    public void Layout40Chinese() => _scratch.Set((_flip = !_flip) ? Chinese : ChineseOther, _style, TextAlign.Left, 600, true, false);
}
