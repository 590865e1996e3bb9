using Raylib_cs;
using Reefbite.Desktop.Integration;
using Reefbite.Game.Art;

namespace Reefbite.Desktop.Backend;

/// <summary>The window's icon: the game's icon drawing, the same as the icon files installed beside the program.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    /// <summary>Sets the icon on the open window.</summary>
    public static void Apply()
    {
        var image = Raylib.LoadImageFromMemory(".png", IconFiles.Png(Size, GameIcon.Pixels(Size)));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
