using BrassAndBarrel.Desktop.Window;

namespace BrassAndBarrel.Desktop.Tests;

/// <summary>When the loop asks the window system for events: whenever any may wait, and at least twenty times a second.</summary>
public sealed class EventGateTests
{
    private const ulong Millisecond = 1_000_000;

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
            signals.MayBeWaiting = waiting;
            Assert.True(asks == gate.ShouldAsk(ms * Millisecond), $"{run}: at {ms} ms");
        }
    }

    [Fact]
    public void Signals_that_cannot_tell_have_the_loop_ask_every_time()
    {
        var gate = new EventGate(new Signals { CanTell = false });
        Assert.All(Enumerable.Range(0, 5), frame => Assert.True(gate.ShouldAsk((ulong)frame)));
    }

    private sealed class Signals : EventGate.ISignals
    {
        public bool CanTell { get; init; } = true;

        public bool MayBeWaiting { get; set; }
    }
}
