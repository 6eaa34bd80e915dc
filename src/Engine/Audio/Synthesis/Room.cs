using System.Runtime.Intrinsics;

namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A small wooden room: eight echoes that feed one another and lose their treble on every trip.</summary>
/// <remarks>
/// The echoes are the lanes of two vectors, one for each ear, so that a frame is heard from all of them at once. What
/// they send round is kept as one row of the eight for each frame; each echo hears its own lane of an older row.
/// </remarks>
internal sealed unsafe class Room
{
    private const float DecaySeconds = 1.3f;
    private const float TrebleKept = 0.45f;
    private const float OutputGain = 0.4f;

    // Keeps a dying tail out of the denormal numbers, which processors handle very slowly.
    private const float Floor = 1e-15f;

    // Below the least step of a 24-bit output. Once nothing has come in for a while, and everything the echoes have
    // sent round in that time is fainter than this, the tail is let go: the room is silent until it hears something.
    private const float Faint = 1f / (1 << 24);

    private const int Echoes = 8;
    private const int Rows = 4096;

    // Prime lengths in frames, so that the echoes never line up into a pitch. Each is longer than a block, so that
    // nothing sent in a block is heard within it: the repeated rows below rely on that.
    private static readonly Vector128<int> LeftLengths = Vector128.Create(773, 1327, 1931, 2617);
    private static readonly Vector128<int> RightLengths = Vector128.Create(1061, 1613, 2269, 3079);

    // The ring holds a whole number of blocks, so the rows that a block writes never wrap round its end. The rows that
    // an echo hears in a block may, so the first block's rows are repeated past the end each time they are written, and
    // an echo reads straight on.
    private readonly float[] rows = new float[(Rows + Block.Frames) * Echoes];
    private readonly Vector128<float> leftLoss = LossOver(LeftLengths);
    private readonly Vector128<float> rightLoss = LossOver(RightLengths);
    private Vector128<float> leftHeard;
    private Vector128<float> rightHeard;
    private int now;
    private int faintBlocks;

    /// <summary>True once the tail has been let go, until something is sent to the room again.</summary>
    public bool IsSilent => faintBlocks > Rows / Block.Frames;

    public void Reverberate(Block block)
    {
        bool fed = Block.Peak(block.RoomSend) > 0;
        if (IsSilent && !fed) return;

        var (leftEchoes, rightEchoes) = (leftHeard, rightHeard);
        var (kept, leftLosses, rightLosses) = (Vector128.Create(TrebleKept), leftLoss, rightLoss);

        // Every index below stays inside the ring and the block by the ring's construction, so the frames are read and
        // written through pointers, without a check on every index of every frame.
        fixed (float* ring = rows, input = block.RoomSend, toLeft = block.Left, toRight = block.Right)
        {
            var (leftTaps, rightTaps) = (new Taps(ring, now, LeftLengths, 0), new Taps(ring, now, RightLengths, 4));
            float* sent = ring + now * Echoes;
            for (nint frame = 0, step = 0; frame < Block.Frames; frame++, step += Echoes)
            {
                leftEchoes += (leftTaps.Read(step) * leftLosses - leftEchoes) * kept;
                rightEchoes += (rightTaps.Read(step) * rightLosses - rightEchoes) * kept;
                float left = Vector128.Sum(leftEchoes), right = Vector128.Sum(rightEchoes);

                // Taking twice the mean from each echo scatters the sound among them without adding energy. The right
                // ear's echoes are sent the input upside down.
                float scatter = (left + right) * 2 / Echoes;
                float coming = input[frame] + Floor;
                (leftEchoes + Vector128.Create(coming - scatter)).Store(sent + step);
                (rightEchoes + Vector128.Create(-coming - scatter)).Store(sent + step + 4);

                toLeft[frame] += left * OutputGain;
                toRight[frame] += right * OutputGain;
            }

            (leftHeard, rightHeard) = (leftEchoes, rightEchoes);
        }

        if (now == 0) rows.AsSpan(0, Block.Frames * Echoes).CopyTo(rows.AsSpan(Rows * Echoes));
        FollowTheTail(fed);
        now = (now + Block.Frames) & (Rows - 1);
    }

    /// <summary>Counts the blocks in which nothing came in and only faint echoes went round, and lets the tail go.</summary>
    private void FollowTheTail(bool fed)
    {
        bool faint = !fed && Block.Peak(rows.AsSpan(now * Echoes, Block.Frames * Echoes)) < Faint;
        faintBlocks = faint ? faintBlocks + 1 : 0;
        if (!IsSilent) return;

        // Every row now holds what was sent in the faint blocks: none of it will be heard.
        Array.Clear(rows);
        (leftHeard, rightHeard) = (Vector128<float>.Zero, Vector128<float>.Zero);
    }

    private static Vector128<float> LossOver(Vector128<int> lengths) =>
        Vector128.Create(LossOver(lengths[0]), LossOver(lengths[1]), LossOver(lengths[2]), LossOver(lengths[3]));

    private static float LossOver(int length) => Decay.Over((float)length / Mixer.SampleRate, DecaySeconds);

    /// <summary>Where four echoes hear their first frame of a block; each hears one row further on every frame.</summary>
    private readonly struct Taps
    {
        private readonly float* first;
        private readonly float* second;
        private readonly float* third;
        private readonly float* fourth;

        public Taps(float* rows, int now, Vector128<int> lengths, int firstEcho)
        {
            var at = ((Vector128.Create(now) - lengths) & Vector128.Create(Rows - 1)) * Echoes
                + Vector128.Create(firstEcho) + Vector128<int>.Indices;
            first = rows + at[0];
            second = rows + at[1];
            third = rows + at[2];
            fourth = rows + at[3];
        }

        public Vector128<float> Read(nint step) => Vector128.Create(first[step], second[step], third[step], fourth[step]);
    }
}
