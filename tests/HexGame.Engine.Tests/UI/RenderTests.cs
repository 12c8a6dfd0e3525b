/*
 * Renders the Sample component to bitmaps and checks a few telling pixels and the glyph coverage
 * of each language. The PNG files it saves to a temporary folder are for viewing only; the
 * assertions read the snapshot and the text layout.
 */
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Tests.UI;

public class RenderTests
{
    /// <summary>Where snapshots are written for a person to look at.</summary>
    static string OutDir => Path.Combine(Path.GetTempPath(), "hexgame-shots");

    [Fact]
    public void The_sample_component_renders_inside_the_design_area_with_letterbox_bars()
    {
        // The height fits at scale 1, so the 640 wide design area is centred with bars of (900 -
        // 640) / 2 = 130 pixels on either side. That is why x = 10 and x = 889 must show the bar
        // colour.
        using var host = SampleHost.Create(900, 1136);
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        host.Root.AddChild(sample);
        var list = (GList)sample.GetChild("list")!;
        list.ItemRenderer = (i, item) => ((GTextField)((GComponent)item).GetChild("title")!).Text = $"Level pack {i + 1}";
        list.NumItems = 40;
        ((GProgressBar)sample.GetChild("bar")!).Value = 65;
        sample.GetTransition("show")!.Play();
        // Gives the transition time to play before the picture is taken.
        host.StepSeconds(1);
        host.SavePng(Path.Combine(OutDir, "sample.png"));

        using SKBitmap bmp = host.Snapshot();
        SKColor bar = host.Stage.LetterboxColor;
        Assert.Equal(bar, bmp.GetPixel(10, 500).WithAlpha(255));
        Assert.Equal(bar, bmp.GetPixel(889, 500).WithAlpha(255));
        Assert.NotEqual(bar, bmp.GetPixel(450, 500).WithAlpha(255));
        // The progress bar fill is gold.
        SKColor gold = bmp.GetPixel(130 + 150, 660);
        Assert.True(gold.Red > 200 && gold.Green > 140 && gold.Blue < 100, $"gold bar expected, got {gold}");
    }

    [Fact]
    public void Every_language_of_the_sample_renders()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        host.Root.AddChild(sample);
        Controller lang = sample.GetController("language")!;
        foreach (string page in lang.Pages)
        {
            lang.SelectedPage = page;
            host.Step();
            host.SavePng(Path.Combine(OutDir, $"sample-{page}.png"));
            // Zero means the fonts in use cover every character of this language's title.
            Assert.Equal(0, ((GTextField)sample.GetChild("title")!).Layout.MissingGlyphs);
        }
    }
}
