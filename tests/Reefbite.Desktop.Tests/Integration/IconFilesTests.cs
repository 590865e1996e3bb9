/*
 * Checks that the icon files in the source tree, and the ones IconFiles makes in memory, hold the
 * pixels GameIcon draws. Two small readers serve the tests: IcoImages splits an .ico into its PNG
 * images, and Decode unpacks a PNG to raw pixels. They read only the layout IconFiles writes, so a
 * change to its chunks or row filters has to be matched here.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Reefbite.Desktop.Integration;
using Reefbite.Game.Art;

namespace Reefbite.Desktop.Tests.Integration;

public class IconFilesTests
{
    // the source tree's Icons folder, found from the test's output folder
    private static readonly string Shipped = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Reefbite.Desktop", "Icons"));

    // pixels, not bytes: another runtime's compressor packs the same image differently
    [Fact]
    public void The_shipped_icon_files_are_the_drawing()
    {
        // Names are gathered first, so that one failure lists all the stale files together.
        var stale = new List<string>();
        foreach (int size in IconFiles.Sizes)
        {
            string path = Path.Combine(Shipped, IconFiles.PngName(size));
            if (!File.Exists(path) || !Decode(File.ReadAllBytes(path), size).SequenceEqual(GameIcon.Pixels(size)))
                stale.Add(IconFiles.PngName(size));
        }
        string ico = Path.Combine(Shipped, IconFiles.IcoName);
        // All is true for an .ico that lists no images, so the sizes are compared as well, in the
        // order of IconFiles.Sizes. A missing file ends the condition early and is not read.
        if (!File.Exists(ico) || !IcoImages(File.ReadAllBytes(ico)).All(image => Decode(image.Png, image.Size).SequenceEqual(GameIcon.Pixels(image.Size)))
            || !IcoImages(File.ReadAllBytes(ico)).Select(image => image.Size).SequenceEqual(IconFiles.Sizes))
            stale.Add(IconFiles.IcoName);
        if (stale.Count > 0)
        {
            // The folder is left in place after the failure, so the fresh files can be copied over
            // the stale ones.
            string fresh = Directory.CreateTempSubdirectory("reefbite-icons-").FullName;
            foreach (var (name, bytes) in IconFiles.All())
                File.WriteAllBytes(Path.Combine(fresh, name), bytes);
            Assert.Fail($"{string.Join(", ", stale)} in {Shipped} differ from the drawing; the files it makes now are in {fresh}");
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void A_png_decodes_to_the_pixels_it_was_made_of(int size)
    {
        byte[] pixels = GameIcon.Pixels(size);
        byte[] png = IconFiles.Png(size, pixels);

        // The 8-byte signature and the first chunk's 4-byte length and 4-byte type put the image's
        // width at byte 16.
        Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(pixels, Decode(png, size));
    }

    [Fact]
    public void The_icon_is_a_disc_clear_at_its_corners_and_the_ico_holds_every_size_whole()
    {
        byte[] pixels = GameIcon.Pixels(64);
        // A pixel is four bytes with alpha last: index 3 is the top left corner's alpha, and the
        // next line reads column 16 of row 32.
        Assert.Equal(0, pixels[3]);
        Assert.Equal(255, pixels[(32 * 64 + 16) * 4 + 3]);

        byte[] ico = IconFiles.All()[IconFiles.IcoName];
        var images = IcoImages(ico);
        Assert.Equal(IconFiles.Sizes, images.Select(image => image.Size));
        Assert.All(images, image => Assert.Equal(IconFiles.Png(image.Size, GameIcon.Pixels(image.Size)), image.Png));
    }

    // the images an .ico lists, by the side its directory gives (0 for 256) and the bytes it points at
    private static List<(int Size, byte[] Png)> IcoImages(byte[] ico)
    {
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        return [.. Enumerable.Range(0, count).Select(i =>
        {
            // Entries of 16 bytes follow a 6-byte header, so the third one starts at byte 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            return (entry[0] == 0 ? 256 : entry[0], ico[offset..(offset + length)]);
        })];
    }

    // the image data of a PNG written by IconFiles: one IDAT chunk, rows with filter 0
    private static byte[] Decode(byte[] png, int size)
    {
        int at = 8;
        // A chunk is its length, type, data and checksum, so the next one starts 12 bytes plus the
        // data's length further on.
        while (System.Text.Encoding.ASCII.GetString(png, at + 4, 4) != "IDAT")
            at += 12 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
        using var zlib = new ZLibStream(new MemoryStream(png, at + 8, length), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        byte[] rows = raw.ToArray();
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            // Each row has one filter byte before its pixels: at size 16 a row takes 65 bytes, and
            // row 2 starts at byte 130.
            Assert.Equal(0, rows[y * (size * 4 + 1)]);
            Array.Copy(rows, y * (size * 4 + 1) + 1, pixels, y * size * 4, size * 4);
        }
        return pixels;
    }
}
