using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Game.Services.Ads;

/// <summary>Where ads come from. It is called on the main thread, and may raise its events on any thread.</summary>
public interface IAdProvider
{
    event Action? Initialized;

    event Action<AdEvent>? Reported;

    void Initialize(string key);

    /// <summary>Fetches a full-screen ad. A report tells whether it loaded or failed to.</summary>
    void Load(AdFormat format, string unitId);

    bool IsReady(AdFormat format, string unitId);

    /// <summary>A full-screen show ends in <see cref="AdEventKind.Hidden"/> or <see cref="AdEventKind.DisplayFailed"/>.</summary>
    void Show(AdFormat format, string unitId);

    /// <summary>Makes the banner, centred at the top or the bottom of the screen, and fetches its ad.</summary>
    void CreateBanner(string unitId, bool atTop, Color background);

    void HideBanner(string unitId);
}
