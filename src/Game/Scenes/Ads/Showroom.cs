using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Game.Scenes.Ads;

/// <summary>The stage of a full-screen ad: between curtains, a gun is put together over a plinth.</summary>
public static class Showroom
{
    /// <summary>The height of the wooden apron along the bottom, where an ad puts its controls.</summary>
    public const float ApronHeight = 380;

    private const float GunY = -190;
    private const float FirstPartStarts = 0.3f;
    private const float FlightSeconds = 0.35f;
    private const float FlightLength = 420;
    private const float FlightTilt = 35;

    /// <summary>Enough to each side of the middle one for a window of 16:9 and beyond.</summary>
    private const int ValanceLengths = 8;

    private static readonly Vector2[] Sparkles = [new(-380, 230), new(330, -150), new(90, 290), new(-250, -190), new(410, 190)];

    /// <param name="finished">The second at which the gun is whole.</param>
    public static SceneObject Build(AdPlayer player, FeaturedGun gun, float finished) => Box("Showroom").Filling().Holding(
        Picture("showroom_wall").Owner.Filling(),
        player.Spin(-14, Picture("rays", 1900).At(0, GunY)),
        Curtain(Left),
        Curtain(Right),
        Valance(),
        Plate("dock", 0, ApronHeight).Owner.Along(Bottom),
        Picture("showroom_plinth").At(0, -730),
        player.PopIn(0, Picture("logo", 580).At(0, 710)),
        player.Float(14, 2.6f, Assembly(player, gun, finished).At(0, GunY)),
        player.PopIn(finished, Plate("card_title", 600, 140).At(0, -772)
            .Holding(Text(Theme.Amount.At(72), 430, 100, gun.Name).At(0, 4))),
        player.PopIn(finished + 0.3f, Text(Theme.Title.At(72), 720, 170, Words.Of("ad_slogan")).At(0, 320)));

    private static SceneObject Assembly(AdPlayer player, FeaturedGun featured, float finished)
    {
        SceneObject gun = featured.Build(960, 600, out List<SceneObject> parts);
        float interval = (finished - FlightSeconds - FirstPartStarts) / Math.Max(parts.Count - 1, 1);
        for (int i = 0; i < parts.Count; i++) gun.AddChild(FlyIn(player, parts[i], FirstPartStarts + i * interval));

        gun.Holding(Sparkles.Select((place, i) =>
            player.Twinkle(finished + i * 0.27f, period: 1.35f, Picture("sparkle", 130).Owner.At(place))));
        return player.PopIn(0, gun);
    }

    /// <summary>Brings a part in from its own side of the gun, and answers the ring that marks its landing.</summary>
    private static SceneObject FlyIn(AdPlayer player, SceneObject part, float start)
    {
        Vector2 home = part.Rect.AnchoredPosition;
        Vector2 away = home + FlightLength * (home == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(home));
        Image picture = part.Require<Image>();
        player.Over(start, FlightSeconds / 2, Ease.Linear, share => picture.Alpha = share);
        player.Over(start, FlightSeconds, Ease.InQuad, share =>
        {
            part.Rect.AnchoredPosition = Vector2.Lerp(away, home, share);
            part.Transform.LocalAngle = FlightTilt * (1 - share);
        });

        Image ring = Picture("ripple", 380);
        player.Over(start + FlightSeconds, FlightSeconds, Ease.OutQuad, share => ring.Owner.Scaled(share));
        player.Over(start + FlightSeconds, FlightSeconds, Ease.Linear, share => ring.Alpha = 1 - share);
        return ring.Owner.At(home);
    }

    /// <summary>A curtain grows with the window: a wide one gets full drapes, and a narrow one keeps its stage.</summary>
    private static SceneObject Curtain(Vector2 side)
    {
        const float WidthShare = 0.09f;
        const float LeastWidth = 130;
        SceneObject curtain = Picture("showroom_curtain");
        curtain.Rect.AnchorMin = new Vector2(side.X * (1 - WidthShare), 0);
        curtain.Rect.AnchorMax = new Vector2(curtain.Rect.AnchorMin.X + WidthShare, 1);
        curtain.Rect.SizeDelta = new Vector2(LeastWidth, 40 - ApronHeight);
        curtain.Rect.AnchoredPosition = new Vector2((Middle.X - side.X) * LeastWidth, -curtain.Rect.SizeDelta.Y / 2);
        if (side == Right) curtain.Transform.LocalScale = new Vector2(-1, 1);
        return curtain;
    }

    private static SceneObject Valance()
    {
        // Neighbours overlap a little, so that rounding leaves no slit between them.
        const float Overlap = 4;
        Sprite length = Art("showroom_valance");
        return Box("Valance").From(Top, 0, -length.PixelSize.Y / 2).Holding(Enumerable
            .Range(-ValanceLengths, 2 * ValanceLengths + 1)
            .Select(i => Picture(length).At(i * (length.PixelSize.X - Overlap), 0)));
    }
}
