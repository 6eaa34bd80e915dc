using System.Runtime.Intrinsics;

namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A small wooden room: eight echoes that feed one another and lose their treble on every trip.</summary>
/// <remarks>
/// The echoes are the lanes of two vectors, one for each ear, so that a frame is heard from all of them at once. What
/// they send round is kept as one row of the eight for each frame; each echo hears its own lane of an older row.
/// </remarks>
internal sealed class Room
{
    private const float DecaySeconds = 1.3f;
    private const float TrebleKept = 0.45f;
    private const float OutputGain = 0.4f;

    // Keeps a dying tail out of the denormal numbers, which processors handle very slowly.
    private const float Floor = 1e-15f;

    private const int Echoes = 8;
    private const int Rows = 4096;

    // Prime lengths in frames, so that the echoes never line up into a pitch.
    private static readonly Vector128<int> LeftLengths = Vector128.Create(773, 1327, 1931, 2617);
    private static readonly Vector128<int> RightLengths = Vector128.Create(1061, 1613, 2269, 3079);

    private readonly float[] rows = new float[Rows * Echoes];
    private readonly Vector128<float> leftLoss = LossOver(LeftLengths);
    private readonly Vector128<float> rightLoss = LossOver(RightLengths);
    private Vector128<float> leftHeard;
    private Vector128<float> rightHeard;
    private int now;

    public void Reverberate(Block block)
    {
        var (leftEchoes, rightEchoes) = (leftHeard, rightHeard);
        var (kept, wrap) = (Vector128.Create(TrebleKept), Vector128.Create(Rows - 1));
        for (int frame = 0, at = now; frame < Block.Frames; frame++, at = (at + 1) & (Rows - 1))
        {
            var here = Vector128.Create(at);
            leftEchoes += (SentBack((here - LeftLengths) & wrap, 0) * leftLoss - leftEchoes) * kept;
            rightEchoes += (SentBack((here - RightLengths) & wrap, 4) * rightLoss - rightEchoes) * kept;
            float left = Vector128.Sum(leftEchoes), right = Vector128.Sum(rightEchoes);

            // Taking twice the mean from each echo scatters the sound among them without adding energy. The right
            // ear's echoes are sent the input upside down.
            float scatter = (left + right) * 2 / Echoes;
            float input = block.RoomSend[frame] + Floor;
            var sent = rows.AsSpan(at * Echoes, Echoes);
            (leftEchoes + Vector128.Create(input - scatter)).CopyTo(sent);
            (rightEchoes + Vector128.Create(-input - scatter)).CopyTo(sent[4..]);

            block.Left[frame] += left * OutputGain;
            block.Right[frame] += right * OutputGain;
        }

        (leftHeard, rightHeard) = (leftEchoes, rightEchoes);
        now = (now + Block.Frames) & (Rows - 1);
    }

    /// <summary>What four echoes, from the given one on, sent round in the given rows.</summary>
    private Vector128<float> SentBack(Vector128<int> row, int firstEcho)
    {
        var at = row * Echoes + Vector128.Create(firstEcho) + Vector128<int>.Indices;
        return Vector128.Create(rows[at[0]], rows[at[1]], rows[at[2]], rows[at[3]]);
    }

    private static Vector128<float> LossOver(Vector128<int> lengths) =>
        Vector128.Create(LossOver(lengths[0]), LossOver(lengths[1]), LossOver(lengths[2]), LossOver(lengths[3]));

    private static float LossOver(int length) => Decay.Over((float)length / Mixer.SampleRate, DecaySeconds);
}
