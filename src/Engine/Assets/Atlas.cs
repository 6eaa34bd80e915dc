using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Assets;

/// <summary>All pictures of a folder of SVG sheets, by name.</summary>
public sealed class Atlas
{
    private const string SharedFolder = "shared";
    private static readonly ConcurrentDictionary<(string, string), Lazy<Atlas>> Loaded = new();

    private readonly Dictionary<string, Sprite> sprites = [];

    private Atlas(string folder, string part)
    {
        string[] files = SheetsIn(folder);
        string baked = Path.Combine(folder, BakedPictures.FileName);
        IEnumerable<Sprite> pictures = BakedPictures.TryRead(baked, BakedPictures.Fingerprint(folder, files), part)
            ?? Compile(folder, files, part).Select(each => each.Sprite);
        foreach (Sprite sprite in pictures)
        {
            if (!sprites.TryAdd(sprite.Name, sprite)) throw new InvalidDataException($"Two pictures are named '{sprite.Name}'.");
        }
    }

    public IReadOnlyCollection<Sprite> Sprites => sprites.Values;

    public Sprite this[string name] =>
        TryGet(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"The atlas has no picture '{name}'.");

    /// <summary>
    /// Loads the sheets below a folder, or those of one of its subfolders. An atlas never changes, so it is loaded
    /// once.
    /// </summary>
    public static Atlas Load(string folder, string part = "") =>
        Loaded.GetOrAdd((folder, part), _ => new(() => new Atlas(folder, part))).Value;

    /// <summary>Records every picture of a folder into the file that <see cref="Load"/> reads in place of the sheets.</summary>
    public static void Bake(string folder, string file)
    {
        string[] files = SheetsIn(folder);
        List<(string, Sprite)> pictures = Compile(folder, files, part: "");
        if (pictures.GroupBy(each => each.Item2.Name).FirstOrDefault(names => names.Count() > 1) is { } twice)
            throw new InvalidDataException($"Two pictures are named '{twice.Key}'.");
        BakedPictures.Write(file, BakedPictures.Fingerprint(folder, files), pictures);
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    private static string[] SheetsIn(string folder) =>
        [.. Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    /// <summary>The pictures of the sheets whose paths start with the part, each with the name of its sheet.</summary>
    private static List<(string Sheet, Sprite Sprite)> Compile(string folder, string[] files, string part)
    {
        SvgSheet[] shared = [.. files.Where(IsShared).Select(file => new SvgSheet(file, []))];
        string wanted = Path.Combine(folder, part);
        List<SvgSheet> sheets = [.. files.Where(file => !IsShared(file) && file.StartsWith(wanted, StringComparison.Ordinal))
            .AsParallel().AsOrdered()
            .Select(file => new SvgSheet(file, shared))];
        return [.. sheets.SelectMany(sheet => sheet.Pictures.Select(symbol => (sheet, symbol))).AsParallel().AsOrdered()
            .Select(each => (BakedPictures.RelativeName(folder, each.sheet.File), SvgCompiler.Compile(each.sheet, each.symbol)))];
    }

    private static bool IsShared(string file) => Path.GetFileName(Path.GetDirectoryName(file)) == SharedFolder;
}
