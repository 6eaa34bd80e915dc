using System.Runtime.InteropServices;

namespace BrassAndBarrel.Desktop.Window;

/// <summary>
/// Sees whether an X display has anything for the window: events in the window system's own queue, events that the X
/// library has read and not yet handed on, or bytes on the connection. The sleep between frames watches the connection,
/// so a quiet frame needs no look of its own at it. Elsewhere it cannot tell.
/// </summary>
internal sealed unsafe class X11Signals : EventGate.ISignals
{
    private const short Readable = 0x001;
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    // The libraries are never freed; the window system holds them loaded for the whole run anyway.
    private static readonly nint X =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out nint x) ? x : 0;

    private static readonly nint C =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint c) ? c : 0;

    private static readonly delegate* unmanaged<PollRequest*, nuint, TimeSpan*, void*, int> Poll =
        (delegate* unmanaged<PollRequest*, nuint, TimeSpan*, void*, int>)(Export(C, "ppoll") ?? 0);

    private readonly int connection = -1;

    /// <summary>Whether the X library holds events that it has read and not handed on.</summary>
    private readonly Func<bool> hasRead = static () => false;

    /// <summary>Whether a sleep since the last look watched the connection to its end.</summary>
    private bool hasWatched;

    /// <summary>Whether the connection had something to read, or could not be watched, since the last look.</summary>
    private bool hasSeen;

    /// <param name="window">A window on the display; none, or one on another kind of display, gives signals that cannot tell.</param>
    public X11Signals(SDL_Window* window)
    {
        nint display = window is null ? 0 : SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (display == 0 || Export(X, "XQLength") is not { } length || Export(X, "XConnectionNumber") is not { } number)
            return;

        var queued = (delegate* unmanaged<nint, int>)length;
        connection = ((delegate* unmanaged<nint, int>)number)(display);
        hasRead = () => queued(display) > 0;
    }

    /// <summary>Signals that watch any connection that can be read from, with what tells of what was read and not handed on.</summary>
    internal X11Signals(int connection, Func<bool> hasRead) => (this.connection, this.hasRead) = (connection, hasRead);

    public bool CanTell => connection >= 0 && Poll is not null;

    public bool LookForWaiting()
    {
        // A frame that began late had no sleep to watch the connection in.
        bool isReadable = hasSeen || (!hasWatched && Watch(0));
        (hasSeen, hasWatched) = (false, false);
        return isReadable || hasRead() || SDL_HasEvents((uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST);
    }

    public void Sleep(ulong nanoseconds)
    {
        if (!CanTell || hasSeen)
        {
            SDL_DelayNS(nanoseconds);
            return;
        }

        ulong until = SDL_GetTicksNS() + nanoseconds;
        hasWatched = true;
        if (!Watch(nanoseconds)) return;

        hasSeen = true;
        ulong now = SDL_GetTicksNS();
        if (now < until) SDL_DelayNS(until - now);
    }

    private static nint? Export(nint library, string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out nint address) ? address : null;

    /// <summary>
    /// Waits until the connection has something to read, for at most a span. True if it has, and also if the wait failed or
    /// was broken off, which is for the window system to make sense of.
    /// </summary>
    private bool Watch(ulong nanoseconds)
    {
        var request = new PollRequest { Descriptor = connection, Wanted = Readable };
        var span = new TimeSpan { Seconds = (long)(nanoseconds / NanosecondsPerSecond), Nanoseconds = (long)(nanoseconds % NanosecondsPerSecond) };
        return Poll(&request, 1, &span, null) != 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollRequest
    {
        public int Descriptor;
        public short Wanted;
        public short Happened;
    }

    /// <summary>The C library's span of time, as it stands on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpan
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
