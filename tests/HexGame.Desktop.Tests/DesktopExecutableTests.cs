using SkiaSharp;

namespace HexGame.Desktop.Tests;

public sealed class DesktopExecutableTests : IClassFixture<XDisplay>, IDisposable
{
    const float DesignAspect = 640f / 1136f;
    static readonly SKColor Bar = new(0x11, 0x16, 0x2B);

    readonly XDisplay _display;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexgame-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public DesktopExecutableTests(XDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowTheory]
    [InlineData(900, 600)]
    [InlineData(400, 900)]
    [InlineData(640, 1136)]
    public void Screenshot_ShowsTheDesignAreaLetterboxed(int width, int height)
    {
        Assert.NotNull(_display.Name);
        string png = Path.Combine(_dir, $"shot-{width}x{height}.png");
        var (code, _, stderr) = GameProcess.Run(_display.Name, "--screenshot", png, "--frames", "5",
            "--size", $"{width}x{height}", "--data-dir", Path.Combine(_dir, "data"), "--seed", "1");
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using SKBitmap shot = SKBitmap.Decode(png);
        Assert.NotNull(shot);
        Assert.Equal((width, height), (shot.Width, shot.Height));

        // Scan in from each edge along the middle lines to the first pixel that is not bar.
        int midY = height / 2, midX = width / 2;
        int left = 0, right = width - 1, top = 0, bottom = height - 1;
        while (left < width && IsBar(shot.GetPixel(left, midY))) left++;
        while (right >= 0 && IsBar(shot.GetPixel(right, midY))) right--;
        while (top < height && IsBar(shot.GetPixel(midX, top))) top++;
        while (bottom >= 0 && IsBar(shot.GetPixel(midX, bottom))) bottom--;
        Assert.True(left < right && top < bottom, "the frame is all bar colour");

        float w = right - left + 1, h = bottom - top + 1;
        float scale = Math.Min(width / 640f, height / 1136f);
        Assert.InRange(w, 640 * scale - 2, 640 * scale + 2);
        Assert.InRange(h, 1136 * scale - 2, 1136 * scale + 2);
        Assert.InRange(w / h, DesignAspect - 2 / h, DesignAspect + 2 / h);
        Assert.InRange(left - (width - 1 - right), -1, 1);
        Assert.InRange(top - (height - 1 - bottom), -1, 1);

        bool wide = width / (float)height > DesignAspect + 0.01f, tall = width / (float)height < DesignAspect - 0.01f;
        if (wide)
        {
            Assert.True(left > 10 && top == 0 && bottom == height - 1, $"expected bars left and right, design at x {left}..{right}, y {top}..{bottom}");
            AssertAllBar(shot, 0, 0, left, height);
            AssertAllBar(shot, right + 1, 0, width - right - 1, height);
        }
        else if (tall)
        {
            Assert.True(top > 10 && left == 0 && right == width - 1, $"expected bars top and bottom, design at x {left}..{right}, y {top}..{bottom}");
            AssertAllBar(shot, 0, 0, width, top);
            AssertAllBar(shot, 0, bottom + 1, width, height - bottom - 1);
        }
        else
        {
            Assert.True(left <= 1 && top <= 1, "an exact design-size window has no bars");
        }

        // Not blank: the design area is drawn, and not in one flat colour.
        SKColor a = shot.GetPixel(midX, top + (int)(h * 0.1f)), b = shot.GetPixel(midX, bottom - (int)(h * 0.1f));
        Assert.False(IsBar(a) && IsBar(b), "the design area is not drawn");
        Assert.NotEqual(a, b);
        Assert.All(new[] { a, b }, c => Assert.Equal(255, c.Alpha));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12")]
    [InlineData("--frames", "3")]
    [InlineData("--seed")]
    public void BadFlag_PrintsUsageAndExits2(params string[] args)
    {
        // Parsing comes before the window, so no display is needed (and none is given).
        var (code, stdout, stderr) = GameProcess.Run(null, args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Help_PrintsUsageAndExits0()
    {
        var (code, stdout, _) = GameProcess.Run(null, "--help");
        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", stdout);
    }

    [WindowTheory]
    [InlineData("missing-dir/deeper/shot.png", 0)]
    public void Screenshot_CreatesItsFolder(string relative, int expectedCode)
    {
        string png = Path.Combine(_dir, relative);
        var (code, _, stderr) = GameProcess.Run(_display.Name, "--screenshot", png, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == expectedCode, $"exit {code}: {stderr}");
        Assert.True(File.Exists(png));
        Assert.False(File.Exists(png + ".tmp"));
    }

    static bool IsBar(SKColor c) =>
        Math.Abs(c.Red - Bar.Red) <= 2 && Math.Abs(c.Green - Bar.Green) <= 2 && Math.Abs(c.Blue - Bar.Blue) <= 2;

    static void AssertAllBar(SKBitmap shot, int x0, int y0, int w, int h)
    {
        for (int y = y0; y < y0 + h; y += Math.Max(1, h / 17))
        {
            for (int x = x0; x < x0 + w; x += Math.Max(1, w / 13))
                Assert.True(IsBar(shot.GetPixel(x, y)), $"pixel {x},{y} is {shot.GetPixel(x, y)}, not bar colour");
        }
    }
}
