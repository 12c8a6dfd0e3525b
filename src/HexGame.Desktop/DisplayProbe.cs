using System.Runtime.InteropServices;

namespace HexGame.Desktop;

/// <summary>
/// Looks for an X display and an OpenGL context on it before Raylib is asked for a window: Raylib goes on after a
/// failed window and crashes in its first GL call, so it must never see a machine that cannot give it one.
/// </summary>
static partial class DisplayProbe
{
    const string X11 = "libX11.so.6";
    const string Gl = "libGL.so.1";
    const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10;
    const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxRgbaType = 0x8014, GlxDrawableType = 0x8010, GlxWindowBit = 1;

    /// <summary>How to run the game where no desktop is, told with every display failure.</summary>
    public const string VirtualDisplayHint =
        "run it on a desktop, or under a virtual display: xvfb-run -a ./run.sh (or Xvfb :99 & DISPLAY=:99 ./run.sh)";

    static Task<string?>? s_early;
    static string? s_earlyDisplay;
    // The connection of a check that passed stays open: closing it would unload the GL driver that the window is
    // about to load again (together some 70 ms of a start).
    static IntPtr s_kept;

    /// <summary>Starts the check on a worker, so the GL driver loads while the main thread reads the content.</summary>
    public static void StartEarly(string? display)
    {
        s_earlyDisplay = display;
        s_early = Task.Run(() => Check(display));
    }

    /// <summary>The early check's answer when it was started for <paramref name="display"/>; else checks now.</summary>
    public static string? Result(string? display) =>
        s_early != null && s_earlyDisplay == display ? s_early.GetAwaiter().GetResult() : Check(display);

    /// <summary>Null when a window with a GL context can be made on <paramref name="display"/>; else what is missing.</summary>
    public static string? Check(string? display)
    {
        if (string.IsNullOrEmpty(display))
            return "no display: DISPLAY is not set; " + VirtualDisplayHint;
        IntPtr dpy = IntPtr.Zero;
        try
        {
            // A busy X server can refuse a connection for a moment; a display that is not there refuses every time.
            for (int attempt = 0; attempt < 3 && dpy == IntPtr.Zero; attempt++)
            {
                if (attempt > 0)
                    Thread.Sleep(200);
                dpy = XOpenDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no display: the X11 library ({X11}) is not installed; " + VirtualDisplayHint;
        }
        if (dpy == IntPtr.Zero)
            return $"no display: cannot open display {display}; " + VirtualDisplayHint;
        string? problem = CheckGl(dpy, display);
        if (problem == null && Interlocked.CompareExchange(ref s_kept, dpy, IntPtr.Zero) == IntPtr.Zero)
            return null;
        XCloseDisplay(dpy);
        return problem;
    }

    static string? CheckGl(IntPtr dpy, string display)
    {
        try
        {
            if (!glXQueryExtension(dpy, out _, out _))
                return $"no OpenGL on display {display} (the X server has no GLX); " + VirtualDisplayHint;
            int[] attributes =
            [
                GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
                GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0,
            ];
            IntPtr configs = glXChooseFBConfig(dpy, XDefaultScreen(dpy), attributes, out int count);
            if (configs == IntPtr.Zero || count <= 0)
                return $"no OpenGL context: display {display} offers no 24-bit double-buffered GL configuration";
            try
            {
                IntPtr context = glXCreateNewContext(dpy, Marshal.ReadIntPtr(configs), GlxRgbaType, IntPtr.Zero, true);
                if (context == IntPtr.Zero)
                    return $"no OpenGL context: display {display} refused to make one (is a GL driver installed?)";
                glXDestroyContext(dpy, context);
                return null;
            }
            finally
            {
                XFree(configs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no OpenGL: the GL library ({Gl}) is not installed (apt-get install libgl1)";
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Gl)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    [LibraryImport(Gl)]
    private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr shareList,
        [MarshalAs(UnmanagedType.Bool)] bool direct);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
