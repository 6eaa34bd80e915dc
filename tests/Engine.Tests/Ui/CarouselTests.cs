/*
 * Checks that a carousel draws just the pages that its viewport shows, at rest and in mid-slide.
 * The constructor shows three pages as large as the viewport, and Drawn counts the Draw calls of a
 * single render.
 */
namespace BrassAndBarrel.Engine.Tests;

public sealed class CarouselTests : SandboxTest
{
    private readonly Tally[] pages = [new(), new(), new()];
    private readonly Carousel carousel = new();

    public CarouselTests()
    {
        SceneObject viewport = Element(Carousel.ViewportName, 300, 200).With(new Clipper())
            .Holding([.. pages.Select(page => Element("Page", 300, 200).With(page))]);
        Show(Element("Carousel", 300, 200).With(carousel).Holding(viewport));
        Box.Frame();
    }

    [Fact]
    public void A_page_is_drawn_while_any_of_it_is_in_view()
    {
        Assert.Equal([1, 0, 0], Drawn());

        carousel.Next();
        // One frame into the slide, both pages are partly in view; a second later it has settled.
        Box.Frame();
        Assert.Equal([1, 1, 0], Drawn());

        Box.Wait(1);
        Assert.Equal([0, 1, 0], Drawn());
    }

    private int[] Drawn()
    {
        // Draws keeps adding up, so the counts from before the render are subtracted.
        int[] before = [.. pages.Select(page => page.Draws)];
        Box.Render().Dispose();
        return [.. pages.Select((page, i) => page.Draws - before[i])];
    }

    private sealed class Tally : Graphic
    {
        public int Draws { get; private set; }

        protected internal override void Draw(Painter painter) => Draws++;
    }
}
