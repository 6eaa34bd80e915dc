namespace BrassAndBarrel.Game;

/// <summary>The house ads that take over the screen.</summary>
public static class FullScreenAd
{
    private const int Depth = 500;

    public static AdPlayer Video() => Build(isVideo: true);

    public static AdPlayer Interstitial() => Build(isVideo: false);

    private static AdPlayer Build(bool isVideo)
    {
        AdPlayer player = CanvasAt("HouseAd", Depth).Add(new AdPlayer { IsVideo = isVideo });
        player.Holding(Veil("Backdrop", Theme.DeepTeal), Picture("logo"), CloseButton(player.Close).From(TopRight, -100, -100));
        return player;
    }
}
