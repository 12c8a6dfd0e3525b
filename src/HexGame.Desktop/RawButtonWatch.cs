/*
 * Open connects to the X server, asks it for raw button presses and releases on the root window,
 * and returns an instance only when both the display and the input extension answer. Events then
 * queue on that connection until TakePresses drains them, counting left presses and keeping the
 * last button state in _held between calls. The structs mirror native layouts field for field,
 * because events are read by casting the received bytes. Dispose closes the connection, after
 * which TakePresses reports no new presses.
 */
using System.Runtime.InteropServices;

namespace HexGame.Desktop;

/// <summary>
/// Counts presses of the left mouse button as the X server delivers them, through the input extension's raw
/// events on a connection of its own (any number of clients may listen to those, unlike the window's own button
/// events). Null where there is no X server or no extension: the game then relies on Raylib alone.
/// </summary>
public sealed unsafe partial class RawButtonWatch : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // The fields every X event starts with.
    [StructLayout(LayoutKind.Sequential)]
    struct EventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    /// <summary>
    /// Data points at nothing usable until XGetEventData fills it in, and is valid only until
    /// XFreeEventData.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Cookie
    {
        public EventHeader Header;
        public uint CookieId;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of the native event, which is longer; it is read through a pointer
    /// and must not be allocated or copied as a whole.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public EventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, Cookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, Cookie* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);

    IntPtr _display;
    /// <summary>
    /// The number the server gave the input extension on this connection; it tells that extension's
    /// generic events from others.
    /// </summary>
    readonly int _opcode;
    /// <summary>
    /// Room for the largest Xlib event, 24 longs of 8 bytes on 64-bit; XNextEvent writes into it
    /// without knowing its size.
    /// </summary>
    readonly byte[] _event = new byte[192];
    int _held;

    RawButtonWatch(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Starts listening, or null when this display cannot tell.</summary>
    public static RawButtonWatch? Open()
    {
        try
        {
            // A null name makes Xlib take the display from the DISPLAY environment variable.
            IntPtr display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
                return null;
            int major = 2, minor = 2;
            // The version is announced before events are selected, as the extension requires; 0
            // means failure from the first call but success from the second.
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            // One bit per event type: 15 sets bit 7 of byte 1, and 16 sets bit 0 of byte 2, so
            // four bytes are enough.
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            // Xlib buffers requests; this sends the selection now, so presses made before the
            // first TakePresses are queued too.
            XFlush(display);
            return new RawButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left-button presses delivered since the last call; <paramref name="held"/> whether it is down now.</summary>
    public int TakePresses(out bool held)
    {
        int presses = 0;
        if (_display != IntPtr.Zero)
        {
            fixed (byte* ev = _event)
            {
                // XNextEvent blocks on an empty queue, so it is called only while something is
                // pending.
                while (XPending(_display) > 0)
                {
                    XNextEvent(_display, ev);
                    var cookie = (Cookie*)ev;
                    // The fetch comes last so that it runs only for this extension's events; when
                    // it returns 0 there is nothing to free.
                    if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode || XGetEventData(_display, cookie) == 0)
                        continue;
                    var raw = (RawEvent*)cookie->Data;
                    if (raw->Detail == LeftButton)
                    {
                        if (cookie->Header.EvType == RawButtonPress)
                        {
                            presses++;
                            // A press and release drained in one call return 1 with held false.
                            _held = 1;
                        }
                        else if (cookie->Header.EvType == RawButtonRelease)
                            _held = 0;
                    }
                    XFreeEventData(_display, cookie);
                }
            }
        }
        held = _held != 0;
        return presses;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            XCloseDisplay(_display);
            // Makes a second Dispose do nothing and keeps TakePresses off the closed connection.
            _display = IntPtr.Zero;
        }
    }
}
