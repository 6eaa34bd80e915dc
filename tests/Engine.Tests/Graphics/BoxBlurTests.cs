using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public sealed class BoxBlurTests
{
    /// <summary>
    /// Sharp squares of every colour, over the edges too; sizes that end inside a group of four pixels and on its edge; a
    /// spread too small to blur, and spreads whose boxes are odd and even.
    /// </summary>
    [SkippableTheory, InlineData(67, 120, 1.44f), InlineData(16, 9, 0.7f), InlineData(5, 3, 2.5f), InlineData(30, 40, 3.24f)]
    public void A_picture_is_blurred_as_Skia_blurs_it(int width, int height, float sigma)
    {
        Skip.IfNot(BoxBlur.IsSupported);
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        using SKSurface sharp = SKSurface.Create(info), ours = SKSurface.Create(info), skia = SKSurface.Create(info);
        var dice = new Random(7);
        using var paint = new SKPaint();
        sharp.Canvas.Clear(SKColors.Teal);
        for (int i = 0; i < 40; i++)
        {
            paint.Color = new SKColor((uint)dice.Next() | 0xFF000000);
            sharp.Canvas.DrawRect(dice.Next(-2, width), dice.Next(-2, height), dice.Next(1, 6), dice.Next(1, 6), paint);
        }

        using SKImage picture = sharp.Snapshot();
        using var filter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp, null, info.Rect);
        using var blur = new SKPaint { ImageFilter = filter };
        skia.Canvas.DrawImage(picture, 0, 0, SKSamplingOptions.Default, blur);
        using SKPixmap from = sharp.PeekPixels(), to = ours.PeekPixels();
        new BoxBlur(sigma).Apply(from, to);

        using SKImage mine = ours.Snapshot(), theirs = skia.Snapshot();
        using SKBitmap blurred = SKBitmap.FromImage(mine), expected = SKBitmap.FromImage(theirs);
        // Each rounds its own way: Skia after each of its boxes, ours after each direction.
        Assert.All(blurred.Bytes.Zip(expected.Bytes), pair => Assert.InRange(pair.First - pair.Second, -3, 3));
    }
}
