using System.Numerics;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// A layer drawn above the world and the UI, for house ads and the consent dialog. A visible modal overlay
/// takes every pointer event; a non-modal one (a banner) takes only the events it says it used.
/// </summary>
internal interface ISdkOverlay
{
    /// <summary>Whether the overlay draws and takes input this frame.</summary>
    bool Visible { get; }

    /// <summary>Whether the game behind sees no pointer at all while the overlay is visible.</summary>
    bool Modal { get; }

    /// <summary>Draws the overlay over a screen of this size, in pixels.</summary>
    void Draw(int screenWidth, int screenHeight);

    /// <summary>Offers the pointer (window pixels) and its button; true when the overlay used it.</summary>
    bool HandlePointer(Vector2 position, bool held, bool pressed, bool released);
}
