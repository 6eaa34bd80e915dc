using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Game.Services.Ads;
using BrassAndBarrel.Game.Services.Analytics;

namespace BrassAndBarrel.Game.Services;

/// <summary>The services behind the ad and analytics layer, chosen by the host.</summary>
public sealed record Providers(IAnalyticsProvider Analytics, IAdProvider Ads) : IDisposable
{
    private static readonly PerRun<Providers?> Installed = new();

    public static Providers Current
    {
        get => Installed.Value ?? throw new InvalidOperationException("The game was started without providers.");
        set => Installed.Value = value;
    }

    /// <summary>A journal of events in the data folder, and the shop's own ads. Neither touches the network.</summary>
    public static Providers Local(string folder) => new(new AnalyticsJournal(folder), new HouseAds(new SerialWorker().Post));

    public void Dispose() => (Analytics as IDisposable)?.Dispose();
}
