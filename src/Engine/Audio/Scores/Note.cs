namespace BrassAndBarrel.Engine.Audio.Scores;

/// <summary>One note of a clip, placed in seconds from the clip's start.</summary>
internal readonly record struct Note(Instrument Instrument, float Start, float HeldSeconds, float Hertz, float Velocity)
{
    public float End => Start + HeldSeconds + Instrument.Timbre.ReleaseSeconds;
}
