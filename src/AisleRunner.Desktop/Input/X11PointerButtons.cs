using System.Runtime.InteropServices;

namespace AisleRunner.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as the X server sends them, through a second
/// connection of our own that listens to XInput2 raw button events on the root window. Raylib
/// keeps only the button's state at each poll, and a quick click (a touchpad tap, a press and
/// release sent back to back) starts and ends between two polls without a trace; the raw events
/// are every click, in order. Raw events are the one button stream X lets a second client read
/// (a window's own button events go to one client only, here the window's). Elsewhere (Windows,
/// macOS, Wayland) this is not opened and the polled state is used.
/// </summary>
public sealed unsafe class X11PointerButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte* _event;

    private X11PointerButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>The raw button stream of the X display the window is on, or null with the reason it is not there.</summary>
    public static X11PointerButtons? TryOpen(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) { problem = "the X display cannot be opened a second time"; return null; }
            // From version 2.1 on, raw events keep coming while a button holds the pointer grabbed.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0))
            {
                XCloseDisplay(display);
                problem = "the X server has no XInput 2.1";
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11PointerButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X input library is missing ({e.Message})";
            return null;
        }
    }

    /// <summary>Calls <paramref name="onButton"/> with true (press) or false (release) for each left-button event since the last call, in order.</summary>
    public void Drain<TState>(TState state, Action<TState, bool> onButton)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            var cookie = (Cookie*)_event;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && cookie->EvType is RawButtonPress or RawButtonRelease)
                onButton(state, cookie->EvType == RawButtonPress);
            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    // The X structures' layouts: fields the game never reads still hold their place.
#pragma warning disable CS0649
    private struct EventMask { public int DeviceId; public int Length; public byte* Bits; }

    private struct Cookie
    {
        public int Type; public nuint Serial; public int SendEvent; public nint Display;
        public int Extension; public int EvType; public uint Id; public void* Data;
    }

    private struct RawEvent
    {
        public int Type; public nuint Serial; public int SendEvent; public nint Display;
        public int Extension; public int EvType; public nuint Time; public int DeviceId; public int SourceId; public int Detail;
    }

#pragma warning restore CS0649

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* e);
    [DllImport(X11)] private static extern int XGetEventData(nint display, Cookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, Cookie* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
