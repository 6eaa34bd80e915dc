using System.Text.RegularExpressions;
using BrassAndBarrel.Engine.Localization;

namespace BrassAndBarrel.Game.Data;

/// <summary>The game's texts in the player's language.</summary>
public static partial class Words
{
    public const string TableName = "UI_table";

    public static string Of(string key) => Locales.Table(TableName)[key];

    public static LocalizedString Pattern(string key) => new(TableName, key);

    /// <summary>An amount of gold, after the inline picture of a coin.</summary>
    public static string Gold(int amount) => $"<SPRITE=0>{amount}";

    /// <summary>Replaces each word that ends in "_tb" by the table's entry of that key, if there is one.</summary>
    public static string ReplaceWithLocalizedStrings(string input, StringTable table) =>
        TableWord().Replace(input, word => table.TryGet(word.Value, out string? text) ? text : word.Value);

    [GeneratedRegex(@"\b\w+_tb\b")]
    private static partial Regex TableWord();
}
