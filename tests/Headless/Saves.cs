using System.Globalization;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Headless;

/// <summary>Save folders to start from. All but <see cref="None"/> belong to a player who is past the tutorial.</summary>
public static class Saves
{
    public static SavedGame None => new(new MemoryDisk(), ManualTime.Start);

    /// <summary>The level table, so that tests and tours follow the content as it grows.</summary>
    public static IReadOnlyList<LevelUpInfo> Levels
    {
        get
        {
            LevelUpInfo[] table = [];
            None.With(() => table = Config(Tools.LoadCharacterUpgradeData)[0].levelUpInfos);
            return table;
        }
    }

    /// <summary>A shop at ten in the morning, with no guns and the starting gold.</summary>
    public static SavedGame PastTutorial => None.With(() =>
    {
        Stored.IsFirstPlay.Value = 0;
        Stored.IsOverTutorial.Value = Stored.IsNightTutorial.Value = 2;
        Stored.BubbleTutorial.Value = 10;
        Stored.CompletedTutorialStepsNew.Value = 16;
        Stored.CurrentStage.Value = 6;
        Stored.StepText.Value = "guest16";
        Stored.IsFirstSpeed.Value = "false";
        Stored.IsSkipNightFirstClick.Value = 0;
        Stored.LastSessionTime.Value = FrameClock.LocalNow.ToString(CultureInfo.CurrentCulture);
    }).At(hour: 10);

    /// <summary>One gun, with every part at the same level.</summary>
    public static SavedGame WithGun(string id, int partLevel = 1, int secondsLeft = 0) =>
        PastTutorial.AndGun(id, partLevel, secondsLeft);

    /// <summary>A player who has just reached a level: the earlier levels' guns are built up, its own are on offer.</summary>
    public static SavedGame AtLevel(int level) => PastTutorial.With(() =>
    {
        LevelUpInfo[] table = Config(Tools.LoadCharacterUpgradeData)[0].levelUpInfos;
        List<GunData> designs = Config(Tools.LoadAllGunsAsync);
        List<PlayerGunData.Gun> guns = [.. table.Take(level).SelectMany(info => info.unlockedGuns).Select(id => Gun(id, 0, 0))];
        float target = level == 0 ? 0 : table[level - 1].progressOfGun / 100f;

        // Round after round, the older guns first and furthest.
        for (int round = 0; Tools.calculateGunCompletionPercentage(guns, designs) < target && round < 100; round++)
        {
            foreach (PlayerGunData.Gun gun in guns.Take(round * 3 + 1))
            {
                List<ComponentData> parts = Tools.FindGunData(gun.name, designs)!.components;
                gun.componentLevels =
                    [.. gun.componentLevels.Select((now, i) => Math.Min(now + 1, parts[i].upgradeCosts.Count - 1))];
            }
        }

        Stored.PlayerLevel.Value = level;
        Stored.Gold.Value = Config(Tools.LoadUnlockableItemConfigs)[0].unlockableItems
            .Where(item => table[level].unlockedGuns.Contains(item.itemName)).Max(item => item.cost);
        Stored.Diamonds.Value = 40 * level;
        SaveWithQuestsClaimed(guns);
    });

    /// <summary>The last level and all its guns, with every part at the same level.</summary>
    public static SavedGame WithEveryGun(int partLevel) => PastTutorial.With(() =>
    {
        LevelUpInfo[] table = Config(Tools.LoadCharacterUpgradeData)[0].levelUpInfos;
        Stored.PlayerLevel.Value = table.Length - 1;
        SaveWithQuestsClaimed([.. table.SelectMany(info => info.unlockedGuns).Select(id => Gun(id, partLevel, 0))]);
    });

    public static SavedGame AndGun(this SavedGame saves, string id, int partLevel = 1, int secondsLeft = 0) =>
        saves.With(
            () => SaveWithQuestsClaimed([.. Tools.LoadGunData().guns, Gun(id, secondsLeft > 0 ? 0 : partLevel, secondsLeft)]));

    public static SavedGame WithGold(this SavedGame saves, int gold) => saves.With(() => Stored.Gold.Value = gold);

    /// <summary>Sets the game's clock. The loading screen's second or so still counts as a few game minutes away.</summary>
    public static SavedGame At(this SavedGame saves, int hour, int minute = 0) =>
        saves.With(() => Stored.LastGameTime.Value = new TimeSpan(hour, minute, 0).ToString("c"));

    // A sandbox loads on the spot, so the task is over by the time it is returned.
    private static T Config<T>(Func<Task<T>> load) => load().Result;

    private static PlayerGunData.Gun Gun(string id, int partLevel, int secondsLeft) => new()
    {
        name = id,
        componentLevels = [.. Tools.FindGunData(id, Config(Tools.LoadAllGunsAsync))!.components.Select(_ => partLevel)],
        unlockDuration = secondsLeft,
    };

    private static void SaveWithQuestsClaimed(List<PlayerGunData.Gun> guns)
    {
        List<GunData> designs = Config(Tools.LoadAllGunsAsync);
        bool IsDone(Quest quest) => guns.Find(gun => quest.describe.ToLowerInvariant().Split(' ').Contains(gun.name)) is { } gun
            && (quest.type == QuestType.UnlockGun || Tools.FindGunData(gun.name, designs)!.components
                .Where((part, i) => quest.describe.Contains(part.componentName) && gun.componentLevels[i] >= quest.goalAmount)
                .Any());

        Tools.SaveGunData(new PlayerGunData { guns = guns });
        List<Quest> quests = Config(Tools.LoadAllQuestAsync)!.quests;
        QuestFile.Write(new PlayerData
        {
            quests = [.. quests.Select(quest => IsDone(quest) ? PlayerData.Claimed : PlayerData.Open)],
        });
    }
}
