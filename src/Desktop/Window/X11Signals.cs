using System.Runtime.InteropServices;

namespace BrassAndBarrel.Desktop.Window;

/// <summary>
/// Sees whether an X display has anything for the window: events that the X library has read and not yet handed on, or
/// bytes waiting on the connection, besides the events in the window system's own queue. Elsewhere it cannot tell.
/// </summary>
internal sealed unsafe class X11Signals : EventGate.ISignals
{
    private const short Readable = 0x001;

    // The library is never freed; the window system holds it loaded for the whole run anyway.
    private static readonly nint Library =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out nint library) ? library : 0;

    private static readonly nint C =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint c) ? c : 0;

    private readonly nint display;
    private readonly delegate* unmanaged<nint, int> queued;
    private readonly delegate* unmanaged<PollRequest*, nuint, int, int> poll;
    private readonly int connection = -1;

    /// <param name="window">A window on the display; none, or one on another kind of display, gives signals that cannot tell.</param>
    public X11Signals(SDL_Window* window)
    {
        display = window is null ? 0 : SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (display == 0 || Export(Library, "XQLength") is not { } length || Export(Library, "XConnectionNumber") is not { } number
            || Export(C, "poll") is not { } wait)
            return;

        queued = (delegate* unmanaged<nint, int>)length;
        poll = (delegate* unmanaged<PollRequest*, nuint, int, int>)wait;
        connection = ((delegate* unmanaged<nint, int>)number)(display);
    }

    public bool CanTell => connection >= 0;

    public bool MayBeWaiting
    {
        get
        {
            if (SDL_HasEvents((uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST) || queued(display) > 0) return true;

            var request = new PollRequest { Descriptor = connection, Wanted = Readable };
            // A broken connection, or a look that failed, is for the window system to deal with.
            return poll(&request, 1, 0) != 0;
        }
    }

    private static nint? Export(nint library, string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out nint address) ? address : null;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollRequest
    {
        public int Descriptor;
        public short Wanted;
        public short Happened;
    }
}
