using System.Numerics;
using SkiaSharp;

namespace HexGame.Engine.Effects;

/// <summary>
/// The glows of one emitter, drawn in a single atlas call: tinting a sprite per particle this way is
/// far cheaper on the raster canvas than one tinted image draw each.
/// </summary>
sealed class GlowBatch
{
    readonly SKRect[] _sprites;
    readonly SKRotationScaleMatrix[] _transforms;
    readonly SKColor[] _colors;
    int _count;

    public GlowBatch(int capacity)
    {
        _sprites = new SKRect[capacity];
        _transforms = new SKRotationScaleMatrix[capacity];
        _colors = new SKColor[capacity];
        var whole = new SKRect(0, 0, ParticleArt.GlowSize, ParticleArt.GlowSize);
        for (int i = 0; i < capacity; i++)
            _sprites[i] = whole;
    }

    /// <summary>Queues a glow of diameter <paramref name="size"/> centred on <paramref name="at"/>.</summary>
    public void Add(Vector2 at, float size, SKColor color)
    {
        if (_count == _colors.Length)
            return;
        float scale = size / ParticleArt.GlowSize;
        _transforms[_count] = new SKRotationScaleMatrix(scale, 0, at.X - size / 2, at.Y - size / 2);
        _colors[_count] = color;
        _count++;
    }

    public void Draw(SKCanvas canvas, SKSamplingOptions sampling, SKPaint paint)
    {
        if (_count == 0)
            return;
        // PERF: the atlas call takes whole arrays, so unused slots are made empty instead of slicing a copy.
        for (int i = _count; i < _colors.Length; i++)
        {
            _transforms[i] = default;
            _colors[i] = SKColors.Transparent;
        }
        canvas.DrawAtlas(ParticleArt.Glow, _sprites, _transforms, _colors, SKBlendMode.Modulate, sampling, paint);
        _count = 0;
    }
}
