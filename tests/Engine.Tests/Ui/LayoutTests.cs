/*
 * Checks where anchored rectangles and nested layout groups end up, and that they follow later
 * changes to the window, the order of children and their visibility. Each test builds a tree of
 * elements, shows it on a canvas and compares positions worked out by hand.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Engine.Tests;

public sealed class LayoutTests : SandboxTest
{
    [Fact]
    public void Anchored_rectangles_follow_the_window_even_if_it_changed_while_they_were_hidden()
    {
        // With the anchors stretched over the canvas, a size of -20 leaves 10 free at each edge.
        SceneObject corner = Element("Corner", 100, 50), frame = Element("Frame", -20, -20).Holding(corner);
        (frame.Rect.AnchorMin, frame.Rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        corner.Rect.AnchorMin = corner.Rect.AnchorMax = corner.Rect.Pivot = Vector2.One;
        Canvas canvas = Show(frame);
        AssertNear(new Vector2(590, 2426), corner.Rect.WorldArea.Max);

        Box.Resize(2000, 1218);
        // Half the height of 2436 halves the scale: 2000 - (10 + 100) / 2 = 1945 and 1218 - (10 +
        // 50) / 2 = 1188.
        AssertNear(new Vector2(1945, 1188), corner.Rect.WorldArea.Min);

        canvas.Owner.Hide();
        Box.Resize(1000, 1218);
        canvas.Owner.Show();
        AssertNear(new Vector2(995, 1213), corner.Rect.WorldArea.Max);
    }

    [Fact]
    public void Nested_groups_close_up_and_refit_as_their_children_change()
    {
        SceneObject first = Element("First", 50, 100), second = Element("Second", 50, 40), footer = Element("Footer", 50, 20);
        SceneObject inner = Element("Inner", 50, 0).With(new LayoutGroup { Spacing = 10, FitsContent = true })
            .Holding(first, second);
        SceneObject outer = Element("Outer", 300, 0)
            .With(new LayoutGroup { Padding = new Vector2(5), FitsContent = true, Stretches = true }).Holding(inner, footer);
        Show(outer);
        // Inner is 100 + 10 + 40 = 150 high and outer 150 + 20 + 2 * 5 = 180. From the top at 90,
        // second spans -25 to -65.
        AssertNear(Centre + new Vector2(0, -45), Box.PointOf(second));
        Assert.Equal((180, 290), (outer.Rect.Size.Y, footer.Rect.Size.X));

        first.MoveToLast();
        AssertNear(Centre + new Vector2(0, 65), Box.PointOf(second));

        first.Hide();
        // A hidden child takes neither room nor spacing: outer shrinks to 40 + 20 + 10 = 70, and
        // the footer spans -10 to -30.
        AssertNear(Centre + new Vector2(0, -20), Box.PointOf(footer));

        inner.DestroyChildren();
        AssertNear(Centre, Box.PointOf(footer));
    }
}
