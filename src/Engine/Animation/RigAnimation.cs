namespace BrassAndBarrel.Engine.Animation;

/// <summary>One looping animation of a rig.</summary>
internal sealed record RigAnimation(string Name, float Seconds, BoneTrack[] Tracks, PictureSwap[] Swaps);
