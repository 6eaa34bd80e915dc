/*
 * Draws one symbol of a sheet in two steps: SvgFlattener writes it out as a self-contained SVG
 * document, then Record has Svg.Skia parse that and replays it into a picture with tight bounds.
 * Bounds, border and markers are read from the symbol itself, because the flattened copy no longer
 * holds them. Both steps must use the same Reach, since Record undoes the shift that the flattener
 * adds.
 */
using System.Globalization;
using System.Xml.Linq;
using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;
using Svg.Skia;

namespace BrassAndBarrel.Engine.Assets;

/// <summary>Compiles one picture of a sheet into a sprite.</summary>
internal static class SvgCompiler
{
    /// <summary>How far from its pivot a drawing may go, in pixels.</summary>
    private const int Reach = 4096;

    public static Sprite Compile(SvgSheet sheet, XElement symbol)
    {
        string name = symbol.Attribute("id")!.Value;
        try
        {
            SKPicture drawing = Record(new SvgFlattener(sheet).Flatten(symbol, Reach));
            // Four numbers in viewBox fix the bounds; any other count falls back to the area
            // drawn. Marker y is negated because SVG counts downwards: cx 50, cy 20 at 100 pixels
            // per unit gives (0.5, -0.2).
            return new Sprite
            {
                Name = name,
                Drawing = drawing,
                PixelsPerUnit = sheet.PixelsPerUnit,
                PixelBounds = NumbersOf(symbol, "viewBox") is [var x, var y, var width, var height]
                    ? SKRect.Create(x, y, width, height)
                    : drawing.CullRect.IsEmpty ? throw new InvalidDataException("it draws nothing") : drawing.CullRect,
                Border = NumbersOf(symbol, "data-border") is [var left, var top, var right, var bottom]
                    ? new SKRect(left, top, right, bottom)
                    : default,
                Markers = symbol.Elements().Where(element => element.Attribute("data-marker") is not null).ToDictionary(
                    marker => marker.Attribute("data-marker")!.Value,
                    marker => new Vector2((float)marker.Attribute("cx")!, -(float)marker.Attribute("cy")!) / sheet.PixelsPerUnit),
            };
        }
        catch (Exception problem) when (problem is InvalidDataException or FormatException)
        {
            throw new InvalidDataException($"{Path.GetFileName(sheet.File)}, picture '{name}': {problem.Message}", problem);
        }
    }

    /// <summary>
    /// A missing attribute gives an empty array, so the callers' four-number patterns simply don't
    /// match. A word that is no number throws FormatException, which Compile rewraps.
    /// </summary>
    private static float[] NumbersOf(XElement symbol, string attribute) =>
        [.. (symbol.Attribute(attribute)?.Value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => float.Parse(word, CultureInfo.InvariantCulture))];

    private static SKPicture Record(XElement document)
    {
        using var svg = new SKSvg();
        SKPicture parsed = svg.FromSvg(document.ToString(SaveOptions.DisableFormatting))
            ?? throw new InvalidDataException("it is not valid SVG");

        // Recording with a bounds tree shrinks the picture's rectangle to what is really drawn.
        using var recorder = new SKPictureRecorder();
        SKCanvas canvas = recorder.BeginRecording(new SKRect(-Reach, -Reach, Reach, Reach), useRTree: true);
        // The flattener put the symbol's origin at (4096, 4096) on the page; this brings it back
        // to (0, 0).
        canvas.Translate(-Reach, -Reach);
        parsed.Playback(canvas);
        return recorder.EndRecording();
    }
}
