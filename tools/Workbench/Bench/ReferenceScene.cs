/*
 * Draws a fixed load of images and text through SkiaSharp alone, for the game's frames, memory and
 * processor time to be compared with. The constructor makes the pictures, text and positions once,
 * so that Draw repeats the same work each frame and leaves their making out of its cost. The scene
 * owns these until Dispose, after which it must not be drawn.
 */
using SkiaSharp;

namespace BrassAndBarrel.Workbench;

/// <summary>The yardstick: a backdrop, sprites and labels, made beforehand and drawn with no engine in between.</summary>
internal sealed class ReferenceScene : IDisposable
{
    private const int SpriteCount = 200;
    private const int LabelCount = 30;
    private const int LabelSize = 20;

    private static readonly SKSizeI SpriteSize = new(80, 40);
    private static readonly SKSamplingOptions Smoothing = new(SKFilterMode.Linear);

    private readonly SKImage backdrop;
    private readonly SKImage sprite = Gradient(SpriteSize, SKAlphaType.Premul, cornerRadius: 12);
    private readonly SKPaint ink = new() { Color = SKColors.White, IsAntialias = true };
    private readonly SKPoint[] sprites;
    private readonly (SKTextBlob Text, SKPoint Place)[] labels;

    public ReferenceScene(Vector2 screen)
    {
        // Whole pixels, as the game's own pictures stand on: between them, drawing would be dearer and the yardstick kinder.
        var dice = new Random(1);
        // The upper bound is exclusive and leaves room for a whole sprite: on a screen 1280 wide,
        // x runs from 0 to 1199. A screen smaller than a sprite would throw.
        SKPoint Anywhere() => new(dice.Next((int)screen.X - SpriteSize.Width), dice.Next((int)screen.Y - SpriteSize.Height));

        using var font = new SKFont(SKTypeface.Default, LabelSize);
        backdrop = Gradient(new SKSizeI((int)screen.X, (int)screen.Y), SKAlphaType.Opaque, cornerRadius: 0);
        // Sprites and labels draw on one seeded generator in turn, so swapping these two lines
        // would change the layout.
        sprites = [.. Enumerable.Range(0, SpriteCount).Select(_ => Anywhere())];
        labels = [.. Enumerable.Range(0, LabelCount).Select(i => (SKTextBlob.Create($"Label {i}", font)!, Anywhere()))];
    }

    public void Draw(SKCanvas canvas)
    {
        canvas.ResetMatrix();
        canvas.DrawImage(backdrop, 0, 0, Smoothing);
        foreach (SKPoint place in sprites) canvas.DrawImage(sprite, place.X, place.Y, Smoothing);
        // Text is placed by its baseline, hence the shift down: a place at y 100 puts the baseline
        // at 120.
        foreach ((SKTextBlob text, SKPoint place) in labels) canvas.DrawText(text, place.X, place.Y + LabelSize, ink);
    }

    public void Dispose()
    {
        backdrop.Dispose();
        sprite.Dispose();
        ink.Dispose();
        foreach ((SKTextBlob text, _) in labels) text.Dispose();
    }

    private static SKImage Gradient(SKSizeI size, SKAlphaType alpha, float cornerRadius)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, alpha));
        using var shades = SKShader.CreateLinearGradient(
            default, new SKPoint(0, size.Height), [SKColors.Goldenrod, SKColors.Teal], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shades, IsAntialias = true };
        surface.Canvas.DrawRoundRect(SKRect.Create(size), cornerRadius, cornerRadius, paint);
        // The snapshot outlives the surface disposed of here, and is the caller's to dispose of.
        return surface.Snapshot();
    }
}
