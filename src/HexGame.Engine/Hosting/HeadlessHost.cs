using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: steps frames at a fixed delta, injects touches at design coordinates or on
/// named objects, and renders frames into a CPU raster for PNG snapshots. Tests drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly SKSurface _surface;

    public HeadlessHost(EngineOptions? options = null, int pixelWidth = 640, int pixelHeight = 1136, float frameDelta = 1f / 60f)
    {
        Engine = new GameEngine(options ?? new EngineOptions { Seed = 1 });
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        FrameDelta = frameDelta;
        Engine.Stage.SetWindowSize(pixelWidth, pixelHeight);
        _surface = SKSurface.Create(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("could not create a raster surface");
    }

    public GameEngine Engine { get; }
    public Stage Stage => Engine.Stage;
    public GRoot Root => Engine.Stage.Root;
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.Step(FrameDelta);
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of game time passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f)));

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> passed; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10)
    {
        int frames = (int)(maxSeconds / FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Draws the current frame into the raster.</summary>
    public SKSurface Render()
    {
        Engine.Render(_surface.Canvas, PixelWidth, PixelHeight);
        _surface.Canvas.Flush();
        return _surface;
    }

    /// <summary>A copy of the last frame's pixels.</summary>
    public SKBitmap Snapshot()
    {
        Render();
        var bmp = new SKBitmap(new SKImageInfo(PixelWidth, PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        _surface.ReadPixels(bmp.Info, bmp.GetPixels(), bmp.RowBytes, 0, 0);
        return bmp;
    }

    /// <summary>Renders the frame and writes it as a PNG.</summary>
    public void SavePng(string path)
    {
        using SKBitmap bmp = Snapshot();
        using SKData data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using FileStream f = File.Create(path);
        data.SaveTo(f);
    }

    Vector2 ToWindow(Vector2 design) => Stage.DesignToWindow(design);

    public void TouchDown(Vector2 design) => Engine.PointerDown(ToWindow(design));
    public void TouchMove(Vector2 design) => Engine.PointerMove(ToWindow(design));
    public void TouchUp(Vector2 design) => Engine.PointerUp(ToWindow(design));
    public void Wheel(Vector2 design, float delta) => Engine.Wheel(ToWindow(design), delta);

    /// <summary>Presses and releases at a design point, a frame apart.</summary>
    public void Click(Vector2 design)
    {
        TouchDown(design);
        Step();
        TouchUp(design);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        TouchDown(from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            TouchMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        TouchUp(to);
        Step();
    }

    /// <summary>An object by a path of names from the root ("MainWnd/panel/title").</summary>
    public GObject? Find(string path) => Stage.Overlay.GetChildByPath(path) ?? Root.GetChildByPath(path);

    /// <summary>Centre of an object in design units.</summary>
    public static Vector2 CenterOf(GObject o) => o.LocalToRoot(new Vector2(o.Width / 2, o.Height / 2));

    /// <summary>Clicks the centre of the object at <paramref name="path"/>; false when it is missing or something else is on top.</summary>
    public bool Tap(string path)
    {
        GObject? o = Find(path);
        return o != null && Tap(o);
    }

    /// <summary>Clicks the centre of <paramref name="o"/>; false when another object would take the touch.</summary>
    public bool Tap(GObject o)
    {
        Vector2 c = CenterOf(o);
        GObject? hit = Stage.HitTest(c);
        bool reaches = false;
        for (GObject? h = hit; h != null; h = h.Parent)
            if (h == o)
                reaches = true;
        Click(c);
        return reaches;
    }

    public void Dispose() => _surface.Dispose();
}
