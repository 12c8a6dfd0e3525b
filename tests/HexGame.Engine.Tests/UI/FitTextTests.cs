using HexGame.Engine.Text;
using HexGame.Engine.UI;

namespace HexGame.Engine.Tests.UI;

public class FitTextTests
{
    static GTextField Field(HexGame.Engine.Hosting.HeadlessHost host, string text, float width, float height)
    {
        var field = new GTextField { AutoSize = AutoSizeType.Fit, Align = TextAlign.Center };
        field.SetSize(width, height);
        field.FontSize = 24;
        field.Text = text;
        host.Root.AddChild(field);
        return field;
    }

    [Theory]
    // Box width and height -> lines and the scale range it is drawn at.
    [InlineData(400, 40, 1, 1.0, 1.0)]
    // A little too wide: one line, scaled down, not wrapped.
    [InlineData(200, 40, 1, 0.8, 0.99)]
    // Far too wide for one line at a readable size, room for two: wrapped before it gets small.
    [InlineData(120, 80, 2, 0.8, 1.0)]
    // No room to wrap: the one line goes below the minimum rather than out of the box.
    [InlineData(100, 30, 1, 0.1, 0.8)]
    public void Text_shrinks_a_little_then_wraps_then_shrinks_to_stay_in_its_box(float width, float height, int lines, double minScale, double maxScale)
    {
        using var host = SampleHost.Create(640, 1136);
        GTextField field = Field(host, "Claim your reward", width, height);

        Assert.Equal(lines, field.Layout.LineCount);
        Assert.InRange(field.DrawScale, minScale, maxScale);
        Assert.True(field.TextWidth * field.DrawScale <= width + 0.5f, $"{field.TextWidth * field.DrawScale} wide in {width}");
        Assert.True(field.TextHeight * field.DrawScale <= height + 0.5f, $"{field.TextHeight * field.DrawScale} high in {height}");
    }

    [Theory]
    [InlineData("Trailblazer 0/1", 90, 80)]
    [InlineData("Extraordinary", 60, 30)]
    public void A_word_wider_than_the_box_shrinks_instead_of_breaking(string text, float width, float height)
    {
        using var host = SampleHost.Create(640, 1136);
        GTextField field = Field(host, text, width, height);

        Assert.False(field.BreaksWord, $"'{text}' broken inside a word at {field.DrawScale}");
        Assert.True(field.TextWidth * field.DrawScale <= width + 0.5f, $"{field.TextWidth * field.DrawScale} wide in {width}");
        Assert.True(field.TextHeight * field.DrawScale <= height + 0.5f, $"{field.TextHeight * field.DrawScale} high in {height}");
    }

    [Fact]
    public void A_longer_text_fits_again_and_a_shorter_one_goes_back_to_full_size()
    {
        using var host = SampleHost.Create(640, 1136);
        GTextField field = Field(host, "Claim", 200, 40);
        Assert.Equal(1, field.DrawScale);

        field.Text = "Claim your reward now, it is waiting";
        Assert.True(field.DrawScale < 1);
        Assert.True(field.TextHeight * field.DrawScale <= 40.5f);

        field.Text = "Claim";
        Assert.Equal(1, field.DrawScale);
        Assert.Equal(1, field.Layout.LineCount);
    }
}
