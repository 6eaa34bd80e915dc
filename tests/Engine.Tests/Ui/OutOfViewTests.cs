/*
 * Checks which graphics a clipped view draws, for the pages of a carousel and the rows of a
 * scrolled list. Each test fills the view with Tally graphics, which only count their Draw calls,
 * then moves the content and compares the counts. Drawn renders once and returns how often each
 * graphic was drawn in that render alone, so earlier renders do not matter.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>What lies out of a clipped view is not drawn at all, so that a long list or many pages cost little.</summary>
public sealed class OutOfViewTests : SandboxTest
{
    [Fact]
    public void A_page_is_drawn_while_any_of_it_is_in_view()
    {
        Tally[] pages = [new(), new(), new()];
        var carousel = new Carousel();
        SceneObject viewport = Element(Carousel.ViewportName, 300, 200).With(new Clipper())
            .Holding([.. pages.Select(page => Element("Page", 300, 200).With(page))]);
        Show(Element("Carousel", 300, 200).With(carousel).Holding(viewport));
        Box.Frame();
        Assert.Equal([1, 0, 0], Drawn(pages));

        carousel.Next();
        // A single frame leaves the slide under way, with parts of two pages in view.
        Box.Frame();
        Assert.Equal([1, 1, 0], Drawn(pages));

        Box.Wait(1);
        Assert.Equal([0, 1, 0], Drawn(pages));
    }

    [Fact]
    public void A_list_draws_the_items_in_view_and_those_within_reach_of_it()
    {
        // Rows of 100 in a viewport of 250: three rows show, and the fourth is within reach.
        Tally[] rows = [.. Enumerable.Range(0, 8).Select(_ => new Tally())];
        SceneObject content = Element("Content", 200, 0).With(new LayoutGroup { FitsContent = true })
            .Holding([.. rows.Select(row => Element("Row", 200, 100).With(row))]);
        // Anchored and pivoted at the top, the content starts level with the top of the view, and
        // a positive y scrolls it up by that much.
        content.Rect.AnchorMin = content.Rect.AnchorMax = content.Rect.Pivot = new Vector2(0.5f, 1);
        var list = new ScrollView { Content = content.Rect };
        Show(Element("List", 200, 250).With(new Clipper(), list).Holding(content));
        Box.Frame();
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0], Drawn(rows));

        // The view now covers 500 to 750 of the content, which is rows 5 to 7. Row 4 ends right at
        // its edge and is within reach, while row 3 ends 100 away and is not.
        content.Rect.AnchoredPosition = new Vector2(0, 500);
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1], Drawn(rows));
    }

    private int[] Drawn(Tally[] graphics)
    {
        // The counts are copied into an array before the render; a lazy query would read them
        // afterwards and give differences of zero.
        int[] before = [.. graphics.Select(graphic => graphic.Draws)];
        Box.Render().Dispose();
        return [.. graphics.Select((graphic, i) => graphic.Draws - before[i])];
    }

    private sealed class Tally : Graphic
    {
        public int Draws { get; private set; }

        protected internal override void Draw(Painter painter) => Draws++;
    }
}
