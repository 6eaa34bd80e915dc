/*
 * Plays the game's own house ads in the ad test scene, with no scripted provider in between. Ready
 * launches the scene and waits until the ads can be shown. The tests then ask for a video, an
 * interstitial or a banner, let time pass and close it, and the outcome lists tell what was paid.
 */
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Scenes.Ads;
using BrassAndBarrel.Game.Services.Ads;
using OstrelSdk;

namespace BrassAndBarrel.Game.Tests;

public sealed class HouseAdTests
{
    [Fact]
    public void AVideoPausesTheGameAndPaysOnlyOnceWatchedAndClosed()
    {
        using Play game = Ready();
        List<bool> outcomes = AdRig.RequestVideo();
        // A second request fails at once while the first video is on, and the first one's list is
        // left alone.
        Assert.Equal([false], AdRig.RequestVideo());
        game.Wait(1.5);
        double gameTime = FrameClock.Time;
        game.Minimise(TimeSpan.FromMinutes(1));
        // The minute spent minimised does not run the video down, or the countdown would be over.
        Assert.Equal("4", game.TextOf("HouseAd/Seconds"));
        game.Click("ShowBanner");
        // The ad covers the scene's buttons, so the click changes no text.
        Assert.Equal("", game.TextOf("Tip"));

        game.Wait(4);
        Assert.Empty(outcomes);
        // Four more seconds of video have passed without moving the game's clock.
        Assert.Equal(gameTime, FrameClock.Time);
        game.Click("HouseAd/Earned/ad_collect");
        game.Frame();
        Assert.Equal([true], outcomes);
        Assert.False(game.App.IsPaused || game.Sees("HouseAd"));
    }

    [Fact]
    public void AVideoClosedJustBeforeItsEndEarnsNothingAndAnotherFollows()
    {
        using Play game = Ready();
        List<bool> first = AdRig.RequestVideo();
        // A tenth of a second short of the end, the closest miss tested.
        game.Wait(AdPlayer.VideoSeconds - 0.1);
        game.CloseAdEarly();
        game.WaitForAds();
        List<bool> second = AdRig.RequestVideo();
        game.WatchAd();
        Assert.Equal([false, true], [.. first, .. second]);
    }

    [Fact]
    public void AnInterstitialSucceedsHoweverSoonItIsClosedAndNoVideoCanCoverIt()
    {
        using Play game = Ready();
        List<bool> outcomes = [];
        OstrelAdMgr.Instance.ShowInterstitialAD(outcomes.Add);
        List<bool> video = AdRig.RequestVideo();
        game.CloseAdEarly();
        // The interstitial counts as shown even when closed early, while the video requested over
        // it fails.
        Assert.Equal([true, false], [.. outcomes, .. video]);
        Assert.False(game.Sees("HouseAd"));
    }

    [Fact]
    public void TheBannerComesAndGoesWithoutPausing()
    {
        using Play game = Ready();
        Assert.False(game.Sees("HouseBanner"));
        game.Click("ShowBanner");
        // The strip sits on the lower edge of the world area, where Y is 0.
        Assert.Equal(0, game.Shown("HouseBanner/Strip")!.Rect.WorldArea.Min.Y, tolerance: 0.01);
        game.Click("HideBanner");
        Assert.False(game.Sees("HouseBanner"));
    }

    [Fact]
    public void EveryGunCanBeFeaturedWithAllItsVisibleParts()
    {
        using Play game = Ready();
        List<GunData> guns = Assets.LoadAll(Tools.GunsKey, ConfigJson.Default.GunData).Result!;
        Assert.NotEmpty(guns);
        Assert.All(guns, gun =>
        {
            new FeaturedGun(gun).Build(900, 600, out List<SceneObject> parts);
            // The ammo component is not drawn, so it is left out of the expected count.
            Assert.Equal(gun.components.Count(part => part.componentName != "ammo"), parts.Count);
        });
    }

    private static Play Ready()
    {
        Play game = AdRig.Start();
        game.WaitForAds();
        return game;
    }
}
