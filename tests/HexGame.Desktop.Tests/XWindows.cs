/*
 * Drives another process's window through native calls into libX11 and libXtst. FindByProcess
 * turns a process id into a window id, which Resize, Capture, InstantClick, PressKey and
 * RequestClose take together with the display name. Each public method opens its own connection
 * through Open and closes it in a finally block. Xlib queues requests, so XSync or XFlush marks
 * the points where they must have gone out. Protocol errors reach a process-wide handler that
 * counts them in s_errors, which Capture compares before and after its read.
 */
using System.Runtime.InteropServices;

namespace HexGame.Desktop.Tests;

/// <summary>
/// Just enough Xlib to find a process's window, resize it, read what it shows, press a key in it and ask it to close,
/// as a window manager and a user would.
/// </summary>
public static partial class XWindows
{
    const string X11 = "libX11.so.6";
    const int ClientMessage = 33;

    /// <summary>
    /// Mirrors Xlib's C struct field for field: nuint stands for unsigned long and nint for long,
    /// and sequential layout adds the same padding as C. Reordering or resizing a field would make
    /// Xlib read wrong values.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint L0, L1, L2, L3, L4;
    }

    /// <summary>
    /// Xlib's XEvent is a union padded to 24 longs, 24 * 8 = 192 bytes on 64-bit Linux. Xlib gets a
    /// pointer to it, so it needs the full size although only the client message is used.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct XEvent
    {
        [FieldOffset(0)] public XClientMessageEvent Client;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref XEvent ev);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XMoveResizeWindow(IntPtr display, nuint window, int x, int y, uint width, uint height);

    [LibraryImport(X11)]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    /// <summary>
    /// Only grows, so a caller has to compare the value before a request with the value after it.
    /// </summary>
    static int s_errors;

    // Xlib's default handler ends the whole process (here: the test host) on any protocol error.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static int CountError(IntPtr display, IntPtr error)
    {
        // Interlocked, because the handler runs on whichever thread is talking to Xlib at that
        // moment. Xlib ignores the returned value.
        Interlocked.Increment(ref s_errors);
        return 0;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, nuint window, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(X11)]
    private static partial nuint XGetPixel(IntPtr image, int x, int y);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(IntPtr image);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    /// <summary>
    /// The library is looked up on the first call, so methods that fake no input work without
    /// libXtst.
    /// </summary>
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    /// <summary>
    /// These are X keysyms, not key codes; PressKey translates them through the display's keyboard
    /// mapping.
    /// </summary>
    public const nuint EscapeKey = 0xff1b, F11Key = 0xffc8;

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    /// <summary>The size of the display's first screen in pixels.</summary>
    public static (int Width, int Height) ScreenSize(string display)
    {
        IntPtr d = Open(display);
        try
        {
            return (XDisplayWidth(d, 0), XDisplayHeight(d, 0));
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    public static void Resize(string display, nuint window, int width, int height)
    {
        IntPtr d = Open(display);
        try
        {
            // At the screen's corner, so the whole window stays on screen where it can be read back.
            XMoveResizeWindow(d, window, 0, 0, (uint)width, (uint)height);
            // Waits until the server has handled the request, not until the window's owner has
            // redrawn.
            XSync(d, 0);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>What the window shows now, as an opaque bitmap of its current size.</summary>
    public static SkiaSharp.SKBitmap Capture(string display, nuint window)
    {
        IntPtr d = Open(display);
        try
        {
            // Zero means failure. The size is read afresh because XGetImage fails when the
            // rectangle reaches outside the window.
            Assert.NotEqual(0, XGetGeometry(d, window, out _, out _, out _, out uint w, out uint h, out _, out _));
            // Kept so that an error from this read can be told from earlier ones; the XSync below
            // makes sure it has arrived before the comparison.
            int errors = s_errors;
            IntPtr image = XGetImage(d, window, 0, 0, w, h, ~(nuint)0, 2 /* ZPixmap */);
            XSync(d, 0);
            Assert.True(image != IntPtr.Zero && s_errors == errors, "the window could not be read back");
            try
            {
                var bitmap = new SkiaSharp.SKBitmap((int)w, (int)h, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Opaque);
                for (int y = 0; y < h; y++)
                {
                    for (int x = 0; x < w; x++)
                    {
                        // Takes the pixel as 0xRRGGBB: 0x336699 gives red 0x33, green 0x66 and
                        // blue 0x99, each cast dropping the higher bits.
                        uint p = (uint)XGetPixel(image, x, y);
                        bitmap.SetPixel(x, y, new SkiaSharp.SKColor((byte)(p >> 16), (byte)(p >> 8), (byte)p));
                    }
                }
                // The bitmap now belongs to the caller; only the X image is freed here.
                return bitmap;
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport(X11)]
    private static partial int XWarpPointer(IntPtr display, nuint source, nuint destination, int sx, int sy, uint sw, uint sh, int x, int y);

    /// <summary>
    /// Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) of the window, waits until the window has
    /// seen it (<paramref name="afterMove"/>), then presses and releases the left button with no time between.
    /// </summary>
    public static void InstantClick(string display, nuint window, int x, int y, Action afterMove)
    {
        IntPtr d = Open(display);
        try
        {
            // Source window 0 makes the move unconditional, and x and y count from the target
            // window's top left corner.
            XWarpPointer(d, 0, window, 0, 0, 0, 0, x, y);
            // Without this the move could still sit in Xlib's buffer while afterMove waits for its
            // effect.
            XSync(d, 0);
            afterMove();
            // Button 1 goes down and up with delay 0, and the closing XSync sees both requests
            // through.
            XTestFakeButtonEvent(d, 1, 1, 0);
            XTestFakeButtonEvent(d, 1, 0, 0);
            XSync(d, 0);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>Gives the window the keyboard and presses and releases one key there.</summary>
    public static void PressKey(string display, nuint window, nuint keysym)
    {
        IntPtr d = Open(display);
        try
        {
            // Faked keys go to whichever window has the focus, so it must be set first.
            XSetInputFocus(d, window, 2 /* RevertToParent */, 0);
            uint code = XKeysymToKeycode(d, keysym);
            // Code 0 means that no key in the current mapping produces this keysym.
            Assert.NotEqual(0u, code);
            XTestFakeKeyEvent(d, code, 1, 0);
            XTestFakeKeyEvent(d, code, 0, 0);
            XSync(d, 0);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>The window whose _NET_WM_PID is <paramref name="pid"/>, or 0 when it has none yet.</summary>
    public static nuint FindByProcess(string display, int pid)
    {
        IntPtr d = Open(display);
        try
        {
            // Depth 3 covers the root and three levels below it, so a window is also found when a
            // window manager has wrapped it in a frame.
            return Search(d, XDefaultRootWindow(d), XInternAtom(d, "_NET_WM_PID", 0), pid, depth: 3);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>Sends WM_DELETE_WINDOW, the request a window manager's close button makes.</summary>
    public static void RequestClose(string display, nuint window)
    {
        IntPtr d = Open(display);
        try
        {
            var ev = new XEvent();
            ev.Client.Type = ClientMessage;
            ev.Client.Window = window;
            ev.Client.MessageType = XInternAtom(d, "WM_PROTOCOLS", 0);
            // Marks the data as 32-bit items, which Xlib takes from the long fields L0 to L4. L0
            // names the request, and the rest stay zero.
            ev.Client.Format = 32;
            ev.Client.L0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", 0);
            // With an empty event mask the message goes to the client that created the window. A
            // nonzero result says only that the event could be encoded, not that the program will
            // close.
            Assert.NotEqual(0, XSendEvent(d, window, 0, 0, ref ev));
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    static unsafe IntPtr Open(string display)
    {
        // Installed before the connection exists, so that no request runs under the default
        // handler. The setting is process-wide, and repeating it changes nothing.
        XSetErrorHandler(&CountError);
        IntPtr d = XOpenDisplay(display);
        Assert.True(d != IntPtr.Zero, "cannot open X display " + display);
        return d;
    }

    /// <summary>
    /// Searches depth first, testing a window before its children and stopping at the first match.
    /// Zero can mean "not found" because no X window has that id.
    /// </summary>
    static unsafe nuint Search(IntPtr d, nuint window, nuint pidAtom, int pid, int depth)
    {
        // Asks for one 32-bit item from offset 0. The call also reports success when the property
        // is missing or of another type, so format and item count are checked before the data is
        // read.
        if (XGetWindowProperty(d, window, pidAtom, 0, 1, 0, 6 /* XA_CARDINAL */, out _, out int format, out nuint items,
                out _, out IntPtr data) == 0 && data != IntPtr.Zero)
        {
            // 32-bit properties come back as C longs.
            bool match = format == 32 && items == 1 && *(nint*)data == pid;
            XFree(data);
            if (match)
                return window;
        }
        // XQueryTree returns 0 on failure, for instance when the window has vanished since its
        // parent was listed; that branch then counts as having no match.
        if (depth == 0 || XQueryTree(d, window, out _, out _, out IntPtr children, out uint count) == 0)
            return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nuint found = Search(d, ((nuint*)children)[i], pidAtom, pid, depth - 1);
                if (found != 0)
                    return found;
            }
            return 0;
        }
        finally
        {
            // Runs on an early return too, since the caller has to free the list. It is null for a
            // window without children.
            if (children != IntPtr.Zero)
                XFree(children);
        }
    }
}
