namespace BrassAndBarrel.Game.Effects;

/// <summary>
/// The beats on which the shop's waiting figures breathe and sway. A slow effect that moves about as little between two
/// of them is as smooth on them, and moving on them it is drawn in the frames that already redraw the shop, rather than
/// in nearly every frame between.
/// </summary>
internal static class ShopBeats
{
    public const int PerSecond = 8;

    /// <summary>
    /// A button's pulse grows by several pixels in an eighth of a second, so it moves on every beat and once between.
    /// </summary>
    public const int Pulse = 2 * PerSecond;
}
