using System.Text.RegularExpressions;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Workbench;

// What a hand or a tool outside the game does to its files between two launches, and what the next launch must make of it.
internal sealed partial class StormRun
{
    /// <summary>Sound JSON that is no save of either kind, or a save of the wrong shape.</summary>
    private static readonly string[] WrongShapes =
    [
        "{}", "[]", "null", """{"guns":{}}""", """{"guns":[{}]}""", """{"quests":{}}""", """{"quests":[1,"2"]}""",
        """{"saves":[]}""",
    ];

    /// <summary>Further back than the clock could ever have been, and further on than it will be.</summary>
    private static readonly TimeSpan FarAway = TimeSpan.FromDays(365 * 70);

    private static readonly string[] DamageableFiles = [Tools.GunFileName, QuestFile.Name];

    /// <summary>
    /// Quits, gives one save file a text of the wrong shape, and relaunches. The file must be set aside and the player
    /// told, and the previous copy must stand in for it.
    /// </summary>
    private void DamageShape()
    {
        if (failingWrites > 0 || !isPastWipe)
        {
            QuitAndReturn();
            return;
        }

        List<GunData> designs = game.Hub.allGunsData;
        SavedGame saves = game.Quit();
        NoteAsSaved();
        string name = Pick(DamageableFiles), damage = Pick(WrongShapes), path = Path.Combine(SavedGame.Folder, name);
        Detail($"{name} holds {damage}");

        // What the previous copy holds is what the player may fall back to.
        bool hasPrevious = saves.TextOf(name + ".previous") is not null;
        (Holdings fallback, int claimed) = (Holdings.None, 0);
        SavedGame look = saves with { Disk = saves.Disk.Clone() };
        look.Disk.Put(path, "torn");
        look.With(() =>
        {
            fallback = Holdings.Of(safe.Level, Tools.LoadGunData());
            claimed = QuestFile.Read()?.quests.Count(state => state == PlayerData.Claimed) ?? 0;
        });

        saves.Disk.Put(path, damage);
        // With no previous copy, the file is lost: set aside and told, but its guns are gone.
        safe = held = hasPrevious ? Fitted(fallback, designs)
            : name == Tools.GunFileName ? Holdings.None with { Level = safe.Level }
            : safe;
        Launch(saves, damaged: name);
        Require(game.Disk.List(SavedGame.Folder).Any(file => file.Contains(".unreadable-") && game.Disk.TextOf(file) == damage),
            $"The {name} of the wrong shape was not set aside.");
        Require(game.Logged($"{name} is unreadable"), $"The {name} of the wrong shape was taken for a good one.");
        if (name == QuestFile.Name && hasPrevious)
        {
            int claimedNow = PlayerDataHandler.Instance.playerQuestData?.quests.Count(state => state == PlayerData.Claimed) ?? 0;
            Require(claimedNow >= claimed, $"The claimed quests fell from {claimed} to {claimedNow}.");
        }

    }

    /// <summary>
    /// Quits, puts values out of any range into the saves, and relaunches. Each must be mended where it stands, and
    /// nothing else of the file lost.
    /// </summary>
    private void DamageValues()
    {
        if (failingWrites > 0)
        {
            QuitAndReturn();
            return;
        }

        SavedGame saves = game.Quit();
        NoteAsSaved();
        int roll = dice.Next(4);
        Detail(roll switch
        {
            0 => "negative gold",
            1 => "negative diamonds",
            2 => "a level beyond the last",
            _ => "a countdown or a part level beyond any whole number",
        });
        saves = roll switch
        {
            0 => saves.With(() => Stored.Gold.Value = -1 - dice.Next(1000)),
            1 => saves.With(() => Stored.Diamonds.Value = int.MinValue),
            2 => saves.With(() => Stored.PlayerLevel.Value = int.MaxValue),
            _ => saves,
        };

        string gunFile = saves.TextOf(Tools.GunFileName) ?? "";
        if (roll == 3 && gunFile.Length > 0)
        {
            // Only a gun that is still on its way may be given a longer way, or the shop could be left with none to use.
            Match counting = CountingDown().Match(gunFile);
            string planted = counting.Success && dice.Next(2) == 0
                ? ReplaceAt(gunFile, counting, "\"unlockDuration\":1e300")
                : FirstPart().Match(gunFile) is { Success: true } part ? ReplaceAt(gunFile, part, "\"componentLevels\":[1e20") : gunFile;
            saves.Disk.Put(Path.Combine(SavedGame.Folder, Tools.GunFileName), planted);
        }

        Launch(saves);
        Require(game.Hub.PlayerLevel <= LastLevel, $"The level is {game.Hub.PlayerLevel}, beyond the last.");
    }

    [GeneratedRegex("\"unlockDuration\":[1-9][0-9]*")]
    private static partial Regex CountingDown();

    [GeneratedRegex("\"componentLevels\":\\[[0-9]+")]
    private static partial Regex FirstPart();

    private static string ReplaceAt(string text, Match match, string with) =>
        string.Concat(text.AsSpan(0, match.Index), with, text.AsSpan(match.Index + match.Length));

    /// <summary>The parts' levels as the game will take them, within what each part has.</summary>
    private static Holdings Fitted(Holdings holdings, List<GunData> designs)
    {
        Dictionary<string, int[]> guns = [];
        foreach ((string name, int[] parts) in holdings.Guns)
        {
            List<ComponentData>? design = Tools.FindGunData(name, designs)?.components;
            guns[name] = [.. parts.Select((level, i) =>
                design is null || i >= design.Count ? level : Math.Clamp(level, 0, Math.Max(design[i].upgradeCosts.Count - 1, 0)))];
        }

        return holdings with { Guns = guns };
    }

    /// <summary>Every countdown fits within its gun's whole delivery, whatever the clock or the file said.</summary>
    private void RequireCountdownsInRange()
    {
        foreach (PlayerGunData.Gun gun in game.Hub.playerGunData.guns)
        {
            int whole = game.Hub.CatalogueItem(gun.name)?.duration ?? int.MaxValue;
            Require(gun.unlockDuration <= whole, $"The countdown of {gun.name} shows {gun.unlockDuration} s of a delivery of {whole} s.");
        }
    }
}
