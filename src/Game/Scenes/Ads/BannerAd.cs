/*
 * Builds a strip 220 high on a canvas of its own, with a randomly picked gun's name and picture
 * beside the logo, the slogan and the same ad tag that FullScreenAd uses.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Ads;

/// <summary>The house ad that stands against the top or bottom edge.</summary>
public static class BannerAd
{
    private const int Depth = 490;
    private const float Height = 220;

    public static SceneObject Build(bool atTop, Color background)
    {
        // One pick serves both the name and the picture below, so the two cannot disagree.
        FeaturedGun gun = FeaturedGun.Pick();
        SceneObject strip = Box("Strip", 0, Height).Along(atTop ? Top : Bottom);
        // The strip takes the pointer itself, so that a press between its pictures does not fall
        // through to what lies beneath.
        strip.Add(new Image { Color = background, TakesPointer = true });
        return CanvasAt("HouseBanner", Depth).Holding(strip.Holding(
            Plate("button_teal", 0, 0).Owner.Filling(8, 8).Holding(
                Picture("logo", 164).At(-440, FaceRise),
                Text(Theme.Title.In(Theme.Gold).At(54), 380, 66, gun.Name).At(-150, 44),
                Text(Theme.Caption, 380, 136, Words.Of("ad_slogan")).At(-150, -34),
                gun.Build(260, 150, out _).At(170, 0),
                FullScreenAd.Tag().From(TopRight, -134, -52))));
    }
}
