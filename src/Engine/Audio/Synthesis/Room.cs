namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A small wooden room: eight echoes that feed one another and lose their treble on every trip.</summary>
internal sealed class Room
{
    private const float DecaySeconds = 1.3f;
    private const float TrebleKept = 0.45f;
    private const float OutputGain = 0.4f;

    // Keeps a dying tail out of the denormal numbers, which processors handle very slowly.
    private const float Floor = 1e-15f;

    // Prime lengths, so that the echoes never line up into a pitch.
    private readonly Echo[] echoes = [new(773), new(1061), new(1327), new(1613), new(1931), new(2269), new(2617), new(3079)];

    public void Reverberate(Block block)
    {
        for (int frame = 0; frame < Block.Frames; frame++)
        {
            float sum = 0;
            foreach (var echo in echoes) sum += echo.Listen();

            // Taking twice the mean from each echo scatters the sound among them without adding energy.
            float scatter = sum * 2 / echoes.Length;
            float input = block.RoomSend[frame] + Floor;
            float left = 0, right = 0;
            for (int i = 0; i < echoes.Length; i += 2)
            {
                left += echoes[i].Feed(input - scatter);
                right += echoes[i + 1].Feed(-input - scatter);
            }

            block.Left[frame] += left * OutputGain;
            block.Right[frame] += right * OutputGain;
        }
    }

    private sealed class Echo(int frames)
    {
        private readonly float[] line = new float[frames];
        private readonly float loss = Decay.Over((float)frames / Mixer.SampleRate, DecaySeconds);
        private int position;
        private float heard;

        public float Listen() => heard += (line[position] * loss - heard) * TrebleKept;

        /// <summary>Sends what was just heard round again with the input added, and returns what was heard.</summary>
        public float Feed(float input)
        {
            line[position] = heard + input;
            if (++position == line.Length) position = 0;
            return heard;
        }
    }
}
