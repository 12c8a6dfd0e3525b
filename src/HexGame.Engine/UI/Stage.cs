using System.Numerics;
using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>The UI root: scales the 640 x 1136 design into the window and dispatches touches. (Being built.)</summary>
public sealed class Stage
{
    public const float DesignWidth = 640, DesignHeight = 1136;

    readonly GameEngine _engine;

    internal Stage(GameEngine engine) => _engine = engine;

    /// <summary>Colour of the letterbox bars around the design area.</summary>
    public SKColor LetterboxColor { get; set; } = new(0x11, 0x16, 0x2B);

    internal void Update(float dt) { }

    internal void Render(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        canvas.Clear(LetterboxColor);
        float scale = Math.Min(pixelWidth / DesignWidth, pixelHeight / DesignHeight);
        float ox = (pixelWidth - DesignWidth * scale) / 2, oy = (pixelHeight - DesignHeight * scale) / 2;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, oy), new SKPoint(0, oy + DesignHeight * scale),
            [new SKColor(0x1B, 0x24, 0x47), new SKColor(0x2E, 0x3A, 0x6E)], SKShaderTileMode.Clamp);
        canvas.DrawRect(ox, oy, DesignWidth * scale, DesignHeight * scale, paint);
    }

    internal void PointerDown(Vector2 p) { }
    internal void PointerMove(Vector2 p) { }
    internal void PointerUp(Vector2 p) { }
    internal void Wheel(Vector2 p, float delta) { }
}
