/*
 * Checks the performance overlay in two ways: by clicking its button and reading pixels, and by
 * matching its text of figures. Each test makes its own bench, because the second needs a frame
 * length set from the start. The clock is the bench's, so the frame rate and render time can be
 * matched exactly.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using SkiaSharp;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

public sealed class PerformanceOverlayTests
{
    /// <summary>
    /// On the screen of 600 by 1218 pixels this is (525, 1133).
    /// </summary>
    private static readonly Vector2 OnToggle = Bench.Centre * 2 - new Vector2(75, 85);

    [Fact]
    public void ItsButtonTakesThePointerAndTogglesThePanelOverEverything()
    {
        using var bench = new Bench();
        bench.Put(new MobilePerformanceDisplay());
        int clicksBehind = 0;
        Image wall = Veil("Wall", Color.White);
        wall.Owner.Add(new Button()).Clicked += () => clicksBehind++;
        Scene.Add(CanvasAt("Front", depth: 1000).Holding(wall));
        // This works out as the pixel two in from the left and two down from the top, which only
        // the wall covers while the panel is closed.
        SKColor Corner() => bench.PixelAt(2 - (int)Bench.Centre.X, (int)Bench.Centre.Y - 2);
        Assert.Equal(SKColors.White, Corner());

        bench.Click(OnToggle);
        // White at 255 falls to about half under the panel, although the wall's canvas has a depth
        // of 1000.
        Assert.InRange(Corner().Red, 126, 129);
        Assert.Contains(bench.LitPixels(), pixel => pixel.Colour == SKColors.Lime);

        bench.Click(OnToggle);
        // The wall's button fills the screen, so a count of zero shows that neither click on the
        // toggle went through to it.
        Assert.Equal((SKColors.White, 0), (Corner(), clicksBehind));

        bench.Click(Bench.Centre);
        Assert.Equal((SKColors.White, 1), (Corner(), clicksBehind));
    }

    [Fact]
    public void TheFiguresAreMeasured()
    {
        using var bench = new Bench { FrameSeconds = 1.0 / 60 };
        MobilePerformanceDisplay overlay = bench.Put(new MobilePerformanceDisplay());
        bench.Put(new SpriteRenderer { Sprite = Bench.Square(SKColors.Red), Size = new Vector2(6, 8) });
        // The rate must follow real time: counted in game time, these frames would last 50 ms and
        // give 20 FPS.
        FrameClock.TimeScale = 3;
        bench.Wait(2);
        bench.Render().Dispose();
        bench.Time.Advance(TimeSpan.FromMilliseconds(4.25));

        // Memory and allocations differ from run to run, so just their form and a value of at
        // least one are required.
        Assert.Matches(
            @"^FPS: 60 \(16\.7 ms\)\nMemory: [1-9]\d*\.\d/[1-9]\d*\.\d MB\nTexture Memory: 1 MB\n"
            + @"GC Allocations: [1-9]\d* KB\nRender Time: 4\.25 ms\nQuality Level: 0$",
            overlay.Figures());
    }
}
