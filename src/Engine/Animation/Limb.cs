namespace BrassAndBarrel.Engine.Animation;

/// <summary>Bends a limb of two equally long bones, so that figures of any height plant their feet in the same places.</summary>
internal static class Limb
{
    /// <summary>Puts the tip on the target with the middle joint forwards; a limb that is too short points at it.</summary>
    public static void Reach(ref Matrix3x2 upper, ref Matrix3x2 lower, Vector2 target)
    {
        Vector2 root = upper.Translation;
        Vector2 span = target - root;
        float length = Vector2.Distance(root, lower.Translation);
        float heading = MathF.Atan2(span.Y, span.X);
        float bend = MathF.Acos(MathF.Min(1, span.Length() / (2 * length)));

        Matrix3x2 swing = Aim(upper, heading + bend);
        upper *= swing;
        lower *= swing;
        lower *= Aim(lower, heading - bend);
    }

    /// <summary>The turn about a bone's joint that gives it a heading. A bone at rest points down.</summary>
    private static Matrix3x2 Aim(Matrix3x2 bone, float heading) =>
        Matrix3x2.CreateRotation(heading - MathF.Atan2(-bone.M22, -bone.M21), bone.Translation);
}
