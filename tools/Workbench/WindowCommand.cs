/*
 * Runs the game in a desktop window as a command-line command. Subclasses give the name and may
 * override the first scene and the start hook; the constructor registers the options, and the
 * parsed action builds the host and returns its exit code.
 */
using BrassAndBarrel.Game;

namespace BrassAndBarrel.Workbench;

/// <summary>A command that opens the game's window, on a data folder that is not the player's own unless asked for.</summary>
internal abstract class WindowCommand : Command
{
    private readonly Option<DirectoryInfo> data = new("--data")
    {
        Description = "The data folder to play in. Without one, a new folder is used and then thrown away.",
        HelpName = "DIR",
    };

    private readonly Option<bool> raster = new("--raster") { Description = "Draw without OpenGL." };

    protected WindowCommand(string name, string description) : base(name, description)
    {
        Add(data);
        Add(raster);
        SetAction(Run);
    }

    /// <summary>
    /// Read when the command runs, not in the constructor, so an override can use fields its own
    /// constructor sets.
    /// </summary>
    protected virtual string FirstScene => GameApp.LoadingSceneName;

    /// <summary>Called before the first frame.</summary>
    protected virtual void OnStarted() { }

    private int Run(ParseResult given)
    {
        DirectoryInfo? chosen = given.GetValue(data);
        DirectoryInfo folder = chosen ?? Directory.CreateTempSubdirectory("BrassAndBarrel-");
        var host = new DesktopHost
        {
            DataFolder = folder.FullName,
            FirstScene = FirstScene,
            Started = OnStarted,
            ForcesRaster = given.GetValue(raster),
        };
        int exitCode = host.Run();
        // Only the temporary folder made above is deleted; one given with --data stays.
        if (chosen is null) folder.Delete(recursive: true);
        return exitCode;
    }
}
