namespace BrassAndBarrel.Workbench;

/// <summary>Opens the ad test scene in a window.</summary>
internal sealed class AdTestCommand : Command
{
    public AdTestCommand() : base("ad-test", "Try every ad format in a window.") => SetAction(_ => Run());

    private static int Run()
    {
        // A folder of its own keeps trial events out of the player's journal, and lets the game run alongside.
        DirectoryInfo folder = Directory.CreateTempSubdirectory("BrassAndBarrel-ads-");
        Console.WriteLine($"The log and the analytics events are in {folder.FullName}");
        return new DesktopHost { DataFolder = folder.FullName, FirstScene = GameApp.AdTestSceneName }.Run();
    }
}
