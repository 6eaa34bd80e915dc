using System.Globalization;

namespace BrassAndBarrel.Engine.Text;

/// <summary>Reads the tag <c>&lt;SPRITE=n&gt;</c>, which stands for a picture within a text.</summary>
internal static class PictureTag
{
    private const string Opening = "<SPRITE=";

    /// <summary>Whether the text starts with a whole tag. Anything less is ordinary text.</summary>
    public static bool TryRead(ReadOnlySpan<char> text, out int index, out int length)
    {
        index = length = 0;
        if (!text.StartsWith(Opening, StringComparison.Ordinal)) return false;

        length = text.IndexOf('>') + 1;
        return length > 0 && int.TryParse(text[Opening.Length..(length - 1)], NumberStyles.None, null, out index);
    }
}
