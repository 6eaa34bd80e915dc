/*
 * Pins down the exact text of the save files and how odd values in them are mended. The first
 * tests drive the stores directly on a MemoryDisk, where Launch must come first because it points
 * SaveFolder.Current at that disk. The later ones plant bad values through With, start a game with
 * Play.From and check what the game then holds.
 */
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Tests;

public sealed class SaveLayoutTests
{
    private readonly MemoryDisk disk = new();

    /// <summary>
    /// A null before means there is no file. Numbers too big for an int are held at 2147483647, and
    /// -2.6 becomes -3, not the -2 that truncation would give. In the last case the byte order
    /// mark, the unknown key, the spacing and the key order are all gone after the rewrite.
    /// </summary>
    [Theory]
    [InlineData(null, """{"guns":[]}""")]
    [InlineData("", """{"guns":[]}""")]
    [InlineData(
        """{"guns":[{"name":"a","componentLevels":[1e20,-2.6],"unlockDuration":1e300}]}""",
        """{"guns":[{"name":"a","componentLevels":[2147483647,-3],"unlockDuration":2147483647}]}""")]
    [InlineData(
        "\uFEFF" + """{ "extra": 1, "guns": [ { "unlockDuration": 9, "componentLevels": [ 1, 2 ], "name": "a" } ] }""",
        """{"guns":[{"name":"a","componentLevels":[1,2],"unlockDuration":9}]}""")]
    public void Loading_rewrites_the_gun_file_in_the_compact_layout(string? before, string after)
    {
        string path = StoreUnderTest.Launch(disk).PathOf("playerGunData.json");
        if (before is not null) disk.Put(path, before);

        Tools.LoadGunData();

        Assert.Equal(after, disk.TextOf(path));
    }

    [Fact]
    public void The_quest_file_has_one_state_to_a_line()
    {
        string path = StoreUnderTest.Launch(disk).PathOf("playerQuestData.json");
        QuestFile.Write(new PlayerData { quests = [2, 0] });
        Assert.Equal("{\n    \"quests\": [\n        2,\n        0\n    ]\n}", disk.TextOf(path));
    }

    [Fact]
    public void Preferences_keep_what_was_flushed_and_one_type_to_a_key()
    {
        StoreUnderTest.Launch(disk);
        // Or(1) supplies its own fallback for an unset value, where Value gives the built-in 0.
        Assert.Equal((1800, 0, 1), (Stored.Gold.Value, Stored.BubbleTutorial.Value, Stored.BubbleTutorial.Or(1)));
        Preferences.SetInt("step.text", 4);
        Stored.StepText.Value = "héllo \"枪\"\n";
        Stored.RazeziTroasCache.Value = float.NaN;
        // Save also flushes the text set before it. The gold set afterwards stays in memory, so
        // the next Launch reads 1800 again.
        Stored.MusicVolume.Save(0.1f);
        Stored.Gold.Value = 5;

        StoreUnderTest.Launch(disk);
        Assert.Equal(("héllo \"枪\"\n", 0.1f, 1800), (Stored.StepText.Value, Stored.MusicVolume.Value, Stored.Gold.Value));
        Assert.Equal(-1, Preferences.GetInt("step.text", -1));
    }

    [Fact]
    public void A_stored_value_out_of_range_is_mended_on_its_own()
    {
        SavedGame saves = Saves.PastTutorial.With(() =>
        {
            (Stored.Gold.Value, Stored.Diamonds.Value, Stored.PlayerLevel.Value) = (-5, -7, int.MaxValue);
            // Entries are mended one by one: -1 rises to 0, 9 drops to 2, and the valid 2 is kept.
            QuestFile.Write(new PlayerData { quests = [2, -1, 9] });
        });

        using var game = Play.From(saves);
        int last = Saves.Levels.Count - 1;
        Assert.Equal((0, 0, last, $"LV.{last}"), (game.Gold, game.Diamonds, game.Hub.PlayerLevel, game.Hub.lvText.Text));
        Assert.Equal([2, 0, 2], PlayerDataHandler.Instance.playerQuestData!.quests.Take(3));
    }

    [Fact]
    public void A_gun_named_again_and_again_is_kept_once_as_the_game_uses_it()
    {
        SavedGame saves = Saves.WithGun("x18c", partLevel: 3).With(() =>
        {
            PlayerGunData data = Tools.LoadGunData();
            // The repeats come after the real entry and carry level 1, so finding level 3 shows
            // that the first entry won.
            data.guns.AddRange(Enumerable.Range(0, 500).Select(_ => new PlayerGunData.Gun { name = "x18c", componentLevels = [1] }));
            Tools.SaveGunData(data);
        });

        using var game = Play.From(saves);
        PlayerGunData.Gun gun = Assert.Single(game.Hub.playerGunData.guns);
        Assert.All(gun.componentLevels, level => Assert.Equal(3, level));
        Assert.True(game.Logged("500 repeats"));
    }
}
