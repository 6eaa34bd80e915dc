/*
 * Deletes the JSON files of the save folder at start when its switch is on, and offers a separate
 * call that empties the preferences. The start leaves the preferences alone.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;

namespace BrassAndBarrel.Game.Boot;

/// <summary>A developer's switch that starts every launch without the JSON saves.</summary>
public sealed class ClearPersistentData : Component
{
    public bool testMode { get; init; }

    public static void ClearAllJsonFiles()
    {
        SaveFolder folder = SaveFolder.Current;
        string[] files = folder.ListJsonFiles();
        if (files.Length == 0)
        {
            Log.Info($"No .json files found in {folder.Path}.");
            return;
        }

        bool allAreGone = true;
        foreach (string name in files)
        {
            Log.Info($"Deleting JSON file: {folder.PathOf(name)}");
            // The &= operator does not short-circuit, so the remaining files are still tried after
            // one failure, which only withholds the closing message.
            allAreGone &= folder.Delete(name);
        }

        if (allAreGone) Log.Info($"All .json files in {folder.Path} have been deleted.");
    }

    public static void ClearPlayerData()
    {
        Preferences.DeleteAll();
        Preferences.Flush();
    }

    protected override void OnStart()
    {
        if (testMode) ClearAllJsonFiles();
    }
}
