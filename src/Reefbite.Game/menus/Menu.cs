using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Menus;

/// <summary>
/// A screen or pop-up, opened and closed only through <see cref="isOpen"/>. Its look belongs to the panel's state
/// machine; the panel itself only makes sure it takes and stops the pointer while it is fully open.
/// </summary>
public class Menu : Behaviour
{
    private StateMachine? _animator;
    private PanelGroup? _canvasGroup;

    /// <summary>The state machine's "isOpen" parameter: the open the panel was asked for, not yet the one shown.</summary>
    public bool isOpen
    {
        get => _animator!.GetBool(PanelAnimator.OpenParameter);
        set => _animator!.SetBool(PanelAnimator.OpenParameter, value);
    }

    /// <summary>Whether a panel reference is set and its object still lives.</summary>
    public static bool IsPresent(Menu? menu) => menu is not null && menu.Owner is { IsRemoved: false };

    protected override void OnCreated()
    {
        _animator = Owner.GetComponent<StateMachine>();
        _canvasGroup = Owner.GetComponent<PanelGroup>();
    }

    // While a transition runs the state being left is the current one, so an opening panel takes clicks
    // only once it is fully shown and a closing one keeps them until it is gone.
    protected override void OnStep()
    {
        bool shown = _animator!.GetCurrentStateName(0) == PanelAnimator.OpenState;
        _canvasGroup!.Interactable = shown;
        _canvasGroup.BlocksRaycasts = shown;
    }
}
