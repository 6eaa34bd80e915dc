namespace BrassAndBarrel.Desktop.Window;

/// <summary>
/// Decides when the loop asks the window system for its events. Asking reads the display's connection again and again,
/// a handful of system calls in every frame, although a shop left open mostly has nothing to read. Where the gate can see
/// that nothing waits, neither on the connection nor already read from it nor in the window system's own queue, asking is
/// put off, but never by more than <see cref="LongestUnasked"/>, for the window system also keeps time of its own.
/// </summary>
internal sealed class EventGate(EventGate.ISignals signals)
{
    /// <summary>Nanoseconds; a twentieth of a second.</summary>
    public const ulong LongestUnasked = 50_000_000;

    private ulong askedAt;
    private bool hasAsked;

    /// <summary>What tells the gate that events may be waiting.</summary>
    internal interface ISignals
    {
        /// <summary>False where nothing can be seen without asking, so that the loop asks in every frame.</summary>
        bool CanTell { get; }

        /// <summary>Whether anything may be waiting: read by the window system and unhandled, or still to be read.</summary>
        bool MayBeWaiting { get; }
    }

    /// <summary>Whether to ask for events now, as the loop does before each frame and after each event.</summary>
    /// <param name="now">Nanoseconds on a clock that only rises.</param>
    public bool ShouldAsk(ulong now)
    {
        if (hasAsked && now - askedAt < LongestUnasked && signals.CanTell && !signals.MayBeWaiting) return false;

        (askedAt, hasAsked) = (now, true);
        return true;
    }
}
