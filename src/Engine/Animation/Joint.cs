namespace BrassAndBarrel.Engine.Animation;

/// <summary>Where a bone sits on its parent: an offset in world units and an anticlockwise turn in radians.</summary>
internal readonly record struct Joint(Vector2 Offset, float Turn)
{
    private const float ArtPixelsPerUnit = 100;

    public static Joint operator +(Joint a, Joint b) => new(a.Offset + b.Offset, a.Turn + b.Turn);

    public static Joint FromArt(float x, float y, float clockwiseDegrees) =>
        new(new Vector2(x, -y) / ArtPixelsPerUnit, -float.DegreesToRadians(clockwiseDegrees));

    public static Joint Lerp(Joint from, Joint to, float amount) =>
        new(Vector2.Lerp(from.Offset, to.Offset, amount), float.Lerp(from.Turn, to.Turn, amount));
}
