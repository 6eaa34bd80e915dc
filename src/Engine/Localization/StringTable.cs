using System.Diagnostics.CodeAnalysis;

namespace BrassAndBarrel.Engine.Localization;

/// <summary>The texts of one table in one locale, with the English ones filling its gaps.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> texts;

    internal StringTable(Dictionary<string, string> texts) => this.texts = texts;

    public IReadOnlyCollection<string> Keys => texts.Keys;

    /// <summary>The text, or the key itself when there is none, so that a gap shows on screen.</summary>
    public string this[string key] => texts.GetValueOrDefault(key, key);

    public bool TryGet(string key, [MaybeNullWhen(false)] out string text) => texts.TryGetValue(key, out text);
}
