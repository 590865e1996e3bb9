namespace Reefbite.Engine.UI;

/// <summary>The edge a fill grows from; a horizontal fill uses left or right, a vertical one top or bottom.</summary>
public enum FillOrigin
{
    /// <summary>The left edge (radial: the nine o'clock direction).</summary>
    Left,
    /// <summary>The right edge (radial: three o'clock).</summary>
    Right,
    /// <summary>The top edge (radial: twelve o'clock).</summary>
    Top,
    /// <summary>The bottom edge (radial: six o'clock).</summary>
    Bottom,
}
