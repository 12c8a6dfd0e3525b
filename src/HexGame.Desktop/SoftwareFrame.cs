using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace HexGame.Desktop;

/// <summary>
/// Frames drawn by Skia's own CPU rasteriser into memory the window owns, then shown as one texture, so the GL
/// driver draws one textured quad a frame instead of every path, gradient and blur of it.
/// </summary>
sealed unsafe class SoftwareFrame : IDisposable
{
    void* _pixels;
    SKSurface? _surface;
    Texture2D _texture;
    bool _hasTexture;
    int _width, _height;

    /// <summary>The surface to draw a frame of <paramref name="w"/> x <paramref name="h"/> pixels on; null if none can be made.</summary>
    public SKSurface? Ensure(int w, int h)
    {
        if (_surface != null && w == _width && h == _height)
            return _surface;
        Release();
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        _pixels = NativeMemory.AllocZeroed((nuint)info.BytesSize64);
        _surface = SKSurface.Create(info, (IntPtr)_pixels, info.RowBytes);
        if (_surface == null)
        {
            Release();
            return null;
        }
        Image blank = new() { Data = _pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _texture = Raylib.LoadTextureFromImage(blank);
        _hasTexture = _texture.Id != 0;
        if (!_hasTexture)
        {
            Release();
            return null;
        }
        _width = w;
        _height = h;
        return _surface;
    }

    /// <summary>Uploads the drawn pixels and covers the window with them, one texel per render pixel.</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        if (_surface == null)
            return;
        Raylib.UpdateTexture(_texture, _pixels);
        // The pixels are premultiplied, as Skia draws them.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, _width, _height), new Rectangle(0, 0, screenWidth, screenHeight),
            Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        // Drawn now rather than at the end of the frame, so a read of the framebuffer sees it.
        Rlgl.DrawRenderBatchActive();
    }

    void Release()
    {
        _surface?.Dispose();
        _surface = null;
        if (_hasTexture)
            Raylib.UnloadTexture(_texture);
        _hasTexture = false;
        if (_pixels != null)
            NativeMemory.Free(_pixels);
        _pixels = null;
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
