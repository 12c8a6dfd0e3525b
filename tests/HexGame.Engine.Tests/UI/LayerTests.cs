using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Tests.UI;

/// <summary>Layered objects against the windows stacked on the root.</summary>
public class LayerTests
{
    static GGraph Square(SKColor colour, float x = 100, float y = 100)
    {
        var g = new GGraph();
        g.DrawRect(100, 100, colour);
        g.SetPosition(x, y);
        return g;
    }

    // The lower window holds a layered effect and a later sibling under it; a pop-up opened over it covers the
    // same square.
    [Theory]
    [InlineData(0, 5, 0xFFFF0000u)]   // without a ceiling every layer rises above every window
    [InlineData(8, 5, 0xFF0000FFu)]   // under the ceiling the pop-up covers the effect
    [InlineData(8, 8, 0xFFFF0000u)]   // at the ceiling it rises above the pop-up
    [InlineData(8, 0, 0xFF0000FFu)]
    public void An_effect_stays_under_a_pop_up_opened_over_its_window_unless_its_layer_reaches_the_ceiling(int ceiling, int layer, uint expected)
    {
        using var host = SampleHost.Create();
        host.Stage.WindowLayerCeiling = ceiling;
        var window = new GComponent();
        window.SetSize(640, 1136);
        GGraph effect = Square(SKColors.Red);
        effect.Layer = layer;
        window.AddChild(effect);
        host.Root.AddChild(window);
        var popup = new GComponent();
        popup.SetSize(640, 1136);
        popup.AddChild(Square(SKColors.Blue));
        host.Root.AddChild(popup);

        using SKBitmap shot = host.Snapshot();
        Assert.Equal(new SKColor(expected), shot.GetPixel(150, 150));
    }

    [Fact]
    public void Under_the_ceiling_an_effect_still_rises_above_the_rest_of_its_own_window()
    {
        using var host = SampleHost.Create();
        host.Stage.WindowLayerCeiling = 8;
        var window = new GComponent();
        window.SetSize(640, 1136);
        GGraph effect = Square(SKColors.Red);
        effect.Layer = 5;
        window.AddChild(effect);
        window.AddChild(Square(SKColors.Yellow));
        host.Root.AddChild(window);

        using SKBitmap shot = host.Snapshot();
        Assert.Equal(SKColors.Red, shot.GetPixel(150, 150));
    }
}
