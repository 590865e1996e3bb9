using Raylib_cs;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>Saves what the window shows as a PNG at a path of the caller's choosing, and reads PNGs back.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Saves the frame being drawn; call it before the frame ends. Batched 2D drawing is flushed first so
    /// text and rectangles are in the picture. A bad path is one error line and returns false.
    /// </summary>
    public static bool Save(string path, Log log)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            log.Error($"screenshot {path}: the file name must end in .png");
            return false;
        }
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot {path}: cannot make its folder: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[]? png = Encoded(image);
        Raylib.UnloadImage(image);
        if (png is null)
        {
            log.Error($"screenshot {path}: the picture could not be encoded");
            return false;
        }
        try
        {
            SafeFileWriter.Replace(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot {path}: the picture could not be written: {e.Message}");
            return false;
        }
        log.Info($"screenshot saved to {full}");
        return true;
    }

    private static unsafe byte[]? Encoded(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* extension = ".png"u8)
            data = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
        if (data is null || size <= 0)
            return null;
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>Reads a PNG as rows of RGBA bytes, top row first; needs no window.</summary>
    public static unsafe (int Width, int Height, byte[] Rgba) Read(string path)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
            throw new IOException($"{path} is not a readable image");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return (image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
