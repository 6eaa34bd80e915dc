using System.Runtime.InteropServices;

namespace BrassAndBarrel.Desktop;

/// <summary>Turns the system's requests to end the process into an orderly quit, with everything saved.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool received;

    public QuitSignals() => registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, Receive),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, Receive),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, Receive),
    ];

    /// <summary>True from the first signal on, even one that came before there was an event queue.</summary>
    public bool Received => received;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations) registration.Dispose();
    }

    private unsafe void Receive(PosixSignalContext signal)
    {
        signal.Cancel = received = true;
        // A minimised game sleeps until its next event.
        var wakeUp = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&wakeUp);
    }
}
