/*
 * Runs the boot end to end against saves and content that a test has prepared, then compares what
 * was shown, logged and stored. Most tests go through Launch, which puts an empty scene in place
 * of the shop, and the wiping tests use Boot, which returns the saves so that they can feed
 * another launch. Player builds the save that is used wherever wiping matters. Content is damaged
 * in a ContentCopy, never in the shipped folder. Scene, Stored and DataManager are static, so the
 * assertions read them while the launched game is still in use.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Boots the real game into an empty main scene, so that the saves show the work of the boot alone.</summary>
public sealed class BootTests
{
    /// <summary>
    /// Compared as raw text, so the layout of the JSON written by a wipe matters here, not only its
    /// meaning.
    /// </summary>
    private const string NoGuns = """{"guns":[]}""";

    /// <summary>
    /// The previous copy lies beside this file under the same name with ".previous" added.
    /// </summary>
    private static readonly string PreferencesPath = Path.Combine(SavedGame.Folder, Preferences.FileName);

    [Fact]
    public void The_bar_fills_to_nine_tenths_in_a_second_before_the_main_scene_takes_over()
    {
        using Play game = Launch(Saves.None);
        // A steady bar would show 45% halfway to 90%, so 67% pins down that it starts fast and
        // slows.
        game.Wait(0.5);
        Assert.Equal("Loading... 67%", game.TextOf("Gauge"));
        game.Wait(0.5);
        Assert.Equal("Loading... 90%", game.TextOf("Gauge"));

        game.Frame(2);
        Assert.Equal(GameApp.MainSceneName, Scene.Name);
        Assert.Equal((120, false), (Screen.TargetFrameRate, Screen.VerticalSync));
        Assert.True(DataManager.Exists && PlayerDataHandler.Exists && !game.Sees("Gauge"));
    }

    [SkippableTheory]
    [InlineData("pt-PT", "pt-BR", null), InlineData("de-AT", "de", null), InlineData("zh", "en", null)]
    [InlineData("la-VA", "en", null), InlineData("sv-SE", "en", "Swedish")]
    public void The_locale_follows_the_device_and_falls_back_to_English(string culture, string code, string? missing)
    {
        // The code column is the locale expected, and the missing column is the language that the
        // log must name, or null where nothing may be logged.
        using var content = new ContentCopy();
        // A locale counts as present once its file is there, so empty tables are enough for the
        // choice. Removing sv.json makes Swedish the language with no file.
        content.Put("locales/pt-BR.json", """{"UI_table":{}}""");
        content.Put("locales/de.json", """{"UI_table":{}}""");
        content.Put("locales/sv.json", null);
        // With no art the boot ends right after it has chosen.
        content.Put("art", null);
        using Play game = Launch(Saves.None, content.Setup with { Culture = culture });
        game.Frame();

        // Skipping comes before the assertions, because without a font the boot can't be expected
        // to choose this code.
        Skip.IfNot(Locales.IsAvailable(code), "This machine has no font for the language.");
        Assert.Equal(code, Locales.SelectedCode);
        // A null name formats as nothing, so the text looked for is then the bare message up to
        // the space after its colon.
        Assert.Equal(missing is not null, game.Logged($"Locale not found for system language: {missing}"));
    }

    /// <summary>
    /// The cases sit on both sides of the limits: 15 steps are wiped and 16 are not, and level 1
    /// protects a player even with 0 steps.
    /// </summary>
    [Theory, InlineData(0, 0, true), InlineData(15, 0, true), InlineData(16, 0, false), InlineData(0, 1, false)]
    public void Only_a_player_who_never_left_the_tutorial_loses_guns_and_preferences(int steps, int level, bool isWiped)
    {
        SavedGame before = Player(steps, level), after = Boot(before);

        Assert.Equal(isWiped ? NoGuns : before.TextOf(Tools.GunFileName), after.TextOf(Tools.GunFileName));
        // The quest file must come through unchanged in all four cases, wiped or not.
        Assert.Equal(before.TextOf(QuestFile.Name), after.TextOf(QuestFile.Name));
        // Player stored 77 gold among the preferences, so whether the key still exists tells
        // whether they were wiped.
        after.With(() => Assert.Equal(!isWiped, Stored.Gold.Exists));
    }

    [Fact]
    public void No_previous_copy_brings_a_wiped_player_back()
    {
        // The first boot wipes, and then both current files are torn, which leaves the second boot
        // only the previous copies to turn to. Had a copy kept the data from before the wipe, the
        // gold or the gun would return here.
        SavedGame wiped = Boot(Player(steps: 3));
        wiped.Disk.Put(PreferencesPath, "torn");
        wiped.Disk.Put(Path.Combine(SavedGame.Folder, Tools.GunFileName), "torn");

        Boot(wiped).With(() => Assert.Equal((false, 0), (Stored.Gold.Exists, Tools.LoadGunData().guns.Count)));
    }

    [Theory]
    [InlineData(true, false), InlineData(true, true), InlineData(false, false), InlineData(false, true)]
    public void Damaged_preferences_never_cost_a_veteran_the_guns(bool hasGoodCopy, bool quitsCleanly)
    {
        // The previous copy is from just before the end of the tutorial.
        SavedGame saves = Player(steps: 0).With(() => Stored.CompletedTutorialStepsNew.Value = 16);
        string? guns = saves.TextOf(Tools.GunFileName);
        saves.Disk.Put(PreferencesPath, "torn");
        // With the copy torn as well, nothing readable tells how far the player had come, and the
        // guns must still stay.
        if (!hasGoodCopy) saves.Disk.Put(PreferencesPath + ".previous", "torn");

        // One launch is not enough: it may leave new preferences that a later launch reads as
        // those of a beginner. Each round therefore starts from the saves of the round before.
        for (int launch = 0; launch < 3; launch++)
        {
            saves = Boot(saves, quitsCleanly);
            Assert.Equal(guns, saves.TextOf(Tools.GunFileName));
        }
    }

    [Theory, InlineData(null), InlineData(-2), InlineData(0), InlineData(1)]
    public void The_quest_file_is_made_or_extended_but_never_cut(int? surplus)
    {
        int count = 0;
        List<int> stored = [];
        SavedGame saves = Saves.PastTutorial.With(() =>
        {
            count = Tools.LoadAllQuestAsync().GetAwaiter().GetResult()!.quests.Count;
            // The sum is taken before the ??, so a null surplus gives 0 entries, -2 gives two
            // fewer than the content has, and 1 gives one more.
            stored.AddRange(Enumerable.Repeat(PlayerData.Claimed, count + surplus ?? 0));
            // With no surplus given, no file is written here, which is the case where the boot has
            // to make it.
            if (surplus is not null) QuestFile.Write(new PlayerData { quests = stored });
        });
        using Play game = Launch(saves);
        game.Frame();

        // Missing quests are appended as zeros. With one entry too many the difference is -1,
        // Math.Max turns it into 0, and the surplus entry must still be there.
        Assert.Equal([.. stored, .. new int[Math.Max(0, count - stored.Count)]], QuestFile.Read()!.quests);
        // Comparing null with < or > gives false, so a newly made file must log neither message.
        Assert.Equal(surplus < 0, game.Logged("Added 2 new quests."));
        Assert.Equal(surplus > 0, game.Logged("more quests than expected"));
    }

    /// <summary>
    /// A null text removes the path, and any other text replaces the file. The last column is what
    /// both the screen and the log must mention.
    /// </summary>
    [Theory]
    [InlineData("art", null, "art")]
    [InlineData("art/shop/broken.svg", "<svg", "broken.svg")]
    [InlineData("config/GunsData", null, "GunsData")]
    [InlineData("config/QuestData.json", "{", "QuestData")]
    [InlineData("config/GunTypeData.json", "null", "GunTypeData")]
    public void Content_that_fails_to_load_is_shown_and_logged_and_no_save_is_touched(string path, string? text, string named)
    {
        using var content = new ContentCopy();
        content.Put(path, text);
        // Each save here would be changed by a boot that succeeds: the beginner would be wiped,
        // the empty quest list extended and the torn preferences replaced. Unchanged files
        // therefore show that loading failed before any of that began.
        SavedGame saves = Player(steps: 0).With(() => QuestFile.Write(new PlayerData()));
        saves.Disk.Put(PreferencesPath, "torn");
        using Play game = Launch(saves, content.Setup);
        game.Wait(3);

        Assert.Contains(named, game.TextOf("Failure"));
        Assert.DoesNotContain("loading_failed", game.TextOf("Failure"));
        Assert.Contains(game.Lines, line => line.Level == LogLevel.Error && line.Text.Contains(named));
        Assert.Equal(Files(saves), Files(game.Quit()));
    }

    [Fact]
    public void A_main_scene_that_cannot_be_built_is_shown_and_wipes_nothing()
    {
        SavedGame saves = Player(steps: 0);
        using Play game = Launch(saves, new Setup { ExpectedErrors = ["No counter"] });
        // This replaces the empty scene that Launch defined, and must happen before the clock runs
        // on to the scene change.
        Scene.Define(GameApp.MainSceneName, () => throw new KeyNotFoundException("No counter"));
        game.Wait(3);

        Assert.Contains("No counter", game.TextOf("Failure"));
        Assert.Equal(Files(saves), Files(game.Quit()));
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("config/QuestData.json", "{", "QuestData")]
    public void Content_loaded_on_a_worker_opens_the_same_shop_or_shows_the_same_failure(
        string? path, string? text, string? named)
    {
        // The copy has no art but the loading screen's, so the shop is opened on the shipped content.
        using var content = new ContentCopy();
        if (path is not null) content.Put(path, text);
        // Play.Launch is called directly below, since Launch would put an empty scene where this
        // test needs the real shop.
        Setup setup = path is null ? new Setup() : content.Setup;
        using Play game = Play.Launch(Saves.WithGun("x18c").WithGold(77), setup with { LoadsInBackground = true });
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The limit is in real time, because the worker does not follow the game's clock. Running
        // out of it only ends the loop, and the assertions after it then fail.
        while (Scene.Name != GameApp.MainSceneName && !game.Sees("Failure") && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            game.Frame();
            // The game's clock keeps to real time: raced ahead while a slow worker loads, it would open on an absence.
            Thread.Sleep(TimeSpan.FromSeconds(game.FrameSeconds));
        }

        if (named is not null)
        {
            Assert.Contains(named, game.TextOf("Failure"));
            return;
        }

        Assert.Equal(GameApp.MainSceneName, Scene.Name);
        game.Wait(0.5);
        Assert.Equal((true, 77), (game.Hub.PlayerOwnsGun("x18c"), game.Gold));
        game.Click("Dock/guns");
        game.Wait(0.6);
        Assert.Equal("X18C\nUnlocked", game.TextOf("Catalogue/x18c"));
    }

    /// <summary>
    /// Zero steps at level 0 make a player whom the boot wipes; 16 steps or level 1 make one whom
    /// it keeps. The gun and the 77 gold are there to be lost or kept.
    /// </summary>
    private static SavedGame Player(int steps, int level = 0) => Saves.None.AndGun("x18c").With(() =>
        (Stored.CompletedTutorialStepsNew.Value, Stored.PlayerLevel.Value, Stored.Gold.Value) = (steps, level, 77));

    /// <summary>
    /// The scene is defined after Play.Launch has returned, so that the empty one is the last
    /// definition when the boot reaches it.
    /// </summary>
    private static Play Launch(SavedGame saves, Setup? setup = null)
    {
        var game = Play.Launch(saves, setup);
        Scene.Define(GameApp.MainSceneName, () => []);
        return game;
    }

    /// <summary>
    /// Returns the saves either after a clean quit or as they stand while the game still runs,
    /// which is what a killed game would leave.
    /// </summary>
    private static SavedGame Boot(SavedGame saves, bool quitsCleanly = false)
    {
        using Play game = Launch(saves);
        game.WaitUntil(() => Scene.Name == GameApp.MainSceneName, limitSeconds: 5);
        return quitsCleanly ? game.Quit() : game.Saved;
    }

    /// <summary>
    /// Gives one string per file with its path and whole text, sorted by path, so that comparing
    /// two arrays finds added, removed and altered files alike.
    /// </summary>
    private static string[] Files(SavedGame saves) =>
        [.. saves.Disk.List(SavedGame.Folder).Order().Select(path => $"{path}: {saves.Disk.TextOf(path)}")];
}
