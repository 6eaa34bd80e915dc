/*
 * Writes the given SVG and a shared sheet into a temporary folder, loads an atlas from it, and
 * deletes the folder even when the load throws.
 */
using BrassAndBarrel.Engine.Assets;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>Makes an atlas from SVG that is written out in a test.</summary>
internal static class Sheets
{
    public static Atlas Load(string sheet, string shared = "")
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "sheet.svg"), Document(sheet));
            File.WriteAllText(Path.Combine(folder.CreateSubdirectory("shared").FullName, "common.svg"), Document(shared));
            // The folder is deleted before the caller gets the atlas, so its sprites cannot rely
            // on the files.
            return Atlas.Load(folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string Document(string content) => $"<svg xmlns='http://www.w3.org/2000/svg'>{content}</svg>";
}
