namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>Natural dying away. Every decay time in the synthesiser is the time taken to fall by 60 decibels.</summary>
internal static class Decay
{
    /// <summary>The level below which a dying sound is no longer heard, and may stop.</summary>
    public const float Inaudible = 2e-4f;

    private const float GainAtEnd = 0.001f;

    /// <summary>The gain that is left after the given time.</summary>
    public static float Over(float seconds, float decaySeconds) => MathF.Pow(GainAtEnd, seconds / decaySeconds);
}
