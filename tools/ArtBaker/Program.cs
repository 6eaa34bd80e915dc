// Records every picture of a folder of SVG sheets into one file, which the game reads in place of the sheets; or draws
// one picture of them as the program's icon for Windows.
using BrassAndBarrel.ArtBaker;
using BrassAndBarrel.Engine.Assets;

switch (args)
{
    case [var folder, var file]:
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        Atlas.Bake(folder, file);
        return 0;
    case ["--icon", var folder, var part, var picture, var file]:
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        IconFile.Write(Atlas.Load(folder, part)[picture], file);
        return 0;
    default:
        Console.Error.WriteLine("Usage: ArtBaker SHEETS-FOLDER PICTURES-FILE");
        Console.Error.WriteLine("       ArtBaker --icon SHEETS-FOLDER SUBFOLDER PICTURE ICON-FILE");
        return 2;
}
