/*
 * Checks how text is measured, wrapped, shrunk and drawn, and how it is cut into the pieces that
 * typing shows. The layout tests build variants of the same Free options and mostly compare the
 * resulting sizes with each other or with a multiple of the font size. Where a test needs the
 * glyphs of a script, RequireFont skips it on a machine that has no font for them.
 */
using BrassAndBarrel.Engine.Text;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public class TextLayoutTests
{
    private const float Endless = float.PositiveInfinity;
    /// <summary>
    /// MinSize equals Size, so the text cannot shrink, and the endless box gives no cause to wrap:
    /// this yields the natural size that other layouts are compared with.
    /// </summary>
    private static readonly TextOptions Free = new(Size: 40, TextAlign.Left, Endless, Endless, MinSize: 40, Wrap: true);

    // Each case is wrapped in a box just too narrow for the text `tooLong`, and must come out as if broken by hand at the bars.
    [SkippableTheory]
    [InlineData("en", "sell more |guns", "sell more guns")]
    [InlineData("de", "Waffen-|Laden", "Waffen-Laden")]
    [InlineData("fr", "Bravo |chef !", "Bravo chef !")]
    [InlineData("ja", "銃を売りま|す。", "銃を売ります。")]
    [InlineData("zh-TW", "現在解鎖|「槍」", "現在解鎖「槍")]
    [InlineData("ko", "새로운 총을 |판매", "새로운 총을 판매")]
    [InlineData("th", "ยินดีต้อนรับ\u200B|ร้าน", "ยินดีต้อนรับร้าน")]
    [InlineData("th", "ยินดีต้อนรับสู่ร้านของ|คุณ", "ยินดีต้อนรับสู่ร้านของคุณ")]
    [InlineData("en", "you earn |<SPRITE=0>25", "you earn <SPRITE=0>25")]
    public void Lines_break_where_the_language_allows(string locale, string marked, string tooLong)
    {
        RequireFont(locale);
        using var measure = TextLayout.Create(tooLong, Free, locale);
        // The box is 4 short of the text while MinSize leaves room to shrink, so the equal heights
        // below also prove that a line is broken before the font gets smaller.
        TextOptions narrow = Free with { MaxWidth = measure.Size.X - 4, MinSize = 10 };
        using var wrapped = TextLayout.Create(marked.Replace("|", ""), narrow, locale);
        using var byHand = TextLayout.Create(marked.Replace('|', '\n'), Free, locale);

        Assert.False(wrapped.HasMissingGlyphs);
        Assert.Equal(byHand.Size.Y, wrapped.Size.Y);
        Assert.Equal(byHand.Size.X, wrapped.Size.X, tolerance: 2f);
    }

    [SkippableFact]
    public void A_long_word_shrinks_first_then_breaks_then_overflows()
    {
        RequireFont("de");
        const string Word = "Waffengeschäft";
        using var free = TextLayout.Create(Word, Free, "de");
        // Three quarters of the width at size 40 fits at size 30. A MinSize of 20 permits that,
        // but 35 does not, so the word is then broken at 35, or overflows where the height or Wrap
        // rules that out.
        TextOptions narrow = Free with { MaxWidth = free.Size.X * 0.75f, MinSize = 20 };
        using var shrunk = TextLayout.Create(Word, narrow, "de");
        using var broken = TextLayout.Create(Word, narrow with { MinSize = 35 }, "de");
        using var tooTall = TextLayout.Create(Word, narrow with { MinSize = 35, MaxHeight = 50 }, "de");
        using var unwrapped = TextLayout.Create(Word, narrow with { MinSize = 35, Wrap = false }, "de");

        Assert.Equal(30, shrunk.FontSize, tolerance: 0.1f);
        // A line is 1.2 times the font size: 30 gives 36, and two lines at 35 give 84, too tall
        // for a MaxHeight of 50.
        Assert.Equal(36, shrunk.Size.Y, tolerance: 0.2f);
        Assert.Equal(35, broken.FontSize);
        Assert.Equal(84, broken.Size.Y, tolerance: 0.2f);
        Assert.Equal([false, false, true, true], new[] { shrunk, broken, tooTall, unwrapped }.Select(layout => layout.Overflows));
    }

    [SkippableFact]
    public void Capitals_are_drawn_in_the_middle_of_the_block()
    {
        RequireFont("en");
        using var layout = TextLayout.Create("HH", Free, "en");
        using var bitmap = new SKBitmap((int)layout.Size.X, (int)layout.Size.Y);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint();
        canvas.Clear();
        layout.Draw(canvas, paint);

        // Pixels come row by row, so index / width is the row, and the first and last entries are
        // the top and bottom of the letters.
        int[] inkedRows = [.. bitmap.Pixels.Index().Where(p => p.Item.Alpha > 127).Select(p => p.Index / bitmap.Width)];
        Assert.Equal(inkedRows[0], bitmap.Height - 1 - inkedRows[^1], tolerance: 1f);
    }

    [Theory]
    [InlineData(TextAlign.Left, 24)]
    [InlineData(TextAlign.Centre, 72)]
    [InlineData(TextAlign.Right, 120)]
    public void Pictures_follow_their_line(TextAlign align, float centre)
    {
        // A picture is as wide as a line is high, 48. Three make the block 144 wide, so the lone
        // one centres at 24, 72 or 120, and 48 + 24 = 72 down. The \r\n must count as one break,
        // and the trailing space must not shift the line.
        using var layout = TextLayout.Create("<SPRITE=0><SPRITE=1><SPRITE=2>\r\n<SPRITE=13> ", Free with { Align = align }, "en");

        Assert.Equal([0, 1, 2, 13], layout.Pictures.Select(picture => picture.Index));
        Assert.Equal(centre, layout.Pictures[3].Box.MidX, tolerance: 0.1f);
        Assert.Equal(72, layout.Pictures[3].Box.MidY, tolerance: 0.1f);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n\n")]
    [InlineData("<SPRITE=> <SPRITE=99999999999> <SPRITE=1")]
    [InlineData("\u0301\u094D เ")]
    public void Odd_texts_in_a_box_with_no_room_are_survived(string text)
    {
        using var layout = TextLayout.Create(text, Free with { MaxWidth = 0, MaxHeight = 0 }, "en");

        Assert.True(layout.Overflows);
        Assert.Empty(layout.Pictures);
    }

    [Fact]
    public void A_character_that_no_font_has_is_reported()
    {
        using var layout = TextLayout.Create("a\U000EFFFD", Free, "en");

        Assert.True(layout.HasMissingGlyphs);
        Assert.False(Fonts.CanDraw("a\U000EFFFD", "en"));
    }

    [SkippableFact]
    public void Han_characters_take_the_forms_of_the_locale()
    {
        // Both locales share one code point, so only the chosen font can tell the forms apart.
        FontFace? japanese = Fonts.For("ja").FaceFor("直"), chinese = Fonts.For("zh-CN").FaceFor("直");
        Skip.IfNot(SKFontManager.Default.FontFamilies.Contains("Noto Sans CJK JP"), "Needs a font with regional forms.");

        Assert.NotEqual(japanese!.Typeface.FamilyName, chinese!.Typeface.FamilyName);
    }

    [Theory]
    [InlineData("e\u0301|😀|<SPRITE=0>|5")]
    [InlineData("स्वा|ग|त| |क्षे|त्र")]
    [InlineData("ปื|น|เพิ่|ม|น้ำ")]
    public void Typing_never_shows_half_a_character(string marked)
    {
        string text = marked.Replace("|", "");
        // Ends are UTF-16 offsets, and a whole tag is one piece: the first case gives 2, 4, 14,
        // 15.
        int[] ends = Graphemes.Ends(text);

        Assert.Equal(marked.Split('|'), ends.Prepend(0).Zip(ends, (start, end) => text[start..end]));
    }

    /// <summary>
    /// Call it only from a SkippableFact or SkippableTheory, as a plain Fact would report the skip
    /// as a failure.
    /// </summary>
    private static void RequireFont(string locale) =>
        Skip.IfNot(Fonts.CanDraw(WritingSystem.Of(locale).Sample, locale), $"No installed font writes '{locale}'.");
}
