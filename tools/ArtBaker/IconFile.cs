using SkiaSharp;

namespace BrassAndBarrel.ArtBaker;

/// <summary>Writes a picture as a Windows icon file, at the sizes that the system's shell and title bars ask for.</summary>
internal static class IconFile
{
    private static readonly int[] Sides = [16, 20, 24, 32, 40, 48, 64, 96, 128, 256];

    // The largest is kept as PNG, as the format allows; the others as plain pixels, which every reader takes.
    private const int LeastPngSide = 256;
    private const int DirectoryBytes = 6;
    private const int EntryBytes = 16;
    private const int InfoHeaderBytes = 40;

    public static void Write(BrassAndBarrel.Engine.Sprite picture, string file)
    {
        byte[][] images = [.. Sides.Select(side => Encode(picture, side))];
        using var writer = new BinaryWriter(File.Create(file));
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)Sides.Length);
        int offset = DirectoryBytes + EntryBytes * Sides.Length;
        for (int i = 0; i < Sides.Length; i++)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)Sides[i]);
            writer.Write((byte)Sides[i]);
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }
        foreach (byte[] image in images) writer.Write(image);
    }

    private static byte[] Encode(BrassAndBarrel.Engine.Sprite picture, int side)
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
}
