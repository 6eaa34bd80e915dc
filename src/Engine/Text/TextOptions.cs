namespace BrassAndBarrel.Engine.Text;

/// <summary>How a text is set: at <c>Size</c>, or as far down as <c>MinSize</c> to fit a box, which may be infinite.</summary>
public readonly record struct TextOptions(float Size, TextAlign Align, float MaxWidth, float MaxHeight, float MinSize, bool Wrap);
