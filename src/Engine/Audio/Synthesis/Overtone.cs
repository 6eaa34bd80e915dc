namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>One sine wave of a timbre: its multiple of the note's pitch, its strength, and its decay at middle C.</summary>
internal readonly record struct Overtone(float Ratio, float Level, float DecaySeconds);
