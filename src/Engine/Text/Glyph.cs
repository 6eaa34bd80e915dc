namespace BrassAndBarrel.Engine.Text;

/// <summary>A shaped glyph. Its position is in font sizes, from the start of the text's baseline.</summary>
internal readonly record struct Glyph(FontFace Face, ushort Id, Vector2 Position);
