namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>The short stretch of sound that is mixed at once. Envelopes and fades are worked out once a block.</summary>
internal sealed class Block
{
    public const int Frames = 64;
    public const float Seconds = (float)Frames / Mixer.SampleRate;

    /// <summary>Left in X, right in Y.</summary>
    public readonly Vector2[] Stereo = new Vector2[Frames];

    /// <summary>The share of the sound that goes to the room.</summary>
    public readonly float[] RoomSend = new float[Frames];

    public void Clear()
    {
        Array.Clear(Stereo);
        Array.Clear(RoomSend);
    }
}
