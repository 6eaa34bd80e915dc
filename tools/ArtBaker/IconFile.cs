using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Sprite = BrassAndBarrel.Engine.Graphics.Sprite;

namespace BrassAndBarrel.ArtBaker;

/// <summary>
/// Writes a picture as the program's icon, at the sizes that the system's shell and title bars ask for: for Windows
/// (.ico) or macOS (.icns), by the file's name.
/// </summary>
internal static class IconFile
{
    private static readonly int[] WindowsSides = [16, 20, 24, 32, 40, 48, 64, 96, 128, 256];

    // The kinds of picture in an .icns file, by their side in pixels; some are twice the size of another for dense screens.
    private static readonly (string Kind, int Side)[] MacPictures =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic13", 256),
        ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    // macOS draws an icon's body within about four fifths of its square, and leaves the rest for the shadow.
    private const float MacBodyShare = 824f / 1024;

    // The largest Windows picture is kept as PNG, as the format allows; the others as plain pixels, which every reader takes.
    private const int LeastPngSide = 256;
    private const int DirectoryBytes = 6;
    private const int EntryBytes = 16;
    private const int InfoHeaderBytes = 40;
    private const int MacHeaderBytes = 8;

    public static void Write(Sprite picture, string file)
    {
        byte[] bytes = Path.GetExtension(file).Equals(".icns", StringComparison.OrdinalIgnoreCase)
            ? ForMac(picture)
            : ForWindows(picture);
        File.WriteAllBytes(file, bytes);
    }

    private static byte[] ForWindows(Sprite picture)
    {
        byte[][] images = [.. WindowsSides.Select(side => WindowsPicture(picture, side))];
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)WindowsSides.Length);
        int offset = DirectoryBytes + EntryBytes * WindowsSides.Length;
        for (int i = 0; i < WindowsSides.Length; i++)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)WindowsSides[i]);
            writer.Write((byte)WindowsSides[i]);
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }
        foreach (byte[] image in images) writer.Write(image);
        writer.Flush();
        return bytes.ToArray();
    }

    private static byte[] WindowsPicture(Sprite picture, int side)
    {
        using SKImage image = picture.Rasterize(side, side);
        if (side >= LeastPngSide) return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();

        var format = new SKImageInfo(side, side, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(format);
        if (!image.ReadPixels(format, bitmap.GetPixels(), format.RowBytes))
            throw new InvalidOperationException($"The icon cannot be read at {side} pixels.");
        byte[] pixels = bitmap.Bytes;

        // A bitmap runs from the bottom row up and is followed by a mask of one bit a pixel, which the alpha makes moot.
        int maskRowBytes = (side + 31) / 32 * 4;
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(InfoHeaderBytes);
        writer.Write(side);
        writer.Write(side * 2);
        writer.Write((ushort)1);
        writer.Write((ushort)32);
        writer.Write(new byte[InfoHeaderBytes - 16]);
        for (int row = side - 1; row >= 0; row--) writer.Write(pixels, row * side * 4, side * 4);
        writer.Write(new byte[maskRowBytes * side]);
        writer.Flush();
        return bytes.ToArray();
    }

    private static byte[] ForMac(Sprite picture)
    {
        using var bytes = new MemoryStream();
        bytes.Write(new byte[MacHeaderBytes]);
        foreach ((string kind, int side) in MacPictures)
        {
            byte[] png = MacPicture(picture, side);
            bytes.Write(Encoding.ASCII.GetBytes(kind));
            bytes.Write(BigEndian(MacHeaderBytes + png.Length));
            bytes.Write(png);
        }
        byte[] file = bytes.ToArray();
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        return file;
    }

    private static byte[] MacPicture(Sprite picture, int side)
    {
        // Whole pixels of margin, so that the edges stay sharp.
        int margin = (int)MathF.Round(side * (1 - MacBodyShare) / 2);
        int body = side - 2 * margin;
        using SKImage image = picture.Rasterize(body, body);
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(image, margin, margin, SKSamplingOptions.Default);
        using SKImage framed = surface.Snapshot();
        return framed.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    private static byte[] BigEndian(int value)
    {
        byte[] bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}
