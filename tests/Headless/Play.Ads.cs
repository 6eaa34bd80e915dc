using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Game.Services;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Headless;

public sealed partial class Play
{
    public const string AdPath = "HouseAd";

    /// <summary>Long enough for the house ads to start and load, or to load again after a show.</summary>
    private const double AdLoadSeconds = 1;

    public RecordedAnalytics Analytics { get; private set; } = null!;

    /// <summary>The analytics events of this launch, in order.</summary>
    public List<RecordedEvent> Events => Analytics.Events;

    /// <summary>The provider of a launch whose <see cref="Setup.Ads"/> makes a scripted one.</summary>
    public ScriptedAds ScriptedAds { get; private set; } = null!;

    /// <summary>Plays until a house ad is sure to be ready.</summary>
    public void WaitForAds() => Wait(AdLoadSeconds);

    /// <summary>Watches the video that is showing to its end and closes it. The reward has been paid on return.</summary>
    public void WatchAd()
    {
        WaitUntil(() => Sees(AdPath), limitSeconds: 1);
        Wait(AdPlayer.VideoSeconds + FrameSeconds);
        CloseAdEarly();
    }

    /// <summary>Closes the ad that is showing, however little of it has played.</summary>
    public void CloseAdEarly()
    {
        WaitUntil(() => App.IsPaused, limitSeconds: 1);
        Click($"{AdPath}/Close");
        // The outcome reaches the game in its first frame after the pause.
        Frame();
    }

    private Providers MakeProviders()
    {
        Analytics = new RecordedAnalytics(Setup.AnalyticsCheck);
        IAdProvider ads = Setup.Ads();
        if (ads is ScriptedAds scripted) ScriptedAds = scripted;
        return new Providers(Analytics, ads);
    }
}
