using BrassAndBarrel.Game.Services.Ads;
using BrassAndBarrel.Game.Services.Analytics;

namespace BrassAndBarrel.Headless;

/// <summary>The machine that a headless launch runs on.</summary>
public sealed record Setup
{
    public string Culture { get; init; } = "en-US";

    public Vector2 ScreenSize { get; init; } = new(540, 960);

    public int Seed { get; init; } = 1;

    public double FrameSeconds { get; init; } = 1.0 / 50;

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Loads the content on a worker, as the game does, instead of on the spot; a test must then wait in real time.</summary>
    public bool LoadsInBackground { get; init; }

    /// <summary>A save folder on the real disk, used in place of the one in memory where the cost of saving matters.</summary>
    public string? RealFolder { get; init; }

    /// <summary>Makes each launch's ad provider: the real house ads, but with their events raised on the spot.</summary>
    public Func<IAdProvider> Ads { get; init; } = () => new HouseAds(raise => raise());

    /// <summary>How the analytics start-up check ends; null leaves that to the test.</summary>
    public AnalyticsStatus? AnalyticsCheck { get; init; } = AnalyticsStatus.Ready;

    /// <summary>Parts of the error lines that are expected. Any other error ends the run with an exception.</summary>
    public IReadOnlyList<string> ExpectedErrors { get; init; } = [];
}
