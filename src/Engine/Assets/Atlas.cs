using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace BrassAndBarrel.Engine;

/// <summary>All pictures of a folder of SVG sheets, by name.</summary>
public sealed class Atlas
{
    private const string SharedFolder = "shared";
    private static readonly ConcurrentDictionary<(string, string), Lazy<Atlas>> Loaded = new();

    private readonly Dictionary<string, Sprite> sprites = [];

    private Atlas(string folder, string part)
    {
        string[] files = [.. Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
        SvgSheet[] shared = [.. files.Where(IsShared).Select(file => new SvgSheet(file, []))];
        string wanted = Path.Combine(folder, part);
        List<SvgSheet> sheets = [.. files.Where(file => !IsShared(file) && file.StartsWith(wanted, StringComparison.Ordinal))
            .AsParallel().AsOrdered()
            .Select(file => new SvgSheet(file, shared))];
        var pictures = sheets.SelectMany(sheet => sheet.Pictures.Select(symbol => (sheet, symbol)));

        foreach (Sprite sprite in pictures.AsParallel().AsOrdered().Select(each => SvgCompiler.Compile(each.sheet, each.symbol)))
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

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    private static bool IsShared(string file) => Path.GetFileName(Path.GetDirectoryName(file)) == SharedFolder;
}
