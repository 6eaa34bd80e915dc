namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>What a kind of instrument sounds like.</summary>
/// <param name="ReleaseSeconds">How long a note rings on after it is released.</param>
internal sealed record Timbre(float AttackSeconds, float ReleaseSeconds, Overtone[] Overtones, Hiss? Noise = null)
{
    public const int MostOvertones = 12;

    /// <summary>Depth of a slow wobble in loudness, from 0 to 1.</summary>
    public float Tremolo { get; init; }

    /// <summary>The pitch of a hit that names no note.</summary>
    public float HitHertz { get; init; } = 440;
}
