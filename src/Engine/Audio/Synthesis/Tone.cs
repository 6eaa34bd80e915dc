using BrassAndBarrel.Engine.Audio.Scores;

namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>One sounding note: ringing overtones and a breath of noise under an envelope. Reused from note to note.</summary>
internal sealed class Tone
{
    private const float MiddleC = 261.63f;
    private const float HighestHertz = 14_000;
    private const float TremoloHertz = 4.6f;
    private const float BrightnessByVelocity = 0.45f;

    private readonly Resonator[] resonators = new Resonator[Timbre.MostOvertones];
    private readonly float[] wave = new float[Block.Frames];
    private NoiseBurst noise;
    private Note note;
    private Vector2 placement;
    private int ringing;
    private float end;
    private float age;
    private float envelope;

    public bool IsFinished => note.Start + age >= end;

    public void Strike(in Note struck, int seed)
    {
        note = struck;
        end = note.End;
        age = envelope = ringing = 0;
        var (right, left) = MathF.SinCos((note.Instrument.Pan + 1) * MathF.PI / 4);
        placement = new Vector2(left, right);

        var timbre = note.Instrument.Timbre;
        noise = timbre.Noise is { } hiss ? new NoiseBurst(hiss, seed) : default;

        // As on real strings and bars, low notes ring longer and soft notes are darker.
        float sustain = MathF.Sqrt(MiddleC / note.Hertz);
        foreach (var overtone in timbre.Overtones)
        {
            float hertz = note.Hertz * overtone.Ratio;
            if (hertz > HighestHertz) continue;
            float brightness = MathF.Pow(note.Velocity, BrightnessByVelocity * MathF.Log2(overtone.Ratio));
            resonators[ringing++] = new Resonator(hertz, overtone.Level * brightness, overtone.DecaySeconds * sustain);
        }
    }

    public void AddTo(Block block, Ramp gain)
    {
        age += Block.Seconds;
        float before = envelope;
        envelope = IsFinished ? 0 : Envelope();
        // A note whose overtones and noise have died away is silent for the rest of its release.
        if (ringing == 0 && noise.IsSilent) return;

        gain *= new Ramp(before, envelope);
        if (gain.IsSilent)
        {
            // Turned right down, the note still rings on unheard, so that it sounds as it should when turned up again.
            for (int i = 0; i < ringing; i++) resonators[i].MoveOn();
            if (!noise.IsSilent) noise.MoveOn();
            DropSilentResonators();
            return;
        }

        foreach (ref var vector in Block.Vectors(wave)) vector = Vector<float>.Zero;
        // From the last to the first, two at a time; the one left over, if any, is the first.
        int unpaired = ringing % 2;
        for (int i = ringing - 1; i > unpaired; i -= 2) Resonator.AddTo(ref resonators[i], ref resonators[i - 1], wave);
        if (unpaired == 1) resonators[0].AddTo(wave);
        DropSilentResonators();
        if (!noise.IsSilent) noise.AddTo(wave);

        var room = new Vector<float>(note.Instrument.Room);
        var (left, right) = (new Vector<float>(placement.X), new Vector<float>(placement.Y));
        var waves = Block.Vectors(wave);
        var lefts = Block.Vectors(block.Left);
        var rights = Block.Vectors(block.Right);
        var sends = Block.Vectors(block.RoomSend);
        // A held note heard at a steady volume has the same gain all through the block, so it is worked out once.
        var (steady, held) = (gain.IsSteady, gain.OfVector(0));
        for (int i = 0; i < waves.Length; i++)
        {
            var sample = waves[i] * (steady ? held : gain.OfVector(i));
            lefts[i] += left * sample;
            rights[i] += right * sample;
            sends[i] += room * sample;
        }
    }

    private void DropSilentResonators()
    {
        for (int i = ringing - 1; i >= 0; i--)
        {
            if (resonators[i].IsSilent) resonators[i] = resonators[--ringing];
        }
    }

    private float Envelope()
    {
        var timbre = note.Instrument.Timbre;
        float rise = MathF.Min(age / timbre.AttackSeconds, 1);
        float attack = rise * rise * (3 - 2 * rise);
        // While the note is held, and without a tremolo, these are exactly 1, and cost nothing to work out.
        float release = age > note.HeldSeconds ? Decay.Over(age - note.HeldSeconds, timbre.ReleaseSeconds) : 1;
        float tremolo = timbre.Tremolo == 0 ? 1 : 1 - timbre.Tremolo * (1 - MathF.Cos(MathF.Tau * TremoloHertz * age)) / 2;
        return note.Instrument.Volume * note.Velocity * attack * release * tremolo;
    }
}
