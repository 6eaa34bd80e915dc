/*
 * Exercises small scene and UI widgets on a Bench, a miniature world with a camera, a canvas and a
 * window. xUnit builds a new instance of the class for each case and disposes it afterwards, so no
 * case inherits another's scene. A test puts a widget in, lets frames or time pass where the
 * widget needs them, then reads back a transform, a label, a byte count or lit pixels. Many
 * expected numbers follow from the bench's window and canvas sizes, so changing those means
 * working them out again.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using SkiaSharp;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

public sealed class WidgetTests : IDisposable
{
    private readonly Bench bench = new();

    public void Dispose() => bench.Dispose();

    /// <summary>
    /// The height runs from the first box's lower edge to the second's upper edge, whichever is
    /// higher: with boxes 100 high, 500 and -300 give 450 to -250, which is 700, and swapped they
    /// give -350 to 550, which is 900. The middle is 100 both times, or 60 inside a parent that
    /// sits at 40.
    /// </summary>
    [Theory]
    [InlineData(500, -300, 700)]
    [InlineData(-300, 500, 900)]
    public void AnElementIsStretchedBetweenTwoOthersOnAScaledCanvas(float firstY, float secondY, float height)
    {
        SceneObject first = Box("First", 100, 100).At(0, firstY), second = Box("Second", 100, 100).At(0, secondY);
        SceneObject between = Box("Between", 40, 10).At(7, 0);
        between.Add(new UIHeightAdjuster { object1 = first.Rect, object2 = second.Rect });
        bench.Ui.Holding(first, second, Box("Parent").At(0, 40).Holding(between));

        Bench.Near(new Vector2(40, height), between.Rect.SizeDelta);
        Bench.Near(new Vector2(7, 60), between.Rect.AnchoredPosition);
    }

    [Fact]
    public void PointsAreGivenInCanvasUnits()
    {
        SceneObject image = bench.Ui.AddChild(Box("Image").At(5, 9));
        AnchoredRect canvas = bench.Ui.Rect;
        bench.Put(new AdjustImagePosition { canvasRectTransform = canvas, leftImageRectTransform = image.Rect, num = 0.25f });
        // Only x is replaced: the 5 gives way to 300, while the 9 stays.
        Bench.Near(new Vector2(300, 9), image.Rect.AnchoredPosition);

        bench.Camera.Owner.At(3, 0);
        WorldToUIConverter converter = bench.Put(new WorldToUIConverter { worldCamera = bench.Camera, uiCanvas = canvas });
        // The point lies (1, -2) from the camera at x = 3, and one world unit is 200 canvas units
        // here.
        Bench.Near(new Vector2(200, -400), converter.ConvertToRectTransform(new Vector2(4, -2)));
    }

    /// <summary>
    /// The smaller of two ratios wins. The numbers fit a view of 6 by 12.18 units and squares one
    /// unit wide: 11 apart gives 6 / 12 = 0.5, and 1.03 apart in height gives 4.06 / 2.03 = 2.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 0.5f)]
    [InlineData(0, 1.03f, 2)]
    public void AGroupFitsTheViewsWidthAndAThirdOfItsHeight(float x, float y, float scale)
    {
        GroupScaleLimit group = bench.Put(new GroupScaleLimit { mainCamera = bench.Camera });
        group.Owner.Scaled(3).Add(new SpriteRenderer());
        // A renderer without a picture gives nothing to measure, so the group's present scale
        // comes back.
        Assert.Equal(new Vector2(3), group.GetScaleFactor());

        Sprite square = Bench.Square(SKColors.Red);
        foreach (Vector2 place in (Vector2[])[new(5, 5), new(5 + x, 5 + y)])
            group.Owner.AddChild(new SceneObject("Part").At(place)).Add(new SpriteRenderer { Sprite = square });
        Bench.Near(new Vector2(scale), group.GetScaleFactor());
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(3, 320)]
    public void SpinningFollowsTheTimeScale(float timeScale, float yaw)
    {
        // One second at time scale 3 adds 300 degrees to the starting 20, and at time scale 0 the
        // yaw must not move.
        Transform spinner = bench.Put(new Rotate()).Transform;
        (spinner.Yaw, FrameClock.TimeScale) = (20, timeScale);
        bench.Wait(1);
        Assert.Equal(yaw, spinner.Yaw, 0.01f);
    }

    [Fact]
    public void ARenderTextureFollowsTheWindow()
    {
        var texture = new RenderTexture();
        bench.Put(new Camera { Target = texture });
        bench.Put(new DynamicTextureResizer { renderTexture = texture });
        bench.Frame();
        bench.Render().Dispose();
        Assert.Equal(4 * 600 * 1218, DeviceStatistics.TextureBytes);

        bench.Resize(600, 200);
        bench.Render().Dispose();
        // The count equals the new size exactly, at four bytes a pixel, so the texture of the
        // earlier size must no longer be counted.
        Assert.Equal(4 * 600 * 200, DeviceStatistics.TextureBytes);
    }

    [Fact]
    public void ASlidersValueIsShownWithTwoDecimals()
    {
        var slider = new Slider { Value = 0.5f };
        Label text = Text(Theme.Body, 200, 80);
        bench.Put(new SliderValueToText { slider = slider, valueText = text });
        bench.Frame();
        Assert.Equal("0.50", text.Text);

        // No frame runs before the label is read again, so the text has to follow the change of
        // value itself.
        slider.Value = 1;
        Assert.Equal("1.00", text.Text);
    }

    [Fact]
    public void WidgetsThatLackAReferenceSaySo()
    {
        bench.ExpectError("must be assigned");
        bench.ExpectError("not assigned");
        CameraSync sync = bench.Put(new CameraSync { sourceCamera = bench.Camera });
        bench.Ui.Holding(Box("Bare").With(new UIHeightAdjuster(), new DynamicTextureResizer(), new ImageClickAnimator()));
        bench.Ui.With(new UIMovingMaskController(), new AdjustImagePosition(), new SliderValueToText());
        bench.Click(Bench.Centre);

        Assert.False(sync.Enabled);
        // These are fragments of log lines, matched as parts, so the wording around them may
        // change but they may not.
        string[] complaints = ["请设置两个参考UI对象", "render texture", "Source image", "Source camera"];
        Assert.All(complaints, part => Assert.True(bench.Logged(part), part));
    }

    [Fact]
    public void ABurstOfParticlesSpreadsAboutTwoUnitsAndVanishes()
    {
        ParticleEffect burst = bench.Put(new ParticleEffect { Sprite = Art("sparkle") });
        bench.Frame();
        Assert.Empty(bench.LitPixels());

        burst.Play();
        bench.Wait(0.5);
        // Max throws on an empty sequence, so a burst that draws nothing fails here too. Dividing
        // by the pixels in a unit turns the farthest lit pixel's distance into world units.
        float reach = bench.LitPixels().Max(pixel => Vector2.Distance(pixel.Point, Bench.Centre));
        Assert.InRange(reach / Bench.PixelsPerUnit, 1.6, 2.5);

        bench.Wait(burst.Lifetime);
        Assert.Empty(bench.LitPixels());
    }
}
