namespace BrassAndBarrel.Engine.Text;

/// <summary>How well a place in a text serves as the start of a line, from worst to best.</summary>
internal enum BreakChance
{
    Never,

    /// <summary>Inside a word: used only when the text can shrink no further.</summary>
    LastResort,

    /// <summary>Inside a long Thai phrase whose words are not marked: used when the line has no better place.</summary>
    Fallback,

    Good,
}
