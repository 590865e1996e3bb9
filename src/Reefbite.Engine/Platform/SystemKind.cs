namespace Reefbite.Engine.Platform;

/// <summary>The desktop systems the game runs on.</summary>
public enum SystemKind
{
    /// <summary>Linux and the other systems that follow the XDG folders and open links with xdg-open.</summary>
    Linux,
    /// <summary>Windows.</summary>
    Windows,
    /// <summary>macOS.</summary>
    MacOS,
}
