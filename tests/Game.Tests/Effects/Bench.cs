using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data;
using SkiaSharp;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

/// <summary>A bare scene with the game's pictures, a camera on black, and a canvas of two units to the pixel.</summary>
internal sealed class Bench : Sandbox
{
    /// <summary>The camera shows one world unit as this many pixels.</summary>
    public const float PixelsPerUnit = 100;

    public static readonly Vector2 Centre = new(300, 609);

    public Bench(SavedGame? saves = null) : base(saves, new Setup { ScreenSize = Centre * 2 })
    {
        AtlasManager.GameAtlasHandle = Assets.LoadAtlas(AtlasManager.Address);
        Camera = Put(new Camera { IsMain = true, Background = Color.Black, OrthographicSize = Centre.Y / PixelsPerUnit });
        Ui = Scene.Add(CanvasAt("Ui", depth: 1));
    }

    public Camera Camera { get; }

    public SceneObject Ui { get; }

    /// <summary>A square of one colour, one world unit wide.</summary>
    public static Sprite Square(SKColor colour)
    {
        var bounds = new SKRect(-50, -50, 50, 50);
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(bounds).DrawColor(colour, SKBlendMode.SrcOver);
        return new Sprite
        {
            Name = "square",
            Drawing = recorder.EndRecording(),
            PixelBounds = bounds,
            PixelsPerUnit = PixelsPerUnit,
            Markers = new Dictionary<string, Vector2>(),
        };
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, but it is {actual}.");

    /// <summary>Puts a component into the world, on an object of its own.</summary>
    public T Put<T>(T component) where T : Component
    {
        App.Enter();
        Scene.Add(new SceneObject(typeof(T).Name).With(component));
        return component;
    }

    /// <summary>The colour on the screen, so many pixels to the right of and above its centre.</summary>
    public SKColor PixelAt(int x, int y = 0)
    {
        using SKBitmap screen = Render();
        return screen.GetPixel(screen.Width / 2 + x, screen.Height / 2 - y);
    }

    /// <summary>The pixels that are not black, from the top left corner.</summary>
    public List<(Vector2 Point, SKColor Colour)> LitPixels()
    {
        using SKBitmap screen = Render();
        int width = screen.Width;
        return [.. screen.Pixels.Index().Where(each => each.Item != SKColors.Black)
            .Select(each => (new Vector2(each.Index % width, each.Index / width), each.Item))];
    }
}
