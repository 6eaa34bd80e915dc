/*
 * Starts the game as if on devices of different languages and lets a Proofreader look for texts
 * that lack a glyph, overflow or break in mid-word. One test walks the screens, another puts rare
 * or extreme texts into their labels, and a third opens the lists of an advanced shop. All three
 * take their rows from Devices and call DeviceWithFonts before play begins, which skips a language
 * that the machine has no font for.
 */
using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Tests;

public sealed class LocaleTests
{
    /// <summary>
    /// The shorter amounts derive from it: a tenth gives 99999999 for the total income, and a
    /// hundredth gives 9999999 for each half of the income to the next level.
    /// </summary>
    private const int LargestAmount = 999_999_999;
    private const double CoarseFrameSeconds = 0.1;

    /// <summary>
    /// Pairs a device's culture with the locale file expected for it. The region is mostly dropped,
    /// as fr-CA leads to fr, but zh-HK must lead to zh-TW.
    /// </summary>
    public static TheoryData<string, string> Devices { get; } = new()
    {
        { "en-GB", "en" }, { "fr-CA", "fr" }, { "de-DE", "de" }, { "id-ID", "id" }, { "it-IT", "it" }, { "ja-JP", "ja" },
        { "ko-KR", "ko" }, { "pt-BR", "pt-BR" }, { "ru-RU", "ru" }, { "es-MX", "es" }, { "sv-SE", "sv" }, { "th-TH", "th" },
        { "tr-TR", "tr" }, { "vi-VN", "vi" }, { "zh-CN", "zh-CN" }, { "zh-HK", "zh-TW" }, { "hi-IN", "hi" },
    };

    /// <summary>A locale that no device is tried on is never proofread, and nothing shows that a language leads to it.</summary>
    [Fact]
    public void Every_locale_is_tried_on_a_device()
    {
        string[] files = Directory.GetFiles(Path.Combine(new Setup().ContentFolder, "locales"), "*.json");
        // Sorting makes the order of files and rows irrelevant. Repeats still count, so a second
        // device for the same locale would fail here.
        Assert.Equal(
            files.Select(file => Path.GetFileNameWithoutExtension(file)).Order(StringComparer.Ordinal),
            Devices.Select(device => (string)device[1]).Order(StringComparer.Ordinal));
    }

    [SkippableTheory, MemberData(nameof(Devices))]
    public void Every_screen_is_in_the_language_of_the_device_and_can_be_read(string culture, string code)
    {
        Setup setup = DeviceWithFonts(culture, code);
        Parallel.ForEach(Screens.All, tour =>
        {
            // One reader per tour, because the tours run in parallel and the set inside a reader
            // is not made for concurrent writes.
            var reader = new Proofreader();
            tour.Walk(setup, (_, _) =>
            {
                Assert.Equal(code, Locales.SelectedCode);
                reader.ReadScene();
            });
            reader.AssertNoFaults();
        });
    }

    [SkippableTheory, MemberData(nameof(Devices))]
    public void Every_quest_part_and_order_and_the_largest_amounts_can_be_read(string culture, string code)
    {
        using Play game = Play.From(Saves.AtLevel(2).In(culture), DeviceWithFonts(culture, code));
        var reader = new Proofreader();
        GameManager hub = game.Hub;

        string[] quests = [.. DataManager.Instance.questData!.quests
            .Select(quest => Words.ReplaceWithLocalizedStrings(quest.describe, hub.stringTable))];
        // A remaining "_tb" shows that a key was not replaced by its text.
        Assert.DoesNotContain(quests, quest => quest.Contains("_tb", StringComparison.Ordinal));
        reader.Try(The<QuestPanelManager>().questTexts[0], quests.Select(quest => " " + quest));
        reader.Try(hub.popupManager.popupPool.GetPopup().GetBelow<Label>()!, quests);

        List<GunData> guns = Tools.LoadAllGunsAsync().Result;
        UpgradePanelManager upgrades = The<UpgradePanelManager>();
        // The highest level is one less than the number of costs, so ten costs give "Lv 9".
        // Distinct spares trying a line twice that several guns share.
        reader.Try(upgrades.levelText, guns.SelectMany(gun => gun.components)
            .Select(part => $"Lv {part.upgradeCosts.Count - 1}: {Words.Of(part.componentName)}").Distinct());
        reader.Try(The<SpeedLockPanelController>().timeText,
            guns.Select(gun => $"{gun.gunName.ToUpperInvariant()}{Words.Of("unlock time left:")} 00h00m00s"));

        CounterDialogue.Build(out DialogueSystem dialogue, out _);
        reader.Try(dialogue.orderText, dialogue.possibleOrders);

        reader.Try(hub.currencyManager.goldBalanceText!, $"{int.MaxValue:N0}");
        reader.Try(hub.currencyManager.diamondBalanceText!, $"{int.MaxValue:N0}");
        reader.Try(upgrades.upgradeCostText, $"${LargestAmount}");
        reader.Try(upgrades.totalIncomeText, $"{LargestAmount / 10}/h");
        reader.Try(upgrades.incomeToNextText, $"{LargestAmount / 100}+{LargestAmount / 100}/h");
        reader.Try(The<StatisticsPanelManager>().totalRevenue, $"${LargestAmount}/h");
        reader.Try(The<OfflinePanelController>().offlineGoldText, Words.Gold(LargestAmount));
        reader.Try(The<SkipNightPanelController>().coinCountText, Words.Gold(LargestAmount));
        reader.Try(The<InspirePanelController>().coinCountText, Words.Gold(LargestAmount));
        reader.AssertNoFaults();
    }

    [SkippableTheory, MemberData(nameof(Devices))]
    public void The_lists_of_a_finished_shop_can_be_read(string culture, string code)
    {
        SavedGame saves = Saves.AtLevel(9).AndGun("comet90", 8).In(culture);
        using Play game = Play.From(saves, DeviceWithFonts(culture, code));
        var reader = new Proofreader();
        // The order matters: the tab and the Close button belong to the catalogue that the first
        // click opens, and it is closed again before the level button is clicked.
        foreach (string button in (string[])["Dock/guns", "Catalogue/statistics_tab", "Catalogue/Close", "LevelButton"])
        {
            game.Click(button);
            game.Wait(0.6);
            reader.ReadScene();
        }
        reader.AssertNoFaults();
    }

    /// <summary>
    /// Includes inactive objects, since the panels tried here are mostly closed.
    /// </summary>
    private static T The<T>() where T : class => Scene.Find<T>(includeInactive: true)!;

    private static Setup DeviceWithFonts(string culture, string code)
    {
        var setup = new Setup { Culture = culture, FrameSeconds = CoarseFrameSeconds };
        string folder = Path.Combine(setup.ContentFolder, "locales");
        // Checked before the fonts, so that a missing file fails the test and is not passed over
        // as a skip.
        Assert.True(File.Exists(Path.Combine(folder, code + ".json")), $"There is no file for '{code}'.");

        // Holds just while the locales are loaded to ask about fonts; it is disposed on return,
        // before the caller starts its game.
        using var sandbox = new Sandbox();
        Locales.Initialize(folder);
        Skip.IfNot(Locales.IsAvailable(code), $"This machine has no font for the script of '{code}'.");
        return setup;
    }
}
