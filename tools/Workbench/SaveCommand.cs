/*
 * Checks a level and a target folder, then writes the matching save there as files. Write also
 * serves KillTrialCommand, which calls it directly and so does not go through the checks in Run.
 */
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Workbench;

/// <summary>Writes a save folder from which the real game starts at a chosen level.</summary>
internal sealed class SaveCommand : Command
{
    private readonly Argument<int> level = new("LEVEL") { Description = "The level just reached, counted from 0." };

    private readonly Argument<DirectoryInfo> folder = new("DIR") { Description = "The data folder to make: new, or empty." };

    public SaveCommand() : base("save", "Write the save of a player at some level.")
    {
        Add(level);
        Add(folder);
        SetAction(given => Run(given.GetValue(level), given.GetRequiredValue(folder)));
    }

    /// <summary>Puts prepared saves on the real disk, as if the player had left a moment ago.</summary>
    public static void Write(SavedGame prepared, string folder)
    {
        SavedGame saves = (prepared with { Now = DateTime.Now }).In(DesktopHost.SystemCulture.Name);
        var disk = new RealDisk();
        // Only the file name is kept, so the files land directly in the target folder, whatever
        // path they had on the prepared disk.
        foreach (string file in saves.Disk.List(SavedGame.Folder))
            disk.Write(Path.Combine(folder, Path.GetFileName(file)), saves.Disk.Read(file)!);
    }

    private static int Run(int level, DirectoryInfo folder)
    {
        int levels = CountLevels();
        // With 10 levels, 0 to 9 are accepted and 10 is refused.
        if (level < 0 || level >= levels) return Refuse($"The levels run from 0 to {levels - 1}.");
        // A folder that does not exist yet passes; in one that does, a single file or subfolder is
        // enough to refuse.
        if (folder.Exists && folder.EnumerateFileSystemInfos().Any())
            return Refuse($"{folder.FullName} is not empty, and a save is never overwritten.");

        Write(Saves.AtLevel(level), folder.FullName);
        Console.WriteLine(folder.FullName);
        return 0;
    }

    private static int CountLevels()
    {
        using var sandbox = new Sandbox();
        return Tools.LoadCharacterUpgradeData().Result[0].levelUpInfos.Length;
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}
