/*
 * Draws small pictures through the game's shaders and mask components and judges them by the
 * pixels on the screen. Shaded does this for one shader and one colour, then hides its square so
 * that the next can be seen at the same spot. The bar and mask tests count lit pixels against the
 * black background instead. World sizes are 100 pixels to the unit, canvas sizes two units to the
 * pixel.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using SkiaSharp;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

public sealed class ShaderTests : IDisposable
{
    private readonly Bench bench = new();

    public void Dispose() => bench.Dispose();

    [Fact]
    public void TheGunShadersRecolourAPicture()
    {
        var rust = new SKColor(180, 90, 40);
        Assert.Equal(rust, Shaded("Custom/Normal", rust));

        SKColor grey = Shaded("Custom/GrayScale", rust);
        Assert.Equal((grey.Red, grey.Red), (grey.Green, grey.Blue));
        // The usual brightness weights 0.299, 0.587 and 0.114 give 111 for this colour, while a
        // plain average gives 103 and fails.
        Assert.InRange(grey.Red, 105, 117);

        SKColor selected = Shaded("Custom/Selected", rust);
        Assert.InRange(selected.Red - rust.Red, 10, 60);
        Assert.InRange(selected.Green - rust.Green, 10, 60);

        SKColor lockedLight = Shaded("Custom/Locked", SKColors.White), lockedDark = Shaded("Custom/Locked", SKColors.Black);
        // A locked picture is dark, with white at 100 or less, but white and black stay at least
        // 30 apart so that its shapes can still be made out.
        Assert.InRange(lockedLight.Green, lockedDark.Green + 30, 100);
    }

    /// <summary>
    /// A shader that added its tint without regard to alpha would light up the clear square, so the
    /// black background must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Custom/GrayScale")]
    [InlineData("Custom/Locked")]
    [InlineData("Custom/Selected")]
    public void TheClearPartsOfAPictureStayClear(string shader) =>
        Assert.Equal(SKColors.Black, Shaded(shader, SKColors.Transparent));

    [Fact]
    public void EachUnlockBarFillsFromTheLeftOnItsOwn()
    {
        Sprite fill = Bench.Square(SKColors.White);
        // Both bars share one sprite and stand at the same place, so a fill level kept with the
        // sprite would let one bar change the other.
        UnlockGunProgress Bar() =>
            bench.Put(new UnlockGunProgress { fillSpriteRenderer = bench.Put(new SpriteRenderer { Sprite = fill }) });
        UnlockGunProgress bar = Bar(), other = Bar();

        foreach (int percent in (int[])[0, 30, 100])
        {
            bar.SetValue(percent / 100f);
            // Set last, so if the level were shared this zero would empty the first bar too.
            other.SetValue(0);
            var lit = bench.LitPixels();
            // The square is 100 by 100 pixels, so 30 percent lights 3000 of them, all left of x =
            // 280, counted from its left edge at 250.
            Assert.Equal(percent * 100, lit.Count);
            Assert.All(lit, pixel => Assert.True(pixel.Point.X < Bench.Centre.X - 50 + percent));
        }
    }

    [Fact]
    public void ThePictureShowsWhereTheArrowKeysHaveMovedTheMask()
    {
        TextureImage picture = Box("Picture", 800, 600).Add(new TextureImage { Texture = Bench.Square(SKColors.Red) });
        // The mask's own image is fully clear, so the red seen comes from the picture alone.
        TextureImage mask = Box("Mask", 100, 100).Add(new TextureImage { Texture = Bench.Square(SKColors.White), Alpha = 0 });
        bench.Ui.Holding(picture, mask).Add(new UIMovingMaskController { targetImage = picture, maskImage = mask });
        bench.Frame();
        Assert.Equal((SKColors.Red, SKColors.Black), (bench.PixelAt(0), bench.PixelAt(100, 100)));

        bench.App.Input.Axes = Vector2.One;
        bench.Wait(2);

        // Two seconds at full tilt move it 200 units on each axis, so a diagonal is not slowed.
        // That is 100 pixels, the spot read next.
        Bench.Near(new Vector2(200), mask.Rect.AnchoredPosition);
        Assert.Equal((SKColors.Black, SKColors.Red), (bench.PixelAt(0), bench.PixelAt(100, 100)));
        // The mask is 50 pixels square; the range leaves room for its edges falling between
        // pixels.
        Assert.InRange(bench.LitPixels().Count, 49 * 49, 52 * 52);
    }

    private SKColor Shaded(string shader, SKColor colour)
    {
        SpriteRenderer square = bench.Put(new SpriteRenderer { Sprite = Bench.Square(colour) });
        square.Material = new Material(Shader.Find(shader));
        SKColor seen = bench.PixelAt(0);
        // Without this, squares from earlier calls would still lie at the centre where the next
        // colour is read.
        square.Owner.Hide();
        return seen;
    }
}
