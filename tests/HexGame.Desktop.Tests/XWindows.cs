using System.Runtime.InteropServices;

namespace HexGame.Desktop.Tests;

/// <summary>Just enough Xlib to find a process's window and ask it to close, as a window manager would.</summary>
public static partial class XWindows
{
    const string X11 = "libX11.so.6";
    const int ClientMessage = 33;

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

    /// <summary>The window whose _NET_WM_PID is <paramref name="pid"/>, or 0 when it has none yet.</summary>
    public static nuint FindByProcess(string display, int pid)
    {
        IntPtr d = Open(display);
        try
        {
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
            ev.Client.Format = 32;
            ev.Client.L0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", 0);
            Assert.NotEqual(0, XSendEvent(d, window, 0, 0, ref ev));
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    static IntPtr Open(string display)
    {
        IntPtr d = XOpenDisplay(display);
        Assert.True(d != IntPtr.Zero, "cannot open X display " + display);
        return d;
    }

    static unsafe nuint Search(IntPtr d, nuint window, nuint pidAtom, int pid, int depth)
    {
        if (XGetWindowProperty(d, window, pidAtom, 0, 1, 0, 6 /* XA_CARDINAL */, out _, out int format, out nuint items,
                out _, out IntPtr data) == 0 && data != IntPtr.Zero)
        {
            // 32-bit properties come back as C longs.
            bool match = format == 32 && items == 1 && *(nint*)data == pid;
            XFree(data);
            if (match)
                return window;
        }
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
            if (children != IntPtr.Zero)
                XFree(children);
        }
    }
}
