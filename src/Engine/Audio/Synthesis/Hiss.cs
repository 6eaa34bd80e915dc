namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>The noise in a timbre: the middle of its band, its strength and its decay.</summary>
internal readonly record struct Hiss(float Hertz, float Level, float DecaySeconds)
{
    public BandPass Band { get; } = new(Hertz);
}
