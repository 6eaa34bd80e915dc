/*
 * Tours the ad test scene: launched there on an empty save, it starts ads by button or SDK call
 * and hands the visitor a named screen at each stage.
 */
using BrassAndBarrel.Game;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Headless;

public static partial class Screens
{
    private static void Ads(Setup setup, ScreenVisitor visit)
    {
        using Play game = Play.Launch(Saves.None, setup, GameApp.AdTestSceneName);
        game.WaitForAds();

        game.Click("Video");
        game.Wait(1.5);
        visit("ad-video", game);
        // Added to the 1.5 seconds above, this plays past the video's length.
        game.Wait(AdPlayer.VideoSeconds);
        visit("ad-video-earned", game);
        game.CloseAdEarly();

        game.Click("Interstitial");
        game.Wait(2);
        visit("ad-interstitial", game);
        game.CloseAdEarly();

        // Not by its button, whose tip needs a Chinese font that a machine may lack.
        OstrelSdk.OstrelAdMgr.Instance.ShowOrHideBannerAD(true);
        game.Wait(0.5);
        visit("ad-test-banner", game);
    }
}
