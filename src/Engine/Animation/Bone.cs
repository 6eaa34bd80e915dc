namespace BrassAndBarrel.Engine.Animation;

/// <summary>One bone of a rig. Its parent and its target come before it in the rig's list.</summary>
/// <param name="Target">For the lower half of a limb: the bone that its tip reaches for, bending the limb forwards.</param>
/// <param name="Hangs">Whether it follows only its parent's position and stays upright, like a carried bag.</param>
internal readonly record struct Bone(int? Parent, Joint Rest, float Scale, int? Target, bool Hangs);
