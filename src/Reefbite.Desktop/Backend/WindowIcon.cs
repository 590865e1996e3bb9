using System.Numerics;
using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>The window's icon, drawn in code: a shark's fin cutting the surface of a deep-blue disc.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the icon on the open window.</summary>
    public static void Apply()
    {
        var image = Create();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon as a 64 x 64 RGBA image; the caller unloads it.</summary>
    public static Image Create()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        Raylib.ImageDrawCircle(ref image, size / 2, size / 2, size / 2 - 1, new Raylib_cs.Color(10, 70, 110, 255));
        Raylib.ImageDrawCircle(ref image, size / 2, size / 2, size / 2 - 6, new Raylib_cs.Color(16, 104, 150, 255));
        Raylib.ImageDrawRectangle(ref image, 8, 40, 48, 3, new Raylib_cs.Color(150, 215, 240, 255));
        Raylib.ImageDrawTriangle(ref image, new Vector2(18, 41), new Vector2(46, 41), new Vector2(38, 12), new Raylib_cs.Color(230, 236, 242, 255));
        Raylib.ImageDrawCircle(ref image, 20, 52, 3, new Raylib_cs.Color(200, 235, 250, 255));
        Raylib.ImageDrawCircle(ref image, 30, 56, 2, new Raylib_cs.Color(200, 235, 250, 255));
        return image;
    }
}
