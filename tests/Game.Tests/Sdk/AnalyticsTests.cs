/*
 * Follows events from the game's senders through the analytics layer to the provider that records
 * them. The layer holds events back until its start-up check has finished: SlowCheck leaves that
 * check open, and FinishCheck then lets a test decide when it ends. Once it has succeeded, the
 * start-up event comes first, which is why AdRig.Sent skips one. The last test swaps the recorded
 * providers for the local ones, which work on other threads and write a journal file.
 */
using System.Text.Json.Nodes;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Services;
using BrassAndBarrel.Game.Services.Ads;
using BrassAndBarrel.Game.Services.Analytics;
using OstrelSdk;

namespace BrassAndBarrel.Game.Tests;

public sealed class AnalyticsTests
{
    /// <summary>
    /// A null result keeps the check pending until FinishCheck is called.
    /// </summary>
    private static readonly Setup SlowCheck = new() { AnalyticsCheck = null };

    [Fact]
    public void EventsWaitForTheCheckWithTheValuesTheyWereSentWith()
    {
        using Play game = AdRig.Start(SlowCheck);
        EventMgr.SendCanWatchVideo(true);
        EventMgr.SendVideoReward("gift", 3);
        EventMgr.SendWatchVideo();
        Assert.Empty(game.Events);

        game.Analytics.FinishCheck(AnalyticsStatus.Ready);
        Assert.Equal(
            ["SDK IniAnalyticsSDK=Success", "s_canwatchvideo can=true", "s_video_reward name=gift type=3", "s_watchvideo"],
            game.Events.Select(each => each.ToString()));
    }

    [Fact]
    public void AFullCacheDropsItsOldestEvents()
    {
        using Play game = AdRig.Start(SlowCheck);
        // Seven more than the cache holds, so e0 to e6 must go. What is left is exactly a full
        // cache, which shows that the start-up event takes up no place in it.
        string[] names = [.. Enumerable.Range(0, AnalyticsSDKManager.MostCachedEvents + 7).Select(i => $"e{i}")];
        foreach (string name in names) AdRig.Send(name);
        game.Analytics.FinishCheck(AnalyticsStatus.Ready);
        Assert.Equal(names[7..], game.Sent());
    }

    [Fact]
    public void NothingIsSentAfterAFailedCheck()
    {
        const string Error = "Could not resolve all analytics dependencies: NoStorage";
        using Play game = AdRig.Start(new Setup { AnalyticsCheck = AnalyticsStatus.NoStorage, ExpectedErrors = [Error] });
        AdRig.Send("lost");
        Assert.True(game.Logged(Error));
        // Even the start-up event is missing after a failed check.
        Assert.Empty(game.Events);
    }

    [Fact]
    public void ValuesAreTypedAndFaultyEventsAreReported()
    {
        using Play game = AdRig.Start(new Setup { ExpectedErrors = ["g不支持的参数类型Top", "SendEvent error"] });
        // Neither the empty name nor the "social" call, with true as its last argument, may be
        // recorded; Assert.Single below would fail if either were.
        AdRig.Send("");
        AnalyticsSDKManager.Instance.SendEvent("social", null, true);
        AdRig.Send("mixed", new()
        {
            ["a"] = 1,
            ["b"] = 2L,
            ["c"] = 0.5f,
            ["d"] = 0.25,
            ["e"] = false,
            ["f"] = "text",
            ["g"] = BannerAlign.Top,
        });

        RecordedEvent sent = Assert.Single(game.Events.Skip(1));
        // Whole numbers arrive as long and fractions as double, a bool becomes text, and a value
        // of an unsupported type is replaced by "error" without losing the rest of the event.
        Assert.Equal([1L, 2L, 0.5, 0.25, "false", "text", "error"], sent.Parameters.Select(each => each.Value));
        Assert.True(game.Logged("SendEvent error") && game.Logged("g不支持的参数类型Top"));
    }

    [Fact]
    public void RevenueAddsUpAcrossLaunchesAndIsReportedEachCent()
    {
        // Ads is a factory, so each launch gets a provider of its own and the revenue can carry
        // over only through the save.
        var setup = new Setup { Ads = () => new ScriptedAds() };
        using Play first = AdRig.Start(setup);
        first.ScriptedAds.Pay(AdFormat.Rewarded, 0.004);
        first.ScriptedAds.Pay(AdFormat.Banner, 0.004);
        first.Frame();
        const string Paid = "platform=mediation source=scripted unit=house-video format=Rewarded value=0.004 currency=USD";
        Assert.Equal([$"impression {Paid}", $"Ad_Impression_Revenue {Paid}"], first.Sent().Take(2));
        // Two payments make two events each. Their sum of 0.008 is still below a cent, so no total
        // is reported.
        Assert.Equal(4, first.Sent().Count());

        using Play second = Play.Launch(first.Saved, setup, GameApp.AdTestSceneName);
        second.Frame(2);
        second.ScriptedAds.Pay(AdFormat.Interstitial, 0.004);
        second.Frame();
        // The third payment brings the sum to 0.012, past the cent: the whole sum is reported and
        // the stored one returns to 0.
        Assert.Equal("Total_Ads_Revenue_001", second.Events[^1].Name);
        Assert.Equal(0.012, (double)second.Events[^1]["value"], precision: 6);
        Assert.Equal(0, Stored.RazeziTroasCache.Value);
    }

    [Fact]
    public void TheLocalProvidersPayARewardAcrossThreadsAndKeepAJournal()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        try
        {
            using var game = new Sandbox();
            using (Providers providers = Providers.Local(folder.FullName))
            {
                GameApp.Start(providers, GameApp.AdTestSceneName);
                PlayUntil(game, () => game.Logged("Analytics初始化成功"));
                // The video loads on its own time, and a request made before it is available would
                // fail.
                PlayUntil(game, () => OstVideo.InstanceNotAutoCreate is { videoAvailable: true });
                List<bool> outcomes = AdRig.RequestVideo();
                // Half a second past the end of the video, so that closing it pays.
                game.Wait(AdPlayer.VideoSeconds + 0.5);
                game.Click("HouseAd/Close");
                PlayUntil(game, () => outcomes.Count > 0);
                Assert.Equal([true], outcomes);
            }

            // The journal is read once the providers have been disposed, so that they are done
            // writing to it.
            JsonNode[] lines = [.. File.ReadLines(Path.Combine(folder.FullName, AnalyticsJournal.FileName)).Select(Parse)];
            Assert.Equal(
                ["SDK", "s_canwatchvideo", "s_watchvideo", "impression", "Ad_Impression_Revenue"],
                lines.Select(line => (string?)line["event"]));
            // A house video brings in no money, so no total follows the revenue event.
            Assert.Equal(0, (double)lines[^1]["parameters"]!["value"]!);
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        static JsonNode Parse(string line) => JsonNode.Parse(line)!;
    }

    /// <summary>Other threads keep their own pace, so the wait cannot be counted in frames.</summary>
    private static void PlayUntil(Sandbox game, Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            // Playing a frame on each turn lets work posted by other threads run here; a condition
            // not met within a real minute fails the test.
            game.Frame();
            return condition();
        },
        TimeSpan.FromMinutes(1)));
}
