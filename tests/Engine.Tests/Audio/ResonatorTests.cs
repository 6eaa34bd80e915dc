/*
 * Checks the resonator, which works a block at a time, against a plain rotation worked out one
 * sample at a time, over three seconds at a low, a middle and a high pitch.
 */
using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Audio.Synthesis;

namespace BrassAndBarrel.Engine.Tests;

public class ResonatorTests
{
    [Theory]
    [InlineData(41.2, 0.9, 6)]
    [InlineData(440, 0.5, 1.5)]
    [InlineData(13_900, 0.02, 0.1)]
    public void A_resonator_traces_its_dying_sine_sample_by_sample_for_seconds(float hertz, float level, float decaySeconds)
    {
        // The slow way: the same turn, taken one sample at a time in double.
        var (sin, cos) = MathF.SinCos(MathF.Tau * hertz / Mixer.SampleRate);
        float loss = Decay.Over(1f / Mixer.SampleRate, decaySeconds);
        var turn = new Complex(cos * loss, sin * loss);
        Complex point = level;

        var resonator = new Resonator(hertz, level, decaySeconds);
        var wave = new float[Block.Frames];
        double largestMiss = 0;
        for (int block = 0; block < 3 * Mixer.SampleRate / Block.Frames; block++)
        {
            // AddTo sums into the buffer, so the previous block must be wiped first.
            Array.Clear(wave);
            resonator.AddTo(wave);
            foreach (float sample in wave)
            {
                largestMiss = Math.Max(largestMiss, Math.Abs(sample - point.Imaginary));
                point *= turn;
            }
        }

        // Dividing by the level makes the tolerance relative, so the quiet case is held as
        // strictly as the loud one.
        Assert.InRange(largestMiss / level, 0, 1e-6);
    }
}
