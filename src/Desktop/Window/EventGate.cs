namespace BrassAndBarrel.Desktop.Window;

/// <summary>
/// Decides when the loop asks the window system for its events. Asking reads the display's connection again and again,
/// a handful of system calls in every frame, although a shop left open mostly has nothing to read. Where the signals show
/// that nothing waits, asking is put off, but never by more than <see cref="LongestUnasked"/>, for the window system also
/// keeps time of its own. Between frames, the loop sleeps here, which is where the signals watch for what comes.
/// </summary>
internal sealed class EventGate(EventGate.ISignals signals)
{
    /// <summary>Nanoseconds; a twentieth of a second.</summary>
    public const ulong LongestUnasked = 50_000_000;

    private ulong askedAt;
    private bool hasAsked;
    private bool wasReadElsewhere;

    /// <summary>What tells the gate that events may be waiting, and sleeps between frames, watching for them.</summary>
    internal interface ISignals
    {
        /// <summary>False where nothing can be seen without asking, so that the loop asks in every frame.</summary>
        bool CanTell { get; }

        /// <summary>
        /// Whether anything may be waiting, read by the window system and not yet handed on, or still to be read, as seen
        /// since the last look. Each look starts afresh, as the loop asks whenever one is true.
        /// </summary>
        bool LookForWaiting();

        /// <summary>Sleeps, and notes whether anything came for the window meanwhile.</summary>
        void Sleep(ulong nanoseconds);
    }

    /// <summary>Whether to ask for events now, as the loop does before each frame and after each event.</summary>
    /// <param name="now">Nanoseconds on a clock that only rises.</param>
    public bool ShouldAsk(ulong now)
    {
        if (!signals.CanTell) return true;

        bool mayBeWaiting = signals.LookForWaiting() | wasReadElsewhere;
        wasReadElsewhere = false;
        if (hasAsked && now - askedAt < LongestUnasked && !mayBeWaiting) return false;

        (askedAt, hasAsked) = (now, true);
        return true;
    }

    /// <summary>
    /// Has the next look ask, as something else has read the display's connection and may hold events that came with what
    /// it read where the signals cannot see them.
    /// </summary>
    public void NoteReadElsewhere() => wasReadElsewhere = true;

    public void Sleep(ulong nanoseconds) => signals.Sleep(nanoseconds);
}
