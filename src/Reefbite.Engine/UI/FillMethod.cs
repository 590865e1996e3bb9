namespace Reefbite.Engine.UI;

/// <summary>How much of an image shows for its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image always shows.</summary>
    None,
    /// <summary>A strip growing across from the left or right edge.</summary>
    Horizontal,
    /// <summary>A strip growing down or up from the top or bottom edge.</summary>
    Vertical,
    /// <summary>A pie sector growing around the centre from the top, right, bottom or left.</summary>
    Radial,
}
