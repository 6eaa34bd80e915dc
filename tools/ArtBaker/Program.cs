// Records every picture of a folder of SVG sheets into one file, which the game reads in place of the sheets.
if (args is not [var folder, var file])
{
    Console.Error.WriteLine("Usage: ArtBaker SHEETS-FOLDER PICTURES-FILE");
    return 2;
}

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
BrassAndBarrel.Engine.Atlas.Bake(folder, file);
return 0;
