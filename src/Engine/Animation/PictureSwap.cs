using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Animation;

/// <summary>Shows another picture in a slot between two moments of an animation, in seconds.</summary>
internal readonly record struct PictureSwap(int Slot, Sprite Picture, float Start, float End);
