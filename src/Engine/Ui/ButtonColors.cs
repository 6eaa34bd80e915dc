using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>The tint of a button's image in each state.</summary>
public readonly record struct ButtonColors(Color Normal, Color Pressed, Color Disabled);
