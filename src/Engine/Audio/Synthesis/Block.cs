using System.Runtime.InteropServices;

namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>The short stretch of sound that is mixed at once. Envelopes and fades are worked out once a block.</summary>
/// <remarks>Each channel is its own row of samples, so that a sum over the block is taken several samples at a time.</remarks>
internal sealed class Block
{
    public const int Frames = 64;
    public const float Seconds = (float)Frames / Mixer.SampleRate;

    public readonly float[] Left = new float[Frames];
    public readonly float[] Right = new float[Frames];

    /// <summary>The share of the sound that goes to the room.</summary>
    public readonly float[] RoomSend = new float[Frames];

    /// <summary>A row of samples seen as vectors, to work on as many samples at once as the processor can.</summary>
    public static Span<Vector<float>> Vectors(float[] samples) => MemoryMarshal.Cast<float, Vector<float>>(samples.AsSpan());

    /// <summary>The largest size of any sample in a row whose length is a whole number of vectors.</summary>
    /// <remarks>
    /// Sizes are never below zero, so the processor's own comparison serves: the careful one, which also orders minus
    /// zero and the not-a-numbers, takes several times as long.
    /// </remarks>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = Vector<float>.Zero;
        foreach (var vector in MemoryMarshal.Cast<float, Vector<float>>(samples))
            peak = Vector.MaxNative(peak, Vector.Abs(vector));
        float largest = 0;
        for (int lane = 0; lane < Vector<float>.Count; lane++) largest = float.MaxNative(largest, peak[lane]);
        return largest;
    }

    public void Clear()
    {
        Array.Clear(Left);
        Array.Clear(Right);
        Array.Clear(RoomSend);
    }
}
