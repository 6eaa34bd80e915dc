/*
 * Checks when EventGate tells the loop to ask for events, and how X11Signals notices them. The
 * gate tests pass the time in by hand and use the Signals stub, so no real time has to go by. The
 * last test runs X11Signals on a pipe, where its sleeps, looks and reads build on each other and
 * must keep their order.
 */
using System.IO.Pipes;
using BrassAndBarrel.Desktop.Window;

namespace BrassAndBarrel.Desktop.Tests;

/// <summary>
/// When the loop asks the window system for events: whenever any may wait, and at least twenty times a second; and how
/// the sleep between frames sees what comes.
/// </summary>
public sealed class EventGateTests
{
    private const ulong Millisecond = 1_000_000;

    /// <summary>
    /// The looks of a run share one gate, so their order matters. In the second run the ask at 9 ms
    /// makes the next one due at 9 + 50 = 59, and 58 is still too early.
    /// </summary>
    public static TheoryData<string, (ulong Ms, bool Waiting, bool Asks)[]> Runs => new()
    {
        {
            "nothing waits: the first look asks, then one a twentieth of a second after each ask",
            [(0, false, true), (8, false, false), (49, false, false), (50, false, true), (58, false, false), (100, false, true)]
        },
        {
            "what waits is asked for at once, and puts off the next ask",
            [(0, false, true), (8, true, true), (9, true, true), (17, false, false), (58, false, false), (59, false, true)]
        },
        {
            "a clock that has run far on still asks",
            [(0, false, true), (10_000_000, false, true), (10_000_008, false, false)]
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Asks_whenever_an_event_may_wait_and_never_lets_a_twentieth_of_a_second_pass(
        string run, (ulong Ms, bool Waiting, bool Asks)[] looks)
    {
        var signals = new Signals();
        var gate = new EventGate(signals);
        foreach ((ulong ms, bool waiting, bool asks) in looks)
        {
            signals.IsWaiting = waiting;
            Assert.True(asks == gate.ShouldAsk(ms * Millisecond), $"{run}: at {ms} ms");
        }
    }

    [Fact]
    public void Signals_that_cannot_tell_have_the_loop_ask_every_time()
    {
        var gate = new EventGate(new Signals { CanTell = false });
        // The times are 0 to 4 nanoseconds, far within a twentieth of a second, so after the first
        // look it is CanTell alone that makes the gate ask.
        Assert.All(Enumerable.Range(0, 5), frame => Assert.True(gate.ShouldAsk((ulong)frame)));
    }

    /// <summary>An OpenGL driver's present reads the connection, and may keep events that no signal shows.</summary>
    [Fact]
    public void A_read_of_the_connection_elsewhere_has_the_next_look_ask()
    {
        var gate = new EventGate(new Signals());
        Assert.True(gate.ShouldAsk(0));
        Assert.False(gate.ShouldAsk(8 * Millisecond));

        gate.NoteReadElsewhere();
        // Only 16 ms have passed since the ask at 0 and nothing waits, so the note is the reason
        // to ask. One look uses it up.
        Assert.True(gate.ShouldAsk(16 * Millisecond), "the look after the read");
        Assert.False(gate.ShouldAsk(24 * Millisecond), "the look after that");
    }

    /// <summary>A pipe stands for the display's connection: the loop's asking is what reads it.</summary>
    [Fact]
    public void The_sleep_sees_bytes_come_on_the_connection_and_a_late_frame_looks_itself()
    {
        using var sender = new AnonymousPipeServerStream(PipeDirection.Out);
        using var connection = new AnonymousPipeClientStream(PipeDirection.In, sender.ClientSafePipeHandle);
        bool hasRead = false;
        // The lambda reads the variable when it is called, so setting hasRead further down changes
        // what the signals are told.
        var signals = new X11Signals((int)connection.SafePipeHandle.DangerousGetHandle(), () => hasRead);
        Assert.True(signals.CanTell);

        signals.Sleep(Millisecond);
        Assert.False(signals.LookForWaiting(), "a quiet sleep");

        sender.WriteByte(1);
        signals.Sleep(Millisecond);
        Assert.True(signals.LookForWaiting(), "a byte sent before the sleep");
        // No sleep comes between this look and the one before, so it shows that looking does not
        // use up the byte.
        Assert.True(signals.LookForWaiting(), "a late frame, with the byte still unread");
        connection.ReadByte();
        Assert.False(signals.LookForWaiting(), "a late frame, once the byte was read");

        new Thread(() =>
        {
            Thread.Sleep(5);
            sender.WriteByte(2);
        }).Start();
        signals.Sleep(500 * Millisecond);
        Assert.True(signals.LookForWaiting(), "a byte sent during the sleep");
        // Empties the pipe, so that hasRead alone is left to make the last look true.
        connection.ReadByte();

        hasRead = true;
        Assert.True(signals.LookForWaiting(), "events already read from the connection");
    }

    private sealed class Signals : EventGate.ISignals
    {
        public bool CanTell { get; init; } = true;

        public bool IsWaiting { get; set; }

        public bool LookForWaiting() => IsWaiting;

        public void Sleep(ulong nanoseconds) { }
    }
}
