using Reefbite.Engine.Core;

namespace Reefbite.Engine.UI;

/// <summary>
/// Fades and gates a whole branch of the UI: alpha multiplies down the hierarchy, and interactable and
/// blocks-raycasts must hold on every group above an element for it to take or stop the pointer.
/// </summary>
public sealed class PanelGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of this branch, 0 to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = UiValue.Accept(this, nameof(Alpha), value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    /// <summary>Whether controls in this branch take the pointer and their shortcut keys.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements in this branch stop the pointer; off lets clicks through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>
    /// Whether this branch is a panel that takes the keyboard while it is open (interactable, blocking raycasts
    /// and not fully transparent): a menu page, a pop-up, a pause or outcome panel. While one is open the focus stays
    /// inside the topmost such panel and the arrow keys move it instead of steering; see <see cref="UiNavigation"/>.
    /// Leave it off on the in-play controls, whose arrows steer.
    /// </summary>
    public bool TakesNavigation { get; set; }

    /// <summary>The button that Escape presses while this panel takes navigation and is on top (a page's way back); null for none.</summary>
    public Button? BackButton { get; set; }

    /// <summary>The product of this group's alpha and every group's above it.</summary>
    public float EffectiveAlpha => PanelGroupState.Of(Owner).Alpha;

    /// <summary>Whether this group and every group above it are interactable.</summary>
    public bool EffectiveInteractable => PanelGroupState.Of(Owner).Interactable;

    /// <summary>Whether this group and every group above it block raycasts.</summary>
    public bool EffectiveBlocksRaycasts => PanelGroupState.Of(Owner).BlocksRaycasts;
}
