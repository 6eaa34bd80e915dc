namespace BrassAndBarrel.Engine.Audio.Scores;

/// <summary>Some bars for one instrument, on a grid of equal steps.</summary>
internal sealed class Pattern(Instrument instrument, int stepsPerBar)
{
    public Instrument Instrument => instrument;

    public int StepsPerBar => stepsPerBar;

    public List<Step> Steps { get; } = [];

    public int Bars => Steps.Count / stepsPerBar;

    /// <summary>How many steps the notes struck at the given one last.</summary>
    public int StepsHeld(int index)
    {
        int end = index + 1;
        while (end < Steps.Count && Steps[end].Holds) end++;
        return end - index;
    }
}
