using System.Text;
using BrassAndBarrel.Engine.Graphics;
using Microsoft.Win32.SafeHandles;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Assets;

/// <summary>
/// The pictures of a folder of sheets, recorded when the game is built. A launch that reads them never parses SVG,
/// which spares the memory that the parser's code and its garbage would take for the rest of the run. A drawing is
/// read from the file whenever it is drawn into pixels, and kept no longer. The file knows the sheets it was made
/// from, and is not used once they have changed.
/// </summary>
internal static class BakedPictures
{
    public const string FileName = "pictures.bin";

    private const int Version = 1;
    private const int HeaderBytes = sizeof(int) + sizeof(ulong);
    private const ulong FirstHash = 14695981039346656037;
    private const ulong HashFactor = 1099511628211;

    /// <summary>A fingerprint of the sheets' names and contents, sure to change with any edit.</summary>
    public static ulong Fingerprint(string folder, IEnumerable<string> files)
    {
        ulong hash = FirstHash;
        foreach (string file in files)
        {
            Mix(Encoding.UTF8.GetBytes(RelativeName(folder, file)));
            Mix([0]);
            Mix(File.ReadAllBytes(file));
        }
        return hash;

        void Mix(ReadOnlySpan<byte> bytes)
        {
            foreach (byte value in bytes) hash = (hash ^ value) * HashFactor;
        }
    }

    public static string RelativeName(string folder, string file) => Path.GetRelativePath(folder, file).Replace('\\', '/');

    public static void Write(string file, ulong fingerprint, IEnumerable<(string Sheet, Sprite Sprite)> pictures)
    {
        string fresh = file + ".new";
        using (var writer = new BinaryWriter(File.Create(fresh)))
        {
            writer.Write(Version);
            writer.Write(fingerprint);
            foreach ((string sheet, Sprite sprite) in pictures)
            {
                writer.Write(true);
                writer.Write(sheet);
                writer.Write(sprite.Name);
                writer.Write(sprite.PixelsPerUnit);
                Write(writer, sprite.PixelBounds);
                Write(writer, sprite.Border);
                writer.Write(sprite.Markers.Count);
                foreach ((string name, Vector2 place) in sprite.Markers)
                {
                    writer.Write(name);
                    writer.Write(place.X);
                    writer.Write(place.Y);
                }

                using SKData drawing = sprite.Drawing!.Serialize();
                writer.Write(checked((int)drawing.Size));
                writer.Write(drawing.AsSpan());
            }
            writer.Write(false);
        }
        File.Move(fresh, file, overwrite: true);
    }

    /// <summary>
    /// The pictures of the sheets whose names start with the part, in the order in which they were written; null if
    /// the file is missing or cut short, or was made from other sheets or by another version. The sheets are read then.
    /// </summary>
    public static List<Sprite>? TryRead(string file, ulong fingerprint, string part)
    {
        if (!File.Exists(file)) return null;

        using var reader = new BinaryReader(File.OpenRead(file));
        if (reader.BaseStream.Length < HeaderBytes || reader.ReadInt32() != Version || reader.ReadUInt64() != fingerprint)
            return null;

        // This handle stays open with the sprites, which read their drawings through it. It shares deletion, so that a
        // build may still replace the file, and a test delete its folder, while a process holds it.
        SafeFileHandle handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        List<Sprite>? sprites;
        try
        {
            sprites = ReadSprites(reader, handle, part);
        }
        catch (EndOfStreamException)
        {
            sprites = null;
        }

        if (sprites is null) handle.Dispose();
        return sprites;
    }

    /// <summary>The pictures that follow the header; null if the file ends before its last one.</summary>
    private static List<Sprite>? ReadSprites(BinaryReader reader, SafeFileHandle handle, string part)
    {
        var sprites = new List<Sprite>();
        while (reader.ReadBoolean())
        {
            bool isWanted = reader.ReadString().StartsWith(part, StringComparison.Ordinal);
            string name = reader.ReadString();
            float pixelsPerUnit = reader.ReadSingle();
            SKRect bounds = ReadRect(reader), border = ReadRect(reader);
            var markers = new Dictionary<string, Vector2>();
            for (int count = reader.ReadInt32(); count > 0; count--)
                markers[reader.ReadString()] = new Vector2(reader.ReadSingle(), reader.ReadSingle());

            int length = reader.ReadInt32();
            var place = new Place(handle, reader.BaseStream.Position, length);
            if (reader.BaseStream.Seek(length, SeekOrigin.Current) > reader.BaseStream.Length) return null;
            if (isWanted)
            {
                sprites.Add(new Sprite
                {
                    Name = name,
                    Baked = place,
                    PixelsPerUnit = pixelsPerUnit,
                    PixelBounds = bounds,
                    Border = border,
                    Markers = markers,
                });
            }
        }
        return sprites;
    }

    private static void Write(BinaryWriter writer, SKRect rect)
    {
        writer.Write(rect.Left);
        writer.Write(rect.Top);
        writer.Write(rect.Right);
        writer.Write(rect.Bottom);
    }

    private static SKRect ReadRect(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>One drawing within the file.</summary>
    internal sealed record Place(SafeFileHandle File, long Offset, int Length)
    {
        public SKPicture Read()
        {
            byte[] bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(Length);
            try
            {
                if (RandomAccess.Read(File, bytes.AsSpan(0, Length), Offset) != Length) throw new EndOfStreamException();
                return SKPicture.Deserialize(bytes.AsSpan(0, Length)) ?? throw new InvalidDataException("A baked picture is damaged.");
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(bytes);
            }
        }
    }
}
