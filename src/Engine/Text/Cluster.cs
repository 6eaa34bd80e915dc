namespace BrassAndBarrel.Engine.Text;

/// <summary>One grapheme or picture of a shaped text: the unit of wrapping.</summary>
internal struct Cluster
{
    /// <summary>Where it starts in the text.</summary>
    public int Start;

    /// <summary>Its first character.</summary>
    public char Lead;

    /// <summary>Its left edge, in font sizes, with the whole text on one line.</summary>
    public float X;

    public int FirstGlyph;
    public int? Picture;
    public BreakChance BreakBefore;
}
