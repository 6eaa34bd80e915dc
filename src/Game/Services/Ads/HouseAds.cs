/*
 * Plays the part of an ad network with ads built inside the game. Initialize must come first,
 * because it makes the host object on which the timed loads run. Load marks an ad as ready after a
 * short wait, and Show uses that mark to decide whether the ad may appear. Events leave through
 * deliver, so handlers may run on another thread than the one that called.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Scenes.Ads;

namespace BrassAndBarrel.Game.Services.Ads;

/// <summary>Advertises the shop's own guns, so that every reward can be earned with no network and no account.</summary>
/// <param name="deliver">Raises each event, in order, on a thread of its choice.</param>
public sealed class HouseAds(Action<Action> deliver) : IAdProvider
{
    public const string NetworkName = "house";

    private const float StartSeconds = 0.3f;
    private const float LoadSeconds = 0.3f;

    /// <summary>
    /// A full-screen show takes its entry out, so each show needs a new load. The banner's entry
    /// stays. Loading the same ad twice leaves one entry but reports Loaded twice.
    /// </summary>
    private readonly HashSet<(AdFormat, string)> loaded = [];
    private SceneObject host = null!;
    /// <summary>
    /// Kept after the first use, so that a banner which is no longer alive can be built again with
    /// the same place and background.
    /// </summary>
    private Func<SceneObject>? buildBanner;
    private SceneObject? banner;

    public event Action? Initialized;

    public event Action<AdEvent>? Reported;

    public void Initialize(string key)
    {
        host = Scene.Add(new SceneObject(nameof(HouseAds)) { SurvivesSceneLoads = true });
        host.Run(After(StartSeconds, () => deliver(() => Initialized?.Invoke())));
    }

    public void Load(AdFormat format, string unitId) => host.Run(After(LoadSeconds, () =>
    {
        loaded.Add((format, unitId));
        Report(format, unitId, AdEventKind.Loaded);
    }));

    public bool IsReady(AdFormat format, string unitId) => loaded.Contains((format, unitId));

    public void Show(AdFormat format, string unitId)
    {
        if (format == AdFormat.Banner) ShowBanner(unitId);
        else ShowFullScreen(format, unitId);
    }

    public void CreateBanner(string unitId, bool atTop, Color background)
    {
        buildBanner = () => BannerAd.Build(atTop, background);
        Load(AdFormat.Banner, unitId);
    }

    public void HideBanner(string unitId) => banner?.Hide();

    private static IEnumerable<Wait> After(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    private void ShowFullScreen(AdFormat format, string unitId)
    {
        // The order matters: while another ad has the screen, Remove is not reached, and the
        // loaded ad stays ready for a later try.
        if (App.Current.Takeover.IsAlive() || !loaded.Remove((format, unitId)))
        {
            Report(format, unitId, AdEventKind.DisplayFailed);
            return;
        }

        AdPlayer player = format == AdFormat.Rewarded ? FullScreenAd.Video() : FullScreenAd.Interstitial();
        // A video watched to its end reports Displayed, RevenuePaid, RewardReceived and Hidden, in
        // that order. One closed before AdPlayer.VideoSeconds have passed leaves out
        // RewardReceived.
        player.Completed += () => Report(format, unitId, AdEventKind.RewardReceived);
        player.Closed += () => Report(format, unitId, AdEventKind.Hidden);
        Scene.Add(player);
        ReportImpression(format, unitId);
    }

    private void ShowBanner(string unitId)
    {
        // A banner that is not ready is passed over without a report, unlike a full-screen ad,
        // which reports DisplayFailed.
        if (buildBanner is null || !IsReady(AdFormat.Banner, unitId)) return;
        // An impression counts only when a banner is built. Hiding it and showing it again reports
        // nothing.
        if (!banner.IsAlive())
        {
            banner = Scene.Add(buildBanner());
            ReportImpression(AdFormat.Banner, unitId);
        }

        banner.Show();
    }

    private void ReportImpression(AdFormat format, string unitId)
    {
        Report(format, unitId, AdEventKind.Displayed);
        Report(format, unitId, AdEventKind.RevenuePaid, new AdRecord(NetworkName, unitId, format.ToString(), Revenue: 0));
    }

    /// <summary>
    /// Reported is read when the delivery runs, so the handlers attached at that moment get the
    /// event.
    /// </summary>
    private void Report(AdFormat format, string unitId, AdEventKind kind, AdRecord? ad = null) =>
        deliver(() => Reported?.Invoke(new AdEvent(format, unitId, kind, ad)));
}
