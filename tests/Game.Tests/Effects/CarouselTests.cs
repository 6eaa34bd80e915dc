/*
 * Turns the pages of a three-page carousel by drag, wheel and method call, and checks both the
 * page on show and the page numbers reported. The constructor builds the tree, subscribes and runs
 * one frame, so a test starts from a laid-out page 0. PageChanged fills one shared list, which a
 * test compares apart from what AssertShows finds on the screen.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

public sealed class CarouselTests : IDisposable
{
    private const float PagePixels = 400;

    private readonly Bench bench = new();
    private readonly Carousel carousel = new();
    private readonly SceneObject viewport = Box("Viewport").Filling();
    private readonly List<int> reported = [];

    public CarouselTests()
    {
        viewport.Holding(Veil("Page", Color.White), Veil("Page", Color.White), Veil("Page", Color.White));
        bench.Ui.Holding(Box("Carousel", PagePixels * 2, 600).With(carousel).Holding(viewport));
        carousel.PageChanged += () => reported.Add(carousel.SelectedIndex);
        bench.Frame();
    }

    public void Dispose() => bench.Dispose();

    /// <summary>
    /// Distances are in pages of 400 pixels: 0.1 falls back, 0.3 turns, and -1.4 from page 0 ends
    /// on 2, where rounding would give 1. A drag past either end returns, and the last case, 120
    /// pixels across but 200 up, turns nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -0.1f, 0, 0)]
    [InlineData(0, -0.3f, 0, 1)]
    [InlineData(0, -1.4f, 0, 2)]
    [InlineData(2, 0.3f, 0, 1)]
    [InlineData(0, 0.5f, 0, 0)]
    [InlineData(2, -0.5f, 0, 2)]
    [InlineData(0, -0.3f, 0.5f, 0)]
    public void ADragSnapsToAPage(int from, float across, float up, int to)
    {
        carousel.SelectedIndex = from;
        carousel.ResetView();
        // ResetView reports the page even if it is unchanged, so the set-up's own reports must go
        // before the drag.
        reported.Clear();

        bench.Drag(Bench.Centre, Bench.Centre + new Vector2(across, up) * PagePixels);
        bench.Wait(1);

        AssertShows(to);
        Assert.Equal(from == to ? [] : [to], reported);
    }

    [Fact]
    public void TheWheelAndTheArrowsTurnPagesAndStopAtTheEnds()
    {
        carousel.Previous();
        bench.Scroll(Bench.Centre, -0.5f);
        Assert.Empty(reported);

        // This half step adds to the one before and makes a whole page turn.
        bench.Scroll(Bench.Centre, -0.5f);
        carousel.Next();
        carousel.Next();
        bench.Scroll(Bench.Centre, 1);
        bench.Wait(1);
        Assert.Equal([1, 2, 1], reported);
        AssertShows(1);
    }

    [Fact]
    public void APageAddedWhileHiddenShowsWithoutAGlideAndAResetReportsIt()
    {
        carousel.Owner.Hide();
        viewport.AddChild(Box("Page", 10, 10));
        carousel.SelectedIndex = 3;
        carousel.Owner.Show();
        bench.Frame();
        AssertShows(3);

        carousel.ResetView();
        Assert.Equal([3, 3], reported);
    }

    /// <summary>
    /// The width matters too: the page added as a box of 10 by 10 must have been stretched to the
    /// viewport.
    /// </summary>
    private void AssertShows(int page)
    {
        Rect area = viewport.Children[page].Rect.WorldArea;
        Bench.Near(Bench.Centre, area.Centre);
        Assert.Equal(PagePixels, area.Width, 0.01f);
    }
}
