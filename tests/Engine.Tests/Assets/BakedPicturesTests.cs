/*
 * Checks that an atlas read from a baked file matches one compiled from its SVG sheets, and that
 * the sheets take over when the baked file is stale or cut short. Each test writes folders of
 * sheets, bakes one of them, and loads the folder that holds the baked file. A sprite's Drawing
 * tells the two routes apart: it is null when the picture was baked and set when it came from a
 * sheet.
 */
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public sealed class BakedPicturesTests : IDisposable
{
    /// <summary>
    /// Gives bar_1 in red, bar_2 in blue, and a post whose shifted view box, border and marker give
    /// Describe more than plain pixels to compare.
    /// </summary>
    private const string Sheet = """
        <style>.finish-1 { --metal: #f00 } .finish-2 { --metal: #00f }</style>
        <symbol id="bar_{v}" data-variants="1-2" class="finish-{v}"><rect width="30" height="10" fill="var(--metal)"/></symbol>
        <symbol id="post" viewBox="-50 -200 100 200" data-border="1 2 3 4">
          <path d="M-50 0 L0 -200 L50 0 Z" fill="#0a0"/>
          <circle data-marker="hook" cx="10" cy="-100" r="4"/>
        </symbol>
        """;

    private const string LoadingSheet = "<symbol id='logo'><circle r='20' fill='#ff0'/></symbol>";

    /// <summary>
    /// xUnit builds a new instance for each case, so cases that reuse a folder name do not collide.
    /// </summary>
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory();

    public void Dispose() => scratch.Delete(recursive: true);

    [Fact]
    public void Baked_pictures_stand_for_the_sheets_until_a_sheet_changes()
    {
        string sheets = Folder("sheets", Sheet);
        Atlas compiled = Atlas.Load(sheets);
        string baked = Folder("baked", Sheet);
        Atlas.Bake(sheets, Path.Combine(baked, BakedPictures.FileName));

        Atlas read = Atlas.Load(baked);
        Assert.All(read.Sprites, sprite => Assert.Null(sprite.Drawing));
        Assert.Equal(Describe(compiled), Describe(read));

        Assert.Equal(["logo"], Atlas.Load(baked, "loading").Sprites.Select(sprite => sprite.Name));

        // The new colour is as long as the old one, so the sheet changes while its length stays
        // the same.
        string edited = Folder("edited", Sheet.Replace("#00f", "#0ff", StringComparison.Ordinal));
        File.Copy(Path.Combine(baked, BakedPictures.FileName), Path.Combine(edited, BakedPictures.FileName));
        Sprite fresh = Atlas.Load(edited)["bar_2"];
        Assert.NotNull(fresh.Drawing);
        Assert.Equal(SKColors.Cyan, Pixels(fresh)[0]);
    }

    // A copy that stopped short, in the header or amid the pictures, leaves the game to the sheets rather than failing.
    [Theory, InlineData(6), InlineData(0.5)]
    public void A_baked_file_cut_short_is_passed_over_for_the_sheets(double kept)
    {
        string sheets = Folder("whole", Sheet);
        string cut = Folder("cut", Sheet), file = Path.Combine(cut, BakedPictures.FileName);
        Atlas.Bake(sheets, file);
        byte[] bytes = File.ReadAllBytes(file);
        // Below 1 the value is a share of the file, otherwise a count of bytes: 0.5 keeps half,
        // and 6 keeps the first six bytes.
        File.WriteAllBytes(file, bytes[..(int)(kept < 1 ? bytes.Length * kept : kept)]);

        Sprite sprite = Atlas.Load(cut)["bar_2"];
        Assert.NotNull(sprite.Drawing);
        Assert.Equal(SKColors.Blue, Pixels(sprite)[0]);
    }

    /// <summary>
    /// Sorting by name makes the comparison independent of sprite order, and flattening to text
    /// compares markers and pixels by content.
    /// </summary>
    private static string[] Describe(Atlas atlas) => [.. atlas.Sprites.OrderBy(sprite => sprite.Name, StringComparer.Ordinal)
        .Select(sprite => (sprite.Name, sprite.PixelBounds, sprite.Border, sprite.PixelsPerUnit, string.Join(' ', sprite.Markers),
            string.Join(' ', Pixels(sprite))).ToString())];

    private static SKColor[] Pixels(Sprite sprite)
    {
        using SKImage image = sprite.Rasterize(12, 8);
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Pixels;
    }

    /// <summary>A folder of sheets like the game's: one of its own, one for the loading screen, and a shared one.</summary>
    private string Folder(string name, string sheet)
    {
        DirectoryInfo folder = scratch.CreateSubdirectory(name);
        Write(folder.FullName, "sheet.svg", sheet);
        Write(folder.CreateSubdirectory("loading").FullName, "loading.svg", LoadingSheet);
        Write(folder.CreateSubdirectory("shared").FullName, "common.svg", "");
        return folder.FullName;
    }

    private static void Write(string folder, string file, string content) =>
        File.WriteAllText(Path.Combine(folder, file), $"<svg xmlns='http://www.w3.org/2000/svg'>{content}</svg>");
}
