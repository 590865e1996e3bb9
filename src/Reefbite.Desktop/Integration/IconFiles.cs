using System.Buffers.Binary;
using System.IO.Compression;
using Reefbite.Game.Art;

namespace Reefbite.Desktop.Integration;

/// <summary>
/// The game's icon as files a desktop reads: PNGs in the usual sizes and a Windows .ico holding them, all from the
/// one drawing in <see cref="GameIcon"/>. The files under Icons/ hold these images; a test keeps them so.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes made, in pixels; the .ico holds every one.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The file name of the PNG of a size.</summary>
    public static string PngName(int size) => $"reefbite-{size}.png";

    /// <summary>The .ico's file name.</summary>
    public const string IcoName = "reefbite.ico";

    /// <summary>Every file by name, with its bytes.</summary>
    public static IReadOnlyDictionary<string, byte[]> All()
    {
        var files = Sizes.ToDictionary(PngName, size => Png(size, GameIcon.Pixels(size)));
        files[IcoName] = Ico(Sizes.Select(size => (size, files[PngName(size)])));
        return files;
    }

    /// <summary>A PNG of square RGBA pixels, rows from the top.</summary>
    public static byte[] Png(int size, byte[] rgba)
    {
        var raw = new byte[size * (size * 4 + 1)];
        for (int y = 0; y < size; y++)
            // each row starts with its filter kind, 0 (none)
            Array.Copy(rgba, y * size * 4, raw, y * (size * 4 + 1) + 1, size * 4);
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            zlib.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A .ico whose images are PNGs (read by Windows since Vista), smallest first.</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var ico = new MemoryStream();
        var writer = new BinaryWriter(ico);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            // a side of 256 is written as 0
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list)
            writer.Write(png);
        writer.Flush();
        return ico.ToArray();
    }

    private static void WriteChunk(Stream png, string kind, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        byte[] kindBytes = System.Text.Encoding.ASCII.GetBytes(kind);
        png.Write(kindBytes);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(kindBytes, data));
        png.Write(number);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    // the CRC-32 that PNG chunks end with, over the chunk's kind and data
    private static uint Crc(byte[] kind, byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in kind.Concat(data))
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
