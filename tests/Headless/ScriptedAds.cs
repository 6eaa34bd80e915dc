using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Headless;

/// <summary>An ad provider that shows nothing, notes what it is asked, and reports what a test tells it to.</summary>
public sealed class ScriptedAds : IAdProvider
{
    private readonly Dictionary<AdFormat, string> units = [];
    private readonly HashSet<AdFormat> ready = [];

    public event Action? Initialized;

    public event Action<AdEvent>? Reported;

    /// <summary>When off, it starts only with <see cref="FinishStarting"/>.</summary>
    public bool StartsAtOnce { get; init; } = true;

    /// <summary>How each load is answered on the spot; null leaves it unanswered.</summary>
    public AdEventKind? LoadAnswer { get; set; } = AdEventKind.Loaded;

    /// <summary>Every request so far, such as "Load Rewarded", "Show Banner", "CreateBanner Top" and "HideBanner".</summary>
    public List<string> Requests { get; } = [];

    /// <summary>A provider that never has an ad.</summary>
    public static ScriptedAds NoVideo() => new() { LoadAnswer = AdEventKind.LoadFailed };

    public void FinishStarting() => Initialized?.Invoke();

    public void Report(AdFormat format, params AdEventKind[] kinds)
    {
        foreach (AdEventKind kind in kinds)
        {
            if (kind == AdEventKind.Loaded) ready.Add(format);
            Reported?.Invoke(new AdEvent(format, units[format], kind));
        }
    }

    public void Pay(AdFormat format, double revenue) => Reported?.Invoke(new AdEvent(
        format, units[format], AdEventKind.RevenuePaid, new AdRecord("scripted", units[format], $"{format}", revenue)));

    void IAdProvider.Initialize(string key)
    {
        if (StartsAtOnce) FinishStarting();
    }

    void IAdProvider.Load(AdFormat format, string unitId) => Fetch($"Load {format}", format, unitId);

    bool IAdProvider.IsReady(AdFormat format, string unitId) => ready.Contains(format);

    void IAdProvider.Show(AdFormat format, string unitId)
    {
        Requests.Add($"Show {format}");
        ready.Remove(format);
    }

    void IAdProvider.CreateBanner(string unitId, bool atTop, Color background) =>
        Fetch(atTop ? "CreateBanner Top" : "CreateBanner Bottom", AdFormat.Banner, unitId);

    void IAdProvider.HideBanner(string unitId) => Requests.Add("HideBanner");

    private void Fetch(string request, AdFormat format, string unitId)
    {
        Requests.Add(request);
        units[format] = unitId;
        if (LoadAnswer is { } answer) Report(format, answer);
    }
}
