using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Animation;

/// <summary>A place on a bone where a picture is drawn. An empty slot shows only what an animation swaps in.</summary>
internal readonly record struct Slot(int Bone, Sprite? Picture);
