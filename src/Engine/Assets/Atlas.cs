using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace BrassAndBarrel.Engine;

/// <summary>All pictures of a folder of SVG sheets, by name.</summary>
public sealed class Atlas
{
    private const string SharedFolder = "shared";
    private static readonly ConcurrentDictionary<string, Lazy<Atlas>> Loaded = new();

    private readonly Dictionary<string, Sprite> sprites = [];

    private Atlas(string folder, Func<string, bool> includes)
    {
        string[] files = [.. Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
        SvgSheet[] shared = [.. files.Where(IsShared).Select(file => new SvgSheet(file, []))];
        List<SvgSheet> sheets = [.. files.Where(file => !IsShared(file) && includes(file)).AsParallel().AsOrdered()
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

    /// <summary>Loads every sheet below the folder. An atlas never changes, so a process loads each only once.</summary>
    public static Atlas Load(string folder) => Loaded.GetOrAdd(folder, _ => new(() => new Atlas(folder, _ => true))).Value;

    /// <summary>Loads only the sheets whose path the filter accepts.</summary>
    public static Atlas Load(string folder, Func<string, bool> includes) => new(folder, includes);

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    private static bool IsShared(string file) => Path.GetFileName(Path.GetDirectoryName(file)) == SharedFolder;
}
