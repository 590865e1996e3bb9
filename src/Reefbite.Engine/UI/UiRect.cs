using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed against its parent's rectangle. Anchors are fractions of the parent
/// (0,0 its top left, 1,1 its bottom right); the offsets move the rectangle's corners away from the anchor points,
/// in reference pixels of the canvas. The default is a 100 x 100 square centred in the parent.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Where the rectangle's top-left corner is anchored, as a fraction of the parent.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    /// <summary>Where the rectangle's bottom-right corner is anchored, as a fraction of the parent.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point the rectangle scales about and is positioned by, as a fraction of itself.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The top-left corner's offset from its anchor point, reference pixels.</summary>
    public Vector2 OffsetMin { get; set; } = new(-50f);

    /// <summary>The bottom-right corner's offset from its anchor point, reference pixels.</summary>
    public Vector2 OffsetMax { get; set; } = new(50f);

    /// <summary>
    /// Below this parent width (reference pixels) the rectangle takes its narrow placement instead, set by
    /// <see cref="PlaceWhenNarrower"/>; 0 while it has none.
    /// </summary>
    public float NarrowBelow { get; private set; }

    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 OffsetMin, Vector2 OffsetMax) _narrow;

    /// <summary>Scale about the pivot, applied to the element and everything below it.</summary>
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>The size beyond the anchors' span (the whole size when both anchors coincide); setting it keeps <see cref="Position"/>.</summary>
    public Vector2 Size
    {
        get => OffsetMax - OffsetMin;
        set
        {
            OffsetMin = Position - Pivot * value;
            OffsetMax = OffsetMin + value;
        }
    }

    /// <summary>The pivot's offset from the matching point of the anchors' span; setting it keeps <see cref="Size"/>.</summary>
    public Vector2 Position
    {
        get => OffsetMin + Pivot * (OffsetMax - OffsetMin);
        set
        {
            var size = Size;
            OffsetMin = value - Pivot * size;
            OffsetMax = OffsetMin + size;
        }
    }

    /// <summary>The rectangle in window pixels as laid out now, or null while the element is not live under a canvas.</summary>
    public ScreenRect? ScreenRect => Host?.Ui.ScreenRectOf(Owner);

    /// <summary>The product of every panel group's alpha on this object and above it.</summary>
    public float EffectiveAlpha => PanelGroupState.Of(Owner).Alpha;

    /// <summary>Whether every panel group on this object and above it is interactable.</summary>
    public bool EffectiveInteractable => PanelGroupState.Of(Owner).Interactable;

    /// <summary>Whether every panel group on this object and above it blocks raycasts.</summary>
    public bool EffectiveBlocksRaycasts => PanelGroupState.Of(Owner).BlocksRaycasts;

    /// <summary>Fills the parent, inset on every side by <paramref name="inset"/> reference pixels.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset);
        OffsetMax = new Vector2(-inset);
        return this;
    }

    /// <summary>
    /// Anchors the rectangle and its pivot at one point of the parent (0,0 top left, 1,1 bottom right), then places
    /// its pivot <paramref name="position"/> reference pixels from there with the given size.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        OffsetMin = position - anchor * size;
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>
    /// Gives the rectangle a second placement, as <see cref="Place"/> makes it, taken while its parent is narrower
    /// than <paramref name="width"/> reference pixels (a row that would crowd itself stacks instead).
    /// </summary>
    public UiRect PlaceWhenNarrower(float width, Vector2 anchor, Vector2 position, Vector2 size)
    {
        NarrowBelow = width;
        var offsetMin = position - anchor * size;
        _narrow = (anchor, anchor, anchor, offsetMin, offsetMin + size);
        return this;
    }

    internal (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 OffsetMin, Vector2 OffsetMax) PlacementIn(float parentWidth) =>
        parentWidth < NarrowBelow ? _narrow : (AnchorMin, AnchorMax, Pivot, OffsetMin, OffsetMax);
}
