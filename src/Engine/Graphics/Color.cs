/*
 * Keeps colours as float channels for blending and tinting, and rounds them to bytes only when
 * converted to Skia's colour.
 */
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A colour whose channels run from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>
    /// Takes red from the highest of the low 24 bits, so 0xFF8000 gives about (1, 0.502, 0) with
    /// alpha 1.
    /// </summary>
    public static Color Rgb(int hex) => new((hex >> 16 & 0xFF) / 255f, (hex >> 8 & 0xFF) / 255f, (hex & 0xFF) / 255f);

    public static Color Lerp(Color from, Color to, float part) => new(
        float.Lerp(from.R, to.R, part), float.Lerp(from.G, to.G, part),
        float.Lerp(from.B, to.B, part), float.Lerp(from.A, to.A, part));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator SKColor(Color colour) => new(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Clamps before scaling, as Lerp and the constructor let channels leave 0 to 1; 0.5 becomes
    /// 127.5, then 128.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
