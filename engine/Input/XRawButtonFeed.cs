using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Every press and release of the left mouse button, read from a second X connection of our own through the
/// XInput2 raw button events. Raylib samples the button once a frame, so a press and release that both land
/// between two frames (a synthetic click, a remote desktop's click, a short tap while a frame runs long) never
/// shows in its polled state; the raw events report each one. They carry no window and no position: the
/// caller pairs them with the window's pointer position and focus.
/// </summary>
internal sealed unsafe class XRawButtonFeed : IDisposable
{
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    private readonly IntPtr display;
    private readonly int opcode;

    private XRawButtonFeed(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>
    /// Opens the feed on <paramref name="displayName"/>, the display the window uses; null where there is no
    /// such X display, no libXi or no XInput2 (headless, a Wayland session without X), so the caller keeps to
    /// the polled state.
    /// </summary>
    public static XRawButtonFeed? TryOpen(string? displayName)
    {
        IntPtr display = X11Display.Open(displayName, out string problem);
        if (display == IntPtr.Zero)
        {
            Log.Info($"Raw button events unavailable ({problem}); clicks are read once a frame");
            return null;
        }
        try
        {
            if (TrySelectRawButtons(display, out int opcode)) return new XRawButtonFeed(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Raw button events unavailable ({e.GetType().Name}); clicks are read once a frame");
        }
        X11Display.XCloseDisplay(display);
        return null;
    }

    /// <summary>Appends, oldest first, true for every left-button press and false for every release since the last call. Never blocks.</summary>
    public void Drain(List<bool> transitions)
    {
        var xevent = stackalloc byte[XEventSize];
        var cookie = (XGenericEventCookie*)xevent;
        while (XPending(display) > 0)
        {
            XNextEvent(display, xevent);
            if (cookie->head.type != GenericEvent || cookie->head.extension != opcode) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEventHead*)cookie->data;
                int kind = cookie->head.evtype;
                if (raw->detail == LeftButton && kind is XIRawButtonPress or XIRawButtonRelease)
                    transitions.Add(kind == XIRawButtonPress);
            }
            finally { XFreeEventData(display, cookie); }
        }
    }

    public void Dispose() => X11Display.XCloseDisplay(display);

    private static bool TrySelectRawButtons(IntPtr display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        // Raw events reach every client (not only the grabbing one) from XInput 2.1 on.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return false;

        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    // XEvent is a union of 24 longs.
    private const int XEventSize = 24 * 8;

    /// <summary>The fields every generic (extension) event begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericEventHead head;
        public uint cookie;
        public void* data;
    }

    /// <summary>The leading fields of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public XGenericEventHead head;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [DllImport(X11Display.Library)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11Display.Library)] private static extern int XFlush(IntPtr display);
    [DllImport(X11Display.Library)] private static extern int XPending(IntPtr display);
    [DllImport(X11Display.Library)] private static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(X11Display.Library)] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11Display.Library)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(X11Display.Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
