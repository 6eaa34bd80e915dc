using BrassAndBarrel.Engine.Audio.Synthesis;

namespace BrassAndBarrel.Engine.Audio.Scores;

/// <summary>A player in a score: a timbre, and where it sits in the mix.</summary>
internal sealed record Instrument(Timbre Timbre)
{
    public float Volume { get; init; } = 0.2f;

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan { get; init; }

    /// <summary>How much of it echoes in the room, from 0 to 1.</summary>
    public float Room { get; init; } = 0.25f;

    /// <summary>Seconds between the notes of a chord.</summary>
    public float Strum { get; init; }
}
