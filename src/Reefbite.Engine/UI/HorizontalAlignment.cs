namespace Reefbite.Engine.UI;

/// <summary>Where text sits across its rectangle.</summary>
public enum HorizontalAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,
    /// <summary>Centred.</summary>
    Center,
    /// <summary>Against the right edge.</summary>
    Right,
}
