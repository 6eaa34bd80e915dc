/*
 * Draws its panel anew from live readings in each drawing pass, while a smoothed frame time is
 * carried from frame to frame. Each frame feeds that average. Each pass offers the button that
 * flips the panel, and gathers the figures only if the panel is open and the pass is drawing.
 */
using System.Globalization;
using System.Text;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>A developer's overlay with the frame rate and the memory in use, behind a button in the top right corner.</summary>
public sealed class MobilePerformanceDisplay : Overlay
{
    private const float Smoothing = 0.1f;
    private const float ButtonSide = 150;
    private const float ButtonTop = 10;
    private const int FontPercentOfHeight = 2;
    private const long Kilobyte = 1024;
    private const long Megabyte = 1024 * Kilobyte;
    private const float MillisecondsPerSecond = 1000;

    private readonly StringBuilder statsBuilder = new();
    private OverlayStyle style = new(Text: new Color(0, 1, 0), Background: Color.Black.WithAlpha(0.5f), Margin: 5, FontSize: 0);
    private float deltaTime;
    private Rect toggleButtonRect;

    public bool isDisplaying { get; private set; }

    /// <summary>The six lines of the panel, as they are at this moment.</summary>
    public string Figures()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        // The cast comes before the division and keeps the fraction, which the memory line shows;
        // the texture and heap lines divide whole numbers and drop it.
        float allocated = (float)DeviceStatistics.AllocatedBytes / Megabyte;
        float reserved = (float)DeviceStatistics.ReservedBytes / Megabyte;
        double sinceFrameStart = FrameClock.RealTime - FrameClock.FrameStart;
        return statsBuilder.Clear()
            .AppendFormat(culture, "FPS: {0:0.} ({1:0.0} ms)\n", 1 / deltaTime, deltaTime * MillisecondsPerSecond)
            .AppendFormat(culture, "Memory: {0:0.0}/{1:0.0} MB\n", allocated, reserved)
            .AppendFormat(culture, "Texture Memory: {0} MB\n", DeviceStatistics.TextureBytes / Megabyte)
            .AppendFormat(culture, "GC Allocations: {0} KB\n", DeviceStatistics.ManagedHeapBytes / Kilobyte)
            .AppendFormat(culture, "Render Time: {0:F2} ms\n", sinceFrameStart * MillisecondsPerSecond)
            .AppendFormat(culture, "Quality Level: {0}", DeviceStatistics.QualityLevel)
            .ToString();
    }

    protected override void OnStart() =>
        toggleButtonRect = new Rect(Screen.Width - ButtonSide, ButtonTop, Screen.Width, ButtonTop + ButtonSide);

    /// <summary>
    /// Each frame moves the average a tenth of the way to the newest frame time: from 0.016 s, a
    /// frame of 0.050 s gives 0.0194 s, so one slow frame barely stirs the figure.
    /// </summary>
    protected override void OnFrame() => deltaTime += (FrameClock.UnscaledDelta - deltaTime) * Smoothing;

    protected override void OnPass()
    {
        // The button comes before the return, since a closed panel must still offer it, and so
        // must a pass that does not draw.
        if (Button(toggleButtonRect, isDisplaying ? "Hide" : "Show")) isDisplaying = !isDisplaying;
        if (!isDisplaying || !IsDrawing) return;

        // Whole-number arithmetic: a height of 1080 gives 1080 * 2 / 100 = 21.
        style = style with { FontSize = Screen.Height * FontPercentOfHeight / 100 };
        string figures = Figures();
        var backgroundRect = new Rect(Vector2.Zero, Measure(figures, style));
        Box(backgroundRect, style);
        Label(backgroundRect, figures, style);
    }
}
