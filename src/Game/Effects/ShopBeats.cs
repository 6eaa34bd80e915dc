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
    /// How far a pulse on these beats may grow or shrink between two of them, on average over its half, as a share of its
    /// size; its ease makes some steps a little longer.
    /// </summary>
    private const float PulseStep = 0.02f;

    /// <summary>
    /// The beats of a pulse that grows to a scale and back within so many seconds: these, or twice as many for one that
    /// would step further between two of them.
    /// </summary>
    public static int OfPulse(float scaleFactor, float seconds) =>
        2 * MathF.Abs(scaleFactor - 1) / seconds / PerSecond <= PulseStep ? PerSecond : 2 * PerSecond;
}
