using System.Buffers;

namespace BrassAndBarrel.Engine.Text;

/// <summary>Decides where a line may start.</summary>
internal static class BreakRules
{
    /// <summary>An unbroken stretch of Thai with more clusters than this is a phrase rather than a word.</summary>
    private const int LongestThaiWord = 12;

    private const char ThaiSilencer = '\u0E4C';
    private const char ThaiMedialA = '\u0E31';

    private static readonly SearchValues<char> NeverFirst = SearchValues.Create(
        "!?,.:;%)]}»”’…‥、。，．：；！？％）］｝〉》」』】〕"
        + "・ー～〜々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ।॥ะาๅๆฯ");

    private static readonly SearchValues<char> NeverLast = SearchValues.Create("([{«“‘¿¡$（［｛〈《「『【〔￥");

    public static void Mark(ShapedText text)
    {
        Cluster[] clusters = text.Clusters;
        char lastVisible = ' ';
        for (int i = 1; i < text.Count; i++)
        {
            if (!Characters.IsSpace(clusters[i - 1].Lead)) lastVisible = clusters[i - 1].Lead;

            // Looking past spaces keeps French punctuation, which is set off by one, with its word.
            bool isTied = NeverFirst.Contains(clusters[i].Lead) || NeverLast.Contains(lastVisible);
            clusters[i].BreakBefore = isTied ? BreakChance.Never : Before(text, i);
        }
        OpenThaiPhrases(text);
    }

    private static BreakChance Before(ShapedText text, int i)
    {
        char previous = text.Clusters[i - 1].Lead, next = text.Clusters[i].Lead;
        if (Characters.IsSpace(next)) return BreakChance.Never;
        if (Characters.IsSpace(previous)) return BreakChance.Good;

        bool isInLigature = text.Clusters[i].Picture is null && text.Clusters[i].FirstGlyph == text.Clusters[i + 1].FirstGlyph;
        if (isInLigature || text.Clusters[i - 1].Picture is not null) return BreakChance.Never;
        if (Characters.IsChineseOrJapanese(previous) || Characters.IsChineseOrJapanese(next)) return BreakChance.Good;
        if (previous == '-' && i > 1 && char.IsLetter(text.Clusters[i - 2].Lead) && char.IsLetter(next)) return BreakChance.Good;

        bool endsThaiSyllable = text.TextOf(i - 1).Contains(ThaiMedialA) || text.TextOf(i).Contains(ThaiSilencer);
        return endsThaiSyllable ? BreakChance.Never : BreakChance.LastResort;
    }

    private static void OpenThaiPhrases(ShapedText text)
    {
        Cluster[] clusters = text.Clusters;
        for (int first = 0, end; first < text.Count; first = end + 1)
        {
            end = first;
            while (end < text.Count && Characters.IsThai(clusters[end].Lead)) end++;
            if (end - first <= LongestThaiWord) continue;

            for (int i = first + 1; i < end; i++)
            {
                if (clusters[i].BreakBefore == BreakChance.LastResort && StartsThaiSyllable(text, i))
                    clusters[i].BreakBefore = BreakChance.Fallback;
            }
        }
    }

    // A bare consonant may as well close the syllable before it; one with a vowel or a tone opens a syllable,
    // unless it is the second of a pair that opens it together.
    private static bool StartsThaiSyllable(ShapedText text, int i)
    {
        char lead = text.Clusters[i].Lead, previous = text.TextOf(i - 1)[^1];
        if (Characters.IsThaiLeadingVowel(lead)) return true;

        bool hasVowel = text.TextOf(i).Length > 1 || text.Clusters[i + 1].Lead is 'า' or 'ะ';
        bool mayBeSecond = previous == 'ห' || (Characters.IsThaiConsonant(previous) && lead is 'ร' or 'ล' or 'ว' or 'ย');
        return hasVowel && !mayBeSecond;
    }
}
