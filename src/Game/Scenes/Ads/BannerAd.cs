namespace BrassAndBarrel.Game;

/// <summary>The house ad that stands against the top or bottom edge.</summary>
public static class BannerAd
{
    public static SceneObject Build(bool atTop, Color background) => CanvasAt("HouseBanner", 490).Holding(
        Box("Strip", 0, 200).Along(atTop ? Top : Bottom).With(new Image { Color = background }).Holding(Picture("logo", 180)));
}
