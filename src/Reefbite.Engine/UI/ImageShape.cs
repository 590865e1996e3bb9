namespace Reefbite.Engine.UI;

/// <summary>The outline an image is drawn with.</summary>
public enum ImageShape
{
    /// <summary>The element's rectangle.</summary>
    Rectangle,
    /// <summary>The rectangle with rounded corners.</summary>
    RoundedRectangle,
    /// <summary>The ellipse inside the rectangle (a circle for a square).</summary>
    Ellipse,
    /// <summary>An icon: a triangle pointing up.</summary>
    ArrowUp,
    /// <summary>An icon: a triangle pointing down.</summary>
    ArrowDown,
    /// <summary>An icon: two chevrons pointing up, one over the other (a dash ahead).</summary>
    Chevrons,
    /// <summary>An icon: a fish in side view, facing right.</summary>
    Fish,
    /// <summary>An icon: a coin face with its rim, an emblem and a glint.</summary>
    Coin,
}
