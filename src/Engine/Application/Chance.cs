/*
 * Every draw comes from the running launch's Device.Random, so the order of calls decides which
 * values come out.
 */
namespace BrassAndBarrel.Engine.Application;

/// <summary>The game's random numbers.</summary>
public static class Chance
{
    private static Random Source => App.Current.Device.Random;

    public static int Index(int count) => Source.Next(count);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Index(items.Count)];

    public static float Between(float least, float most) => float.Lerp(least, most, Source.NextSingle());

    public static Vector2 Direction()
    {
        (float sin, float cos) = MathF.SinCos(Between(0, MathF.Tau));
        return new Vector2(cos, sin);
    }

    /// <summary>
    /// The square root spreads points evenly by area: a quarter of them fall within radius 0.5,
    /// which is a quarter of the disc.
    /// </summary>
    public static Vector2 InsideUnitCircle() => Direction() * MathF.Sqrt(Source.NextSingle());
}
