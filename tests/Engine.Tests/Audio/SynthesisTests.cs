using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Audio.Synthesis;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>The synthesiser works a vector of samples at a time; these follow it the slow way, one sample after another.</summary>
public class SynthesisTests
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
            Array.Clear(wave);
            resonator.AddTo(wave);
            foreach (float sample in wave)
            {
                largestMiss = Math.Max(largestMiss, Math.Abs(sample - point.Imaginary));
                point *= turn;
            }
        }

        Assert.InRange(largestMiss / level, 0, 1e-6);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(2_600)]
    [InlineData(6_500)]
    public void A_band_of_noise_is_filtered_as_one_sample_after_another_would_be(float hertz)
    {
        // The slow way: the state-variable filter, one sample at a time in double.
        double tuning = MathF.Tan(MathF.PI * hertz / Mixer.SampleRate);
        double scale = 1 / (1 + tuning * (tuning + 0.9));
        double slowBand = 0, slowLow = 0;

        var filter = new BandPass(hertz);
        var random = new Random(3);
        var noise = new float[Vector<float>.Count];
        float band = 0, low = 0;
        double largestMiss = 0, loudest = 0;
        for (int vector = 0; vector < Mixer.SampleRate / noise.Length; vector++)
        {
            foreach (ref float sample in noise.AsSpan()) sample = random.NextSingle() * 2 - 1;
            var heard = filter.Filter(noise, ref band, ref low);
            for (int lane = 0; lane < noise.Length; lane++)
            {
                double slow = (slowBand + tuning * (noise[lane] - slowLow)) * scale;
                slowBand = 2 * slow - slowBand;
                slowLow += 2 * tuning * slow;
                largestMiss = Math.Max(largestMiss, Math.Abs(heard[lane] - slow));
                loudest = Math.Max(loudest, Math.Abs(slow));
            }
        }

        Assert.InRange(largestMiss / loudest, 0, 1e-5);
    }

    [Fact]
    public void The_room_echoes_as_eight_lines_taken_one_sample_at_a_time()
    {
        // The slow way: each echo a queue of its own length, the even ones heard on the left, the odd ones on the right.
        int[] lengths = [773, 1061, 1327, 1613, 1931, 2269, 2617, 3079];
        var lines = lengths.Select(length => new Queue<double>(Enumerable.Repeat(0.0, length))).ToArray();
        double[] losses = [.. lengths.Select(length => (double)Decay.Over((float)length / Mixer.SampleRate, 1.3f))];
        var heard = new double[lengths.Length];

        var room = new Room();
        var block = new Block();
        var random = new Random(5);
        double largestMiss = 0, loudest = 0;
        for (int blocks = 0; blocks < 2 * Mixer.SampleRate / Block.Frames; blocks++)
        {
            block.Clear();
            // A tenth of a second of noise, then the tail.
            if (blocks < Mixer.SampleRate / 10 / Block.Frames)
            {
                foreach (ref float sample in block.RoomSend.AsSpan()) sample = random.NextSingle() - 0.5f;
            }

            float[] sent = [.. block.RoomSend];
            room.Reverberate(block);
            for (int frame = 0; frame < Block.Frames; frame++)
            {
                for (int i = 0; i < lines.Length; i++) heard[i] += (lines[i].Dequeue() * losses[i] - heard[i]) * 0.45;
                double scatter = heard.Sum() * 2 / lines.Length;
                for (int i = 0; i < lines.Length; i++)
                {
                    lines[i].Enqueue(heard[i] + (i % 2 == 0 ? sent[frame] : -sent[frame]) - scatter);
                }

                double left = 0.4 * (heard[0] + heard[2] + heard[4] + heard[6]);
                double right = 0.4 * (heard[1] + heard[3] + heard[5] + heard[7]);
                double miss = Math.Max(Math.Abs(block.Left[frame] - left), Math.Abs(block.Right[frame] - right));
                largestMiss = Math.Max(largestMiss, miss);
                loudest = Math.Max(loudest, Math.Abs(left));
            }
        }

        Assert.InRange(largestMiss / loudest, 0, 1e-5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    public void A_room_lets_its_tail_go_only_when_it_is_far_too_faint_to_hear_and_then_echoes_as_a_new_room(int laterBlocks)
    {
        // Sent a little more, the room lets its tail go at another place in its ring. From some places its echoes hear
        // the rows repeated past the end before they are written again, so those must be let go with the rest.
        var (room, block) = (new Room(), new Block());
        Listen(room, block, Mixer.SampleRate / 10 + laterBlocks * Block.Frames, seed: 1);
        float lastHeard = 0;
        for (int blocks = 0; !room.IsSilent; blocks++)
        {
            Assert.InRange(blocks, 0, 10 * Mixer.SampleRate / Block.Frames);
            block.Clear();
            room.Reverberate(block);
            lastHeard = Math.Max(Block.Peak(block.Left), Block.Peak(block.Right));
        }

        Assert.InRange(lastHeard, 0, 1e-6);
        block.Clear();
        room.Reverberate(block);
        Assert.Equal(0, Math.Max(Block.Peak(block.Left), Block.Peak(block.Right)));

        // Sent something again, it echoes to the bit as a room that has never heard anything.
        Assert.Equal(Listen(new Room(), new Block(), Mixer.SampleRate, seed: 2), Listen(room, block, Mixer.SampleRate, seed: 2));
    }

    [Theory]
    [InlineData("guitar", "e2", 0.3)]
    [InlineData("guitar", "e2", 1.1)]
    [InlineData("bell", "g5", 0.5)]
    [InlineData("epiano", "a4", 0.7)]
    [InlineData("swish", "x", 0.4)]
    [InlineData("brush", "x", 0.01)]
    public void A_note_turned_up_again_rings_on_to_the_bit_as_one_heard_all_along(string timbre, string pitch, double downSeconds)
    {
        var clip = AudioClip.Parse($"instrument i {timbre}\npattern p i 4\n| {pitch}! - . . |\nplay p", "note.score");
        var (down, along) = (new Tone(), new Tone());
        down.Strike(clip.Notes[0], seed: 11);
        along.Strike(clip.Notes[0], seed: 11);

        // Heard at a whisper, a note goes the whole way through its sums, so it is the measure of one turned right down.
        var (heard, measure) = (new Block(), new Block());
        for (int blocks = 0; blocks < downSeconds / Block.Seconds; blocks++)
        {
            down.AddTo(heard, new Ramp(0, 0));
            along.AddTo(measure, new Ramp(1e-20f, 1e-20f));
        }

        Assert.Equal(0, Block.Peak(heard.Left));
        while (!along.IsFinished)
        {
            heard.Clear();
            measure.Clear();
            down.AddTo(heard, new Ramp(1, 1));
            along.AddTo(measure, new Ramp(1, 1));
            Assert.Equal(measure.Left, heard.Left);
            Assert.Equal(measure.RoomSend, heard.RoomSend);
        }

        Assert.True(down.IsFinished);
    }

    [Fact]
    public void A_peak_is_the_largest_size_wherever_it_falls_in_the_block_and_whichever_way_it_swings()
    {
        // The limiter and the room both pass over a block whose peak they think is small, so no lane may be missed.
        var samples = new float[Block.Frames];
        Assert.Equal(0, Block.Peak(samples));
        for (int at = 0; at < samples.Length; at++)
        {
            for (int i = 0; i < samples.Length; i++) samples[i] = (i % 3 - 1) * 0.25f;
            foreach (float loudest in new[] { 0.7f, -0.7f })
            {
                samples[at] = loudest;
                Assert.Equal(0.7f, Block.Peak(samples));
            }
        }
    }

    /// <summary>Sends a room some frames of noise and then as many of silence, and gives back what it was heard to say.</summary>
    private static float[] Listen(Room room, Block block, int frames, int seed)
    {
        var random = new Random(seed);
        var heard = new List<float>();
        for (int frame = 0; frame < 2 * frames; frame += Block.Frames)
        {
            block.Clear();
            if (frame < frames)
            {
                foreach (ref float sample in block.RoomSend.AsSpan()) sample = random.NextSingle() - 0.5f;
            }

            room.Reverberate(block);
            heard.AddRange(block.Left);
            heard.AddRange(block.Right);
        }

        return [.. heard];
    }
}
