using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>How an overlay draws its labels and boxes. Sizes are screen pixels; texts start at the upper left.</summary>
public readonly record struct OverlayStyle(Color Text, Color Background, float Margin, int FontSize);
