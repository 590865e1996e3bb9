using System.Numerics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.UI;

/// <summary>
/// A push button. A click (the pointer going down and up on the same button while it is interactable) calls the
/// click bindings after the release bindings. A shortcut key presses and clicks it the same way while it is
/// active and interactable.
/// </summary>
public sealed class Button : UiControl
{
    private bool _keyHeld;

    /// <summary>A button with no bindings.</summary>
    public Button() => Click = new UiBindingList(this);

    /// <summary>Methods called on a click.</summary>
    public UiBindingList Click { get; private set; }

    /// <summary>A key that works the button like the pointer does; <see cref="Key.None"/> for none.</summary>
    public Key ShortcutKey { get; set; } = Key.None;

    private protected override bool HeldByKey => _keyHeld;

    internal override void PointerUp(UiSystem ui, Vector2 point, bool over)
    {
        base.PointerUp(ui, point, over);
        if (over && EffectiveInteractable)
            Click.Invoke();
    }

    internal override void Tick(UiSystem ui)
    {
        if (ShortcutKey == Key.None)
            return;
        var input = ui.Input;
        if (input.GetKeyDown(ShortcutKey) && !_keyHeld && EffectiveInteractable)
        {
            _keyHeld = true;
            Press.Invoke();
        }
        if (input.GetKeyUp(ShortcutKey) && _keyHeld)
        {
            _keyHeld = false;
            Release.Invoke();
            if (EffectiveInteractable)
                Click.Invoke();
        }
    }

    private protected override void CopyBindingsTo(UiControl copy)
    {
        var button = (Button)copy;
        button.Click = Click.CopyFor(button);
        button._keyHeld = false;
    }

    private protected override void ResolveBindings()
    {
        base.ResolveBindings();
        Click.Resolve();
    }
}
