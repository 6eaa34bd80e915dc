/*
 * Checks that texts fall back from the selected locale to English and then to the key, and that
 * cultures map to languages. Launch writes the locale files into a temporary folder, enters a new
 * RunState, and hooks the log before Locales.Initialize, so that lines logged while loading are
 * caught too. Each test then selects a locale, reads texts and counts the log lines.
 */
using System.Globalization;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Localization;

namespace BrassAndBarrel.Engine.Tests;

public sealed class LocalesTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly List<LogLine> log = [];

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Texts_come_from_the_selected_locale_then_English_then_the_key()
    {
        // German has no "buy", which forces the English text, and "{1" is a malformed format that
        // loads well but fails in Format.
        Launch(german: """{ "UI": { "level": "Stufe {0}", "faulty": "{1" } }""");
        var level = new LocalizedString("UI", "level");
        Assert.Equal("Level 3", level.Format(3));

        Locales.Select("de");
        Assert.Equal("Stufe 3", level.Format(3));
        Assert.Equal("Buy", Locales.Table("UI")["buy"]);
        Assert.Equal("absent", Locales.Table("UI")["absent"]);
        Assert.True(Locales.IsAvailable("en"));
        Assert.False(Locales.IsAvailable("fr"));
        Assert.Empty(log);

        // A text that can't be formatted is shown raw, at the cost of one log line; the missing
        // keys above cost none.
        Assert.Equal("{1", new LocalizedString("UI", "faulty").Format(3));
        Assert.Single(log);
    }

    /// <summary>
    /// In turn: no file, an empty file, JSON that holds no table, and a number where a text
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{ "UI": { "buy": 5 } }""")]
    public void An_unreadable_locale_is_logged_once_and_English_is_shown(string? german)
    {
        Launch(german);
        Locales.Select("de");

        Assert.Equal("Buy", Locales.Table("UI")["buy"]);
        Assert.Equal(2, Locales.Table("UI").Keys.Count);
        Assert.Equal(LogLevel.Error, Assert.Single(log).Level);
    }

    [Theory]
    [InlineData("pt-PT", Language.Portuguese)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-Hans-HK", Language.ChineseSimplified)]
    [InlineData("zh-HK", Language.ChineseTraditional)]
    [InlineData("zh", Language.Chinese)]
    [InlineData("", Language.Unknown)]
    public void A_culture_tells_its_language(string culture, Language language) =>
        Assert.Equal(language, Languages.Of(new CultureInfo(culture)));

    private void Launch(string? german)
    {
        File.WriteAllText(Path.Combine(folder.FullName, "en.json"), """{ "UI": { "level": "Level {0}", "buy": "Buy" } }""");
        if (german is not null) File.WriteAllText(Path.Combine(folder.FullName, "de.json"), german);
        new RunState().Enter();
        Log.Written += log.Add;
        Locales.Initialize(folder.FullName);
    }
}
