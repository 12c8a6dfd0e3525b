/*
 * Lets raylib and Skia take turns on one GL context, with Skia drawing straight to framebuffer 0.
 * Each frame hands the context to Skia and back, and both handovers need their reset calls in the
 * order shown. It exits with 2 for missing arguments and 1 when no window opens.
 */
using Raylib_cs;
using SkiaSharp;

// Opens a 450 x 800 window, draws frames with Skia on its GL framebuffer the way the game does, saves the last one
// as a PNG and exits: `MinimalWindow OUT.png [FRAMES]`. With FRAMES above 1 the frames run at 60 per second.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: MinimalWindow OUT.png [FRAMES]");
    return 2;
}
string output = args[0];
int frames = args.Length > 1 ? int.Parse(args[1]) : 1;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(450, 800, "MinimalWindow");
if (!Raylib.IsWindowReady())
    return 1;
if (frames > 1)
    Raylib.SetTargetFPS(60);
using GRGlInterface gl = GRGlInterface.Create();
using GRContext gr = GRContext.CreateGl(gl);
// The framebuffer can be larger than the 450 x 800 asked for on a scaled display, so its real size
// is read back.
int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
using var target = new GRBackendRenderTarget(w, h, 0, 8, new GRGlFramebufferInfo(0, 0x8058));
using SKSurface surface = SKSurface.Create(gr, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xE6, 0x9F, 0x00) };
int code = 0;
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    // Raylib batches its drawing; what is pending must go out before Skia starts, or it would land
    // on top later.
    Rlgl.DrawRenderBatchActive();
    // Skia caches GL state, and raylib has changed it since, so the cache is discarded.
    gr.ResetContext();
    SKCanvas canvas = surface.Canvas;
    canvas.Clear(new SKColor(0x11, 0x16, 0x2B));
    canvas.DrawCircle(w / 2f, h / 2f, 80 + frame % 60, paint);
    surface.Flush();
    // The picture is read after Skia's flush and before EndDrawing swaps the buffers.
    if (frame == frames)
        code = Save(output);
    // Raylib skips a blend mode that it believes is already set, so switching away and back forces
    // it to restore the state that Skia changed.
    Rlgl.SetBlendMode(BlendMode.Additive);
    Rlgl.SetBlendMode(BlendMode.Alpha);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
return code;

static unsafe int Save(string path)
{
    Image image = Raylib.LoadImageFromScreen();
    try
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var bitmap = new SKBitmap();
        // The bitmap borrows the image's pixels without copying, so the image may be unloaded only
        // after encoding, which the finally block ensures.
        bitmap.InstallPixels(info, (IntPtr)image.Data, info.RowBytes);
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using FileStream file = File.Create(path);
        png.SaveTo(file);
        return 0;
    }
    finally
    {
        Raylib.UnloadImage(image);
    }
}
