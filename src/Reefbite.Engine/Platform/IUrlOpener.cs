namespace Reefbite.Engine.Platform;

/// <summary>Hands an address to the desktop's opener.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; it is passed as a single argument, never through a shell.</summary>
    void Open(string url);
}
