/*
 * Connects to the X server through libraries loaded at run time and turns its raw button events
 * into press and release edges of the left button. TryOpen finds the set-up functions, checks the
 * XInput extension and version, selects the events, then passes the handles to the constructor,
 * which finds the functions used from then on and reads the button map. Read drains the
 * connection's queue, passing each event through that map, and rereads the map when the server
 * announces a change. Dispose ends it all, after which Read adds nothing. The structs mirror
 * Xlib's C layouts, because native memory is read directly through them.
 */
using System.Runtime.InteropServices;

namespace DigWall.Engine.Raylib;

/// <summary>
/// The left mouse button's raw presses and releases on an X display, read from a connection of its own: XInput2 raw
/// button events selected on the root window, which every client may have at the same time (unlike button events on
/// a window, which only one client may select) and which come whatever window the pointer is over. libX11 and libXi
/// are loaded when present; reading never waits for the server.
/// </summary>
internal sealed unsafe class RawButtonsX11 : IDisposable
{
    /// <summary>
    /// These numbers are fixed by the X protocol and its headers; a wrong one would not fail, its
    /// events would just no longer match.
    /// </summary>
    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int MaxEventsPerRead = 256;   // a flood is left for the next frame, never read all at once

    /// <summary>
    /// Pointer-sized fields stand for C's unsigned long and pointers, so padding falls as in C: on
    /// 64-bit, Serial is at byte 8, Extension at 32 and Data at 48.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        /// <summary>
        /// Usable only between a successful XGetEventData and the matching XFreeEventData.
        /// </summary>
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of the C struct, which goes on after Flags: read it through a
    /// pointer into Xlib's memory, and do not rely on its size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes, not bits.
        /// </summary>
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XMappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
    }

    // XEvent is a union of 24 longs.
    [StructLayout(LayoutKind.Sequential)]
    private struct XEvent
    {
        /// <summary>
        /// XNextEvent writes a whole event here, so this must not be smaller than Xlib's own union.
        /// </summary>
        public fixed long Pad[24];
    }

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    /// <summary>
    /// The server assigns this number to the extension at run time, so Read compares events with it
    /// rather than with a constant.
    /// </summary>
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[256];   // physical button (index) to the button the desktop makes of it (left-handed maps)
    /// <summary>
    /// These pointers lead into the loaded libraries and are dead once Dispose has freed them.
    /// </summary>
    private readonly delegate* unmanaged<nint, byte*, int, int> _pointerMapping;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, XEvent*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, XGenericEventCookie*, int> _getEventData;
    private readonly delegate* unmanaged<nint, XGenericEventCookie*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;
    private bool _disposed;

    /// <summary>
    /// Takes over both library handles and the connection. A missing function throws here, inside
    /// TryOpen's try block, whose catch then releases all three. The pointer for the mapping must
    /// be set before ReadButtonMap runs.
    /// </summary>
    private RawButtonsX11(nint x11, nint xi, nint display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, XEvent*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, XGenericEventCookie*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, XGenericEventCookie*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        _pointerMapping = (delegate* unmanaged<nint, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping");
        ReadButtonMap();
    }

    /// <summary>
    /// X lists the mapping from button 1 at index 0, hence b - 1. With a left-handed map of 3, 2,
    /// 1, entry 3 becomes 1, so the physical button 3 counts as left.
    /// </summary>
    private void ReadButtonMap()
    {
        var map = stackalloc byte[256];
        var mapped = _pointerMapping(_display, map, 256);
        // A physical button beyond the mapping stays itself.
        for (var b = 0; b < _buttonMap.Length; b++) _buttonMap[b] = b >= 1 && b <= mapped ? map[b - 1] : (byte)b;
    }

    /// <summary>Connects to the display in DISPLAY and listens for raw button events; null with the reason when it cannot.</summary>
    public static RawButtonsX11? TryOpen(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            why = "this system has no X display";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            why = "libX11.so.6 is not installed";
            return null;
        }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            why = "the XInput library libXi.so.6 is not installed";
            NativeLibrary.Free(x11);
            return null;
        }
        // Declared outside the try so that the catch can tell whether a connection was opened.
        var display = nint.Zero;
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var rootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
            var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var selectEvents = (delegate* unmanaged<nint, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            display = open(0);
            if (display == 0)
            {
                why = "no X display could be opened";
                return Fail(x11, xi, display, close);
            }
            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            fixed (byte* n = name)
            {
                if (queryExtension(display, n, &opcode, &firstEvent, &firstError) == 0)
                {
                    why = "the X server has no XInput extension";
                    return Fail(x11, xi, display, close);
                }
            }
            // 2.1 or later: raw events reach every listener even while another client grabs the pointer.
            int major = 2, minor = 2;
            // The call takes the version the client wants and overwrites it with what the server
            // offers: 2.0 is turned down, 2.1 passes.
            if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                why = $"the X server's XInput is {major}.{minor}, older than 2.1";
                return Fail(x11, xi, display, close);
            }
            // One bit per event number: 15 is bit 7 of byte 1, 16 is bit 0 of byte 2. Four bytes
            // cover events 0 to 31.
            var bits = stackalloc byte[4];
            for (var i = 0; i < 4; i++) bits[i] = 0;
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            if (selectEvents(display, rootWindow(display), &mask, 1) != 0)
            {
                why = "the X server refused raw button events";
                return Fail(x11, xi, display, close);
            }
            // Sends the buffered selection and waits until the server has handled it, so listening
            // has begun on return; the 0 keeps events already queued.
            sync(display, 0);
            return new RawButtonsX11(x11, xi, display, opcode);
        }
        catch (EntryPointNotFoundException e)
        {
            why = $"the X libraries lack a function ({e.Message})";
            // A display is only opened after this same function was found above, so looking it up
            // again does not throw.
            if (display != 0) ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
    }

    /// <summary>
    /// The connection is closed while libX11 is still loaded, since the closing code lives there.
    /// Callers set the reason first.
    /// </summary>
    private static RawButtonsX11? Fail(nint x11, nint xi, nint display, delegate* unmanaged<nint, int> close)
    {
        if (display != 0) close(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>Appends the left button's edges that arrived since the last read, oldest first, without waiting.</summary>
    public void Read(List<RawButtonEdge> into)
    {
        if (_disposed) return;
        XEvent ev;
        // XNextEvent blocks on an empty queue, so XPending is asked before each call. The limit
        // counts every event, not just left-button edges.
        for (var n = 0; n < MaxEventsPerRead && _pending(_display) > 0; n++)
        {
            _nextEvent(_display, &ev);
            var cookie = (XGenericEventCookie*)&ev;
            // The desktop swapped the buttons (left-handed) while the game runs.
            if (cookie->Type == MappingNotify && ((XMappingEvent*)&ev)->Request == MappingPointer) ReadButtonMap();
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            if (cookie->EvType != XIRawButtonPress && cookie->EvType != XIRawButtonRelease) continue;
            // Zero means no data was fetched, so there is nothing to free and the try block is not
            // entered.
            if (_getEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->Data;
                var physical = raw->Detail;
                // The range is checked before the map is indexed. Under the map 3, 2, 1, button 3
                // gets through and button 1 is dropped.
                if (physical <= 0 || physical >= _buttonMap.Length || _buttonMap[physical] != 1) continue;
                into.Add(cookie->EvType == XIRawButtonPress ? RawButtonEdge.Press : RawButtonEdge.Release);
            }
            finally
            {
                // Runs after the continue above too, so each fetched event is released exactly
                // once.
                _freeEventData(_display, cookie);
            }
        }
    }

    /// <summary>
    /// A second call does nothing, which keeps the handles from being released twice. The
    /// connection goes before the libraries whose code closes it.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _closeDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }
}
