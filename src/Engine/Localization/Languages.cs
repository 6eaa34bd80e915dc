/*
 * Maps a culture to a Language by the first part of its name, and for Chinese by the second part
 * too.
 */
using System.Globalization;

namespace BrassAndBarrel.Engine.Localization;

/// <summary>Tells the language of a culture.</summary>
public static class Languages
{
    public static Language Of(CultureInfo culture)
    {
        string[] tags = culture.Name.ToLowerInvariant().Split('-', '_');
        // A region counts only for Chinese: "pt-BR" gives Portuguese, while "zh-Hant-HK" hands on
        // "hant" and gives ChineseTraditional.
        return tags[0] switch
        {
            "en" => Language.English,
            "fr" => Language.French,
            "de" => Language.German,
            "id" => Language.Indonesian,
            "it" => Language.Italian,
            "ja" => Language.Japanese,
            "ko" => Language.Korean,
            "pt" => Language.Portuguese,
            "ru" => Language.Russian,
            "es" => Language.Spanish,
            "sv" => Language.Swedish,
            "th" => Language.Thai,
            "tr" => Language.Turkish,
            "vi" => Language.Vietnamese,
            "hi" => Language.Hindi,
            "zh" => ChineseOf(tags.ElementAtOrDefault(1)),
            _ => Language.Unknown,
        };
    }

    // A script is written before a region, so it decides when there are both.
    private static Language ChineseOf(string? scriptOrRegion) => scriptOrRegion switch
    {
        "hans" or "cn" or "sg" or "my" => Language.ChineseSimplified,
        "hant" or "tw" or "hk" or "mo" => Language.ChineseTraditional,
        _ => Language.Chinese,
    };
}
