/*
 * Checks the arithmetic behind gun income, completion shares, capped amounts and durations, and
 * the defaults that configuration JSON falls back on. The gun formulas take the owned guns and the
 * definitions as arguments, so the tests build both in memory with Owned and Definition and need
 * no disk. Tests that expect errors call CaptureLog first, then compare the gathered messages in
 * order.
 */
using System.Text.Json;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Tests;

public sealed class FormulaTests
{
    /// <summary>
    /// Each inner list is one component and a level is an index into it. The gun flat has one
    /// level, hence nothing to upgrade, and rich exceeds an int as soon as its two components are
    /// added.
    /// </summary>
    private readonly List<GunData> definitions =
        [Definition("a", [5, 7, 9], [10, 20, 30]), Definition("flat", [1]), Definition("rich", [int.MaxValue], [int.MaxValue])];

    /// <summary>
    /// Levels pair with components by position. A missing level adds nothing (7 alone), a surplus
    /// one is ignored (5 + 20 = 25), and one outside the list earns nothing, though for completion
    /// -1 and 3 count as 0 and 2. The single share divides by 4 and the overall one by 6, so top
    /// levels give 1 and 4/6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, 15, 0f, 0f)]
    [InlineData(new[] { 2, 2 }, 39, 1f, 4f / 6)]
    [InlineData(new[] { 1 }, 7, 1f / 4, 1f / 6)]
    [InlineData(new[] { -1, 3 }, 0, 2f / 4, 2f / 6)]
    [InlineData(new[] { 0, 1, 0 }, 25, 1f / 4, 1f / 6)]
    public void Income_and_completion_follow_the_levels(int[] levels, int income, float single, float overall)
    {
        List<PlayerGunData.Gun> guns = [Owned("a", levels)];
        Assert.Equal(income, Tools.calculateSingleGunIncome("a", guns, definitions));
        Assert.Equal(income + 1, Tools.calculateTotalIncome([.. guns, Owned("flat", 0)], definitions));
        Assert.Equal(single, Tools.calculateSingleGunCompletionPercentage("a", guns, definitions));
        // The gun without a definition must leave the share unchanged, whatever its level.
        Assert.Equal(overall, Tools.calculateGunCompletionPercentage([Owned("unknown", 5), .. guns], definitions));
    }

    [Fact]
    public void What_cannot_be_worked_out_is_zero_with_an_error()
    {
        List<string> log = CaptureLog();
        // Names match by case: A is owned but has no definition, while a is defined but not owned.
        List<PlayerGunData.Gun> guns = [Owned("flat", 0), Owned("A", 0)];
        float[] results =
        [
            Tools.calculateGunCompletionPercentage([], definitions),
            Tools.calculateTotalIncome(guns, definitions),
            Tools.calculateSingleGunIncome("a", guns, definitions),
            Tools.calculateSingleGunIncome("A", guns, definitions),
            Tools.calculateSingleGunCompletionPercentage("a", guns, definitions),
            Tools.calculateSingleGunCompletionPercentage("A", guns, definitions),
            Tools.calculateSingleGunCompletionPercentage("flat", guns, definitions),
        ];

        Assert.All(results, result => Assert.Equal(0, result));
        // Seven calls leave six messages, because an empty gun list gives 0 silently. The total is
        // 0 although flat alone would earn 1: the undefined A voids the whole sum.
        Assert.Equal(
            ["未找到枪支数据：A", "玩家未拥有该枪支：a", "未找到枪支数据：A", "Gun not found in player data: a",
                "Gun data not found for: A", "Max level sum is zero for gun: flat"],
            log);
    }

    [Fact]
    public void Money_stops_at_the_limit()
    {
        // Results past int.MaxValue are held there instead of wrapping; 1 << 30 times 4 is 2^32,
        // which would wrap to 0 in int arithmetic.
        int[] fortunes =
        [
            Tools.calculateSingleGunIncome("rich", [Owned("rich", 0, 0)], definitions),
            Tools.calculateTotalIncome([Owned("rich", 0), Owned("a", 0)], definitions),
            Amounts.Add(int.MaxValue, 1), Amounts.Times(1 << 30, 4), Amounts.FromDouble(1e30),
        ];
        Assert.All(fortunes, fortune => Assert.Equal(int.MaxValue, fortune));
        Assert.Equal((0, 2), (Amounts.FromDouble(double.NaN), Amounts.FromDouble(2.9)));
    }

    /// <summary>
    /// Hours are neither wrapped at 24 nor cut to two digits, so 360000 seconds gives 100h.
    /// </summary>
    [Theory]
    [InlineData(3661, "01h01m01s"), InlineData(59.9f, "00h00m59s"), InlineData(360000, "100h00m00s")]
    public void Durations_are_cut_to_whole_seconds(float seconds, string text) =>
        Assert.Equal(text, Tools.FormatDuration(seconds));

    /// <summary>
    /// The small Roman numeral has an upper-case form, but Unicode classes it as a number, so it
    /// must stay as it is.
    /// </summary>
    [Fact]
    public void Only_letters_change_case() => Assert.Equal("UP45 É-ⅳ", Tools.ConvertToUpperCaseExceptNumbers("up45 é-ⅳ"));

    [Fact]
    public void Configuration_is_read_by_name_with_its_defaults()
    {
        List<string> log = CaptureLog();
        GunData gun = JsonSerializer.Deserialize(
            """{"gunName":"a","components":[{"componentName":"stock","upgradeCosts":[{},{"cost":4}]}]}""",
            ConfigJson.Default.GunData)!;
        Assert.Equal(-1, gun.components[0].upgradeCosts[1].spriteSuffix);
        // Index 1 is the last level; index 2 and the unknown component x both give -1, each with
        // its own message.
        Assert.Equal((4, -1, -1), (gun.GetUpgradeCost("stock", 1), gun.GetUpgradeCost("stock", 2), gun.GetUpgradeCost("x", 0)));
        Assert.Equal(
            ["Upgrade level is out of range for the component costs.", "Component with name x not found in gun a."], log);

        GunTypeData types = JsonSerializer.Deserialize(
            """{"weaponTypeList":[{"type":"SMG","models":["a"]},{"type":"SMG","models":["b"]}]}""",
            ConfigJson.Default.GunTypeData)!;
        // When a type is listed twice the later entry replaces the earlier one; the model lists
        // are not merged.
        Assert.Equal(["b"], types.GetWeaponModels(GunTypeData.WeaponType.SMG)!);
        Assert.Null(types.GetWeaponModels(GunTypeData.WeaponType.HG));

        AllQuests list = JsonSerializer.Deserialize(
            """{"quests":[{"type":"UnlockGun","awardType":"Diamond"}],"UnlockGunDescription":"Own {0}"}""",
            ConfigJson.Default.AllQuests)!;
        Assert.Equal((AwardType.Diamond, ""), (list.quests[0].awardType, list.quests[0].Title));
        Assert.Equal("Own 5", new Quest(QuestType.UnlockGun, 5, list).Description);
        // The JSON holds no template for this quest type, so a built-in text is filled in with the
        // 5.
        Assert.Equal("达到 5 级", new Quest(QuestType.LevelUpCom, 5, list).Description);
    }

    /// <summary>
    /// The handler goes on adding to the returned list after this method ends, so call it before
    /// the code whose messages are checked.
    /// </summary>
    private static List<string> CaptureLog()
    {
        new RunState().Enter();
        List<string> log = [];
        Log.Written += line => log.Add(line.Text);
        return log;
    }

    private static PlayerGunData.Gun Owned(string name, params int[] levels) =>
        new() { name = name, componentLevels = [.. levels] };

    private static GunData Definition(string name, params int[][] incomes) => new()
    {
        gunName = name,
        components = [.. incomes.Select(levels => new ComponentData
        {
            upgradeCosts = [.. levels.Select(income => new UpgradeCostEntry { income = income })],
        })],
    };
}
