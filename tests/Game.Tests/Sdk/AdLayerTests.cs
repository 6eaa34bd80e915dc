/*
 * Drives the ad layer through a scripted provider whose answers the tests set in advance or report
 * by hand. Results are read from the outcome list of AdRig.RequestVideo, from the analytics events
 * and from the requests that the provider recorded. What the provider reports reaches the game in
 * a later frame, so a test reports, plays a frame and then asserts. The settings test builds its
 * own sandbox instead of using AdRig.Start, because it needs its own content folder in place
 * before the layer starts.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Sdk;
using BrassAndBarrel.Game.Services;
using BrassAndBarrel.Game.Services.Ads;
using OstrelSdk;
using static BrassAndBarrel.Game.Services.Ads.AdEventKind;

namespace BrassAndBarrel.Game.Tests;

public sealed class AdLayerTests
{
    /// <summary>
    /// In the third case a reward arrives but the show ends in DisplayFailed instead of Hidden, and
    /// that counts as a failure.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Displayed, Clicked, RewardReceived, Hidden })]
    [InlineData(false, new[] { Displayed, Hidden })]
    [InlineData(false, new[] { RewardReceived, DisplayFailed })]
    public void AShowEndsInOneReportOnTheMainThreadAndTheNextStartsAfresh(bool earned, AdEventKind[] reports)
    {
        var ads = new ScriptedAds();
        using Play game = AdRig.Start(ads);
        List<bool> outcomes = AdRig.RequestVideo();
        var other = new Thread(() => ads.Report(AdFormat.Rewarded, reports));
        other.Start();
        other.Join();
        // The reporting thread has ended by now, so an empty list proves that the reports wait for
        // the main thread's next frame.
        Assert.Empty(outcomes);

        game.Frame();
        Assert.Equal([earned], outcomes);
        Assert.Equal(["s_canwatchvideo can=true", "s_watchvideo"], game.Sent());
        Assert.True(game.Logged(earned ? "<color=#00FF00>成功观看完视频获得奖励</color>" : "<color=#FFEB04>视频中途退出或其他情况</color>"));

        List<bool> next = AdRig.RequestVideo();
        Assert.Empty(next);
        // Hidden comes without a new reward. Had the first show's reward been carried over, this
        // request would end in true.
        ads.Report(AdFormat.Rewarded, Hidden);
        game.Frame();
        Assert.Equal([false], next);
        Assert.Single(outcomes);
    }

    [Fact]
    public void WithNoVideoARequestFailsAtOnceAndIsCountedOnlyOnceTheLayerHasStarted()
    {
        // With no answer to its loads, no format becomes ready even after the layer has started,
        // so the second half differs from the first in the start alone.
        var ads = new ScriptedAds { StartsAtOnce = false, LoadAnswer = null };
        using Play game = AdRig.Start(ads);
        Assert.Equal([false], AdRig.RequestVideo());
        game.Click("Video");
        Assert.Equal("激励视频未准备好!", game.TextOf("Tip"));
        game.Click("Interstitial");
        Assert.Equal("插屏未准备好!", game.TextOf("Tip"));
        Assert.True(game.Logged("广告初始化失败"));
        Assert.Empty(game.Sent());

        ads.FinishStarting();
        game.Frame();
        // The error has to be announced before the click that logs it.
        game.ExpectError("插屏未准备好");
        Assert.Equal([false], AdRig.RequestVideo());
        game.Click("Interstitial");
        Assert.Equal(["s_canwatchvideo can=false", "s_canwatchinsert can=false"], game.Sent());
        Assert.True(game.Logged("插屏未准备好"));
    }

    [Fact]
    public void FailedLoadsAreRetriedEverMoreSlowlyOnTheScaledClock()
    {
        ScriptedAds ads = ScriptedAds.NoVideo();
        using Play game = AdRig.Start(ads);
        FrameClock.TimeScale = 3;
        // The delay doubles from 2 up to a ceiling of 64. Both ends are read from the scaled
        // clock, so a retry timed in real seconds would give 6 instead of 2 at the scale of 3.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], Enumerable.Range(0, 7).Select(_ => SecondsToNextLoad()));

        ads.LoadAnswer = Loaded;
        // Waits out the retry still pending from the failures above, which now succeeds and puts
        // the delay back to its start.
        SecondsToNextLoad();
        ads.LoadAnswer = LoadFailed;
        // Closing the video uses it up, so the layer loads another, which fails and begins a new
        // series of retries.
        ads.Report(AdFormat.Rewarded, Hidden);
        game.Frame();
        Assert.Equal(2, SecondsToNextLoad());

        int SecondsToNextLoad()
        {
            double start = FrameClock.Time;
            // Older entries must go first, or a load already recorded would end the wait at once.
            ads.Requests.Clear();
            game.WaitUntil(() => ads.Requests.Contains("Load Rewarded"));
            return (int)Math.Round(FrameClock.Time - start);
        }
    }

    [Fact]
    public void ARewardThatThrowsDoesNotEndTheAds()
    {
        var ads = new ScriptedAds();
        using Play game = AdRig.Start(ads);
        game.ExpectError("broken reward");
        VideoUtility.ShowVideo(() => throw new InvalidOperationException("broken reward"), null);
        ads.Report(AdFormat.Rewarded, RewardReceived, Hidden);
        game.Frame();
        // A video is ready again, so the exception from the reward did not keep the layer from
        // loading the next one.
        Assert.True(OstrelAdMgr.Instance.IsCanPlayVideo());
    }

    [Theory]
    [InlineData(true, Loaded, true)]
    [InlineData(false, Loaded, false)]
    [InlineData(true, LoadFailed, false)]
    public void ABannerAskedForEarlyIsShownOnlyIfItLoadsAndIsStillWanted(bool wanted, AdEventKind load, bool shown)
    {
        var ads = new ScriptedAds { LoadAnswer = null };
        using Play game = AdRig.Start(ads);
        game.Click("ShowBanner");
        if (!wanted) game.Click("HideBanner");
        Assert.Equal($"播放Banner,isShow:{wanted}", game.TextOf("Tip"));
        // The click alone shows nothing, as the load has not been answered yet.
        Assert.DoesNotContain("Show Banner", ads.Requests);

        ads.Report(AdFormat.Banner, load);
        game.Wait(5);
        Assert.Equal(shown, ads.Requests.Contains("Show Banner"));
        Assert.Single(ads.Requests, "CreateBanner Bottom");
    }

    /// <summary>
    /// No file and a null id both leave no format at all, which is logged as one error; a banner id
    /// alone is enough to avoid it.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("""{ "Andriod_Video_ID": null }""", "")]
    [InlineData("""{ "Andriod_Banner_ID": "b", "banner_align": "Top" }""", "CreateBanner Top")]
    public void TheSettingsDecideWhichFormatsThereAre(string? settings, string fetched)
    {
        DirectoryInfo content = Directory.CreateTempSubdirectory();
        try
        {
            string config = content.CreateSubdirectory("config").FullName;
            // The temporary folder replaces the usual content folder, so the English texts have to
            // be copied into it.
            File.Copy(
                Path.Combine(new Setup().ContentFolder, "locales", "en.json"),
                Path.Combine(content.CreateSubdirectory("locales").FullName, "en.json"));
            if (settings is not null) File.WriteAllText(Path.Combine(config, "OstrelAdSetting.json"), settings);
            using var game = new Sandbox(setup: new Setup { ContentFolder = content.FullName, ExpectedErrors = ["no ads"] });
            var ads = new ScriptedAds();
            Providers.Current = new Providers(new RecordedAnalytics(), ads);
            OstrelAdMgr.Instance.InitSDKManager();
            game.Frame(2);

            Assert.Equal([false], AdRig.RequestVideo());
            Assert.Equal(fetched, string.Concat(ads.Requests.Where(request => request != "HideBanner")));
            Assert.Equal(fetched == "" ? 1 : 0, game.Lines.Count(line => line.Level == LogLevel.Error));
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }
}
