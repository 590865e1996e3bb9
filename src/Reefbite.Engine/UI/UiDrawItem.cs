using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.UI;

/// <summary>
/// One UI element as laid out for a frame, in draw order: where it is in window pixels, how many pixels one
/// reference pixel takes there (for font sizes and borders), what the panel groups above it add up to, and the
/// parts the renderer and the hit test need.
/// </summary>
/// <param name="Element">The element's object.</param>
/// <param name="Canvas">The canvas the element is drawn with.</param>
/// <param name="Rect">The rectangle in window pixels.</param>
/// <param name="Scale">Window pixels per reference pixel along each axis, canvas scale and element scales included.</param>
/// <param name="Alpha">The effective alpha: the product of every panel group's on the element and above it.</param>
/// <param name="Interactable">Whether every panel group on the element and above it is interactable.</param>
/// <param name="BlocksRaycasts">Whether every panel group on the element and above it blocks raycasts.</param>
/// <param name="RaycastTarget">Whether the element can stop the pointer: a raycast-target image or label, or a control.</param>
/// <param name="Control">The control on the element or the nearest one above it in its canvas, which a press on the element reaches.</param>
/// <param name="Label">The element's label, or null.</param>
/// <param name="Image">The element's image, or null.</param>
/// <param name="Depth">0 for the canvas, 1 for its children and so on.</param>
public readonly record struct UiDrawItem(
    SceneObject Element,
    Canvas Canvas,
    ScreenRect Rect,
    Vector2 Scale,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    bool RaycastTarget,
    UiControl? Control,
    Label? Label,
    FillImage? Image,
    int Depth);
