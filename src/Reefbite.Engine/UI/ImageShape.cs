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
}
