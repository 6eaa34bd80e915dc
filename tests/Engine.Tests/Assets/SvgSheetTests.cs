/*
 * Compiles small sheets written out in the tests and checks the sprites or the error that results.
 * Sheets.Load turns the text into an atlas, whose names, sizes, bounds and markers are compared
 * directly. Colours are read from one pixel of a small rendering, so the shapes are filled with a
 * single flat colour.
 */
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public sealed class SvgSheetTests
{
    [Fact]
    public void Variants_take_their_own_classes_and_parts_from_shared_shapes()
    {
        Atlas atlas = Sheets.Load("""
            <style>.finish-2 { --metal: #00f } .finish-3 { --metal: #0f0 }</style>
            <symbol id="bar_{v}" data-variants="1-3" class="finish-{v}">
              <use href="#block"/>
              <use href="#block" x="10" data-only="2-3"/>
            </symbol>
            """, shared: """
            <style>.finish-1 { --metal: #f00 } .finish-2 { --metal: #fff }</style>
            <defs>
              <linearGradient id="sheen">
                <stop stop-color="var(--metal)"/><stop offset="1" stop-color="var(--metal)"/>
              </linearGradient>
              <rect id="block" width="10" height="10" fill="url(#sheen)"/>
            </defs>
            """);

        // Variant 1 skips the second block and stays 10 wide, while 2 and 3 reach 20. Red comes
        // from the shared sheet, blue shows the sheet's own finish-2 winning over the shared
        // white, and lime exists only in the sheet. The shared gradient must therefore resolve
        // --metal separately for each variant.
        Assert.Equal(
            [("bar_1", 10, SKColors.Red), ("bar_2", 20, SKColors.Blue), ("bar_3", 20, SKColors.Lime)],
            atlas.Sprites.Select(sprite => (sprite.Name, sprite.PixelSize.X, ColourOf(sprite))));
    }

    [Fact]
    public void The_origin_is_the_pivot_and_markers_are_measured_from_it_but_not_drawn()
    {
        Sprite sprite = Sheets.Load("""
            <symbol id="post" viewBox="-50 -200 100 200" data-border="1 2 3 4">
              <rect x="-50" y="-200" width="100" height="200" fill="#f00"/>
              <circle data-marker="hook" cx="10" cy="-100" r="40"/>
            </symbol>
            """)["post"];

        // A hundred pixels make one unit and y turns upwards: x from -50 to 50 becomes -0.5 to
        // 0.5, y from -200 to 0 becomes 0 to 2, and the hook at (10, -100) lands at (0.1, 1).
        Assert.Equal(new Rect(-0.5f, 0, 0.5f, 2), sprite.Bounds);
        Assert.Equal(new Vector2(0.1f, 1), sprite.Markers["hook"]);
        Assert.Equal(new SKRect(1, 2, 3, 4), sprite.Border);
        Assert.Equal(SKColors.Red, ColourOf(sprite));
    }

    /// <summary>
    /// The unclosed symbol is checked only for its file prefix, since the rest is the XML reader's
    /// wording. In the last case the id has no {v}, so both variants get the name 'a'.
    /// </summary>
    [Theory]
    [InlineData("<symbol id='a'><use href='#gone'/></symbol>", "sheet.svg, picture 'a': nothing has the id 'gone'")]
    [InlineData("<symbol id='a'><rect class='gone'/></symbol>", "sheet.svg, picture 'a': there is no class 'gone'")]
    [InlineData("<symbol id='a'><rect fill='var(--gone)'/></symbol>", "sheet.svg, picture 'a': --gone has no value")]
    [InlineData("<symbol id='a'/>", "sheet.svg, picture 'a': it draws nothing")]
    [InlineData("<symbol id='a'>", "sheet.svg: ")]
    [InlineData("<symbol id='a' data-variants='1 2'><circle r='1'/></symbol>", "Two pictures are named 'a'")]
    public void A_faulty_sheet_is_refused_with_the_place_of_the_fault(string sheet, string expected) =>
        Assert.Contains(expected, Assert.ThrowsAny<Exception>(() => Sheets.Load(sheet)).Message);

    private static SKColor ColourOf(Sprite sprite)
    {
        using SKImage image = sprite.Rasterize(9, 9);
        using var pixels = SKBitmap.FromImage(image);
        return pixels.GetPixel(2, 4);
    }
}
