using System.Numerics;

namespace Reefbite.Engine.UI;

/// <summary>
/// A resolved element: its rectangle in layout units (reference pixels, before any element's scale) and the
/// per-axis map from layout units to window pixels, which carries the canvas scale and every scale above.
/// </summary>
internal readonly record struct UiFrame(Vector2 Min, Vector2 Max, Vector2 Scale, Vector2 Offset)
{
    /// <summary>The whole window, laid out in units of the canvas's reference resolution.</summary>
    public static UiFrame ForCanvas(Vector2 screenSize, float scaleFactor) =>
        new(Vector2.Zero, screenSize / scaleFactor, new Vector2(scaleFactor), Vector2.Zero);

    /// <summary>The rectangle in window pixels.</summary>
    public ScreenRect Screen => ScreenRect.FromCorners(Min * Scale + Offset, Max * Scale + Offset);

    /// <summary>A child placed by its rectangle; a child without one fills its parent.</summary>
    public UiFrame Child(UiRect? rect)
    {
        if (rect is null)
            return this;
        var size = Max - Min;
        var (anchorMin, anchorMax, pivotAt, offsetMin, offsetMax) = rect.PlacementIn(size.X);
        var min = Min + anchorMin * size + offsetMin;
        var max = Min + anchorMax * size + offsetMax;
        var pivot = min + pivotAt * (max - min);
        var k = rect.LocalScale;
        // Scaling about the pivot: x -> pivot + (x - pivot) * k, then the parent's map.
        return new UiFrame(min, max, Scale * k, Offset + Scale * pivot * (Vector2.One - k));
    }
}
