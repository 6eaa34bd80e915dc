namespace BrassAndBarrel.Engine.Audio.Scores;

/// <summary>One place in a pattern: pitches (in hertz) to strike, a rest, or the holding of what came before.</summary>
internal readonly record struct Step(float[] Pitches, float Velocity = 0, bool Holds = false)
{
    public static readonly Step Rest = new([]);
    public static readonly Step Hold = new([], Holds: true);
}
