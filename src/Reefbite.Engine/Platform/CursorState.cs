namespace Reefbite.Engine.Platform;

/// <summary>The pointer cursor's visibility and lock, applied to the window by the desktop.</summary>
public sealed class CursorState
{
    /// <summary>Whether the cursor is drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether the cursor is confined to (and hidden in) the window.</summary>
    public bool Locked { get; set; }
}
