/*
 * Lets the save tests treat guns, quests and preferences alike, each as a store of one number. A
 * test picks a store with Named, fills a disk with DiskAfterSaving and reads it back with
 * LoadOnNewLaunch. Save and Load act on whatever SaveFolder.Current is, so a Launch must come
 * before either.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Tests;

/// <summary>One of the three stores, reduced to keeping a number, so that one test can try them all.</summary>
/// <param name="Load">Gives null when nothing is saved.</param>
/// <param name="WrongShapes">Sound JSON that is no such save.</param>
internal sealed record StoreUnderTest(string FileName, Action<int> Save, Func<int?> Load, params string[] WrongShapes)
{
    public const string Folder = "saves";

    /// <summary>
    /// Loading must give null, not a default, when nothing is saved. Gold would otherwise read as
    /// 1800, so its entry asks Exists first.
    /// </summary>
    public static readonly StoreUnderTest[] All =
    [
        new(Tools.GunFileName,
            number => Tools.SaveGunData(new PlayerGunData { guns = [new() { name = "a", componentLevels = [number] }] }),
            () => Tools.LoadGunData().guns.SingleOrDefault()?.componentLevels[0],
            "{}", """{"guns":7}""", """{"guns":null}""", """{"guns":[null]}""", """{"guns":[{}]}""",
            """{"guns":[{"name":null}]}""", """{"guns":[{"name":"a","componentLevels":null,"unlockDuration":0}]}""",
            """{"guns":[{"name":"a","componentLevels":[1],"unlockDuration":"9"}]}""",
            """{"saves":{"guns":[{"name":"a","componentLevels":[1],"unlockDuration":0}]}}"""),
        new(QuestFile.Name,
            number => QuestFile.Write(new PlayerData { quests = [number] }),
            () => QuestFile.Read()?.quests[0],
            "{}", """{"quests":"1"}""", """{"quests":null}""", """{"quests":[null]}""", """{"quests":[1,"2"]}""",
            """{"Quests":[1]}"""),
        new(Preferences.FileName,
            Stored.Gold.Save,
            () => Stored.Gold.Exists ? Stored.Gold.Value : null,
            "{}", """{"ints":null,"floats":{},"texts":{}}""", """{"ints":{"Gold":"x"},"floats":{},"texts":{}}""",
            """{"ints":{},"floats":{},"texts":{"a":null}}"""),
    ];

    public string Path => System.IO.Path.Combine(Folder, FileName);

    /// <summary>
    /// Throws for a name that is not in the list, so a mistyped test case fails at once.
    /// </summary>
    public static StoreUnderTest Named(string fileName) => All.Single(store => store.FileName == fileName);

    /// <summary>Begins a launch that has nothing but the disk.</summary>
    public static SaveFolder Launch(IDisk disk)
    {
        // The new run state comes first, then the new folder, so values that were set but not
        // flushed do not reach the next launch.
        new RunState().Enter();
        return SaveFolder.Current = new SaveFolder(Folder, disk);
    }

    /// <summary>
    /// Leaves SaveFolder.Current on the returned disk, so a test can go on saving without another
    /// launch. Two numbers leave a previous copy, one leaves none.
    /// </summary>
    public MemoryDisk DiskAfterSaving(params int[] numbers)
    {
        var disk = new MemoryDisk();
        Launch(disk);
        foreach (int number in numbers) Save(number);
        return disk;
    }

    public int? LoadOnNewLaunch(IDisk disk)
    {
        Launch(disk);
        return Load();
    }
}
