/*
 * Builds the two full-screen ads and answers the AdPlayer that runs them. Stage makes what both
 * share: the canvas, the backdrop, the showroom, the tag and a close button. Video and
 * Interstitial then add their own controls to the player that Stage returns, and the player's
 * clock and events drive whatever moves or changes.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Game.Scenes.Ads;

/// <summary>The house ads that take over the screen: the showroom, with the controls of each format over it.</summary>
public static class FullScreenAd
{
    private const int Depth = 500;
    /// <summary>
    /// Half of the 380 high apron less 12 gives 178, measured from the bottom edge.
    /// </summary>
    private const float ControlsY = Showroom.ApronHeight / 2 - 12;

    public static AdPlayer Video()
    {
        // The showroom starts its first part at 0.3 and, given two or more, its last at
        // gunFinished less 0.35. So 2.8 spreads the starts over 2.15 seconds, and the
        // interstitial's 1 over 0.35.
        AdPlayer player = Stage(isVideo: true, gunFinished: 2.8f);
        SceneObject countdown = Countdown(player).From(Bottom, 0, ControlsY);
        SceneObject earned = player.PopIn(AdPlayer.VideoSeconds, Earned(player).From(Bottom, 0, ControlsY)).Hidden();
        // Countdown and reward stand in the same place, so completion must hide the one as it
        // shows the other.
        player.Completed += countdown.Hide;
        player.Completed += earned.Show;
        player.Holding(countdown, earned);
        return player;
    }

    public static AdPlayer Interstitial()
    {
        AdPlayer player = Stage(isVideo: false, gunFinished: 1);
        player.Holding(TextButton("ad_back", Tone.Calm, player.Close, width: 700).From(Bottom, 0, ControlsY));
        return player;
    }

    /// <summary>The mark that tells an ad from the game.</summary>
    public static SceneObject Tag() =>
        Plate("pill", 280, 84).Named("Tag").Holding(Text(Theme.Caption, 240, 60, Words.Of("ad_tag")));

    private static AdPlayer Stage(bool isVideo, float gunFinished)
    {
        Image backdrop = Veil("Backdrop", Theme.Night);
        var player = new AdPlayer { IsVideo = isVideo };
        // The backdrop is both a child here and the canvas's Backdrop, so it has to be one and the
        // same image.
        Box("HouseAd").With(new Canvas { Depth = Depth, Backdrop = backdrop }, player).Holding(
            backdrop,
            Showroom.Build(player, FeaturedGun.Pick(), gunFinished),
            Tag().From(TopLeft, 160, -90),
            CloseButton(player.Close).From(TopRight, -100, -96));
        return player;
    }

    private static SceneObject Countdown(AdPlayer player)
    {
        SceneObject bar = Bar("bar_brass", 640, 64, out Image fill);
        Label seconds = Text(Theme.Amount, 130, 130).Named("Seconds");
        player.Over(0, AdPlayer.VideoSeconds, Ease.Linear, share => fill.Fill = share);

        // No count can equal -1, as the count stops at 0, so the first advance writes the label.
        int shown = -1;
        player.Advanced += time =>
        {
            // Rounding up shows 3 with 2.1 seconds left, and 0 only once the time has run out.
            int left = (int)MathF.Ceiling(Math.Max(AdPlayer.VideoSeconds - time, 0));
            if (left != shown) seconds.Text = $"{left}";
            shown = left;
        };

        return Row(
            Picture("round_button").Holding(seconds.At(0, 4)),
            Column(10, Text(Theme.OnButton, 640, 136, Words.Of("ad_keep_watching")), bar),
            Picture("gift_closed")).Named("Countdown");
    }

    private static SceneObject Earned(AdPlayer player) => Column(
        10,
        Row(Picture("corner_tick", 100),
            Text(Theme.Title.In(Theme.Gold), 560, 100, Words.Of("ad_reward_earned")),
            Picture("gift_open", 110)),
        TextButton("ad_collect", Tone.Go, player.Close, width: 620)).Named("Earned");
}
