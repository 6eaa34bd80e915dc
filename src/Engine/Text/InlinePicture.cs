using SkiaSharp;

namespace BrassAndBarrel.Engine.Text;

/// <summary>The place that a picture tag keeps free in a text.</summary>
public readonly record struct InlinePicture(int Index, SKRect Box);
