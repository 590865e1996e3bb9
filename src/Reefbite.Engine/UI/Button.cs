using System.Numerics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.UI;

/// <summary>
/// A push button. A click (the pointer going down and up on the same button while it is interactable) calls the
/// click bindings after the release bindings. A shortcut key, and Enter or Space while the button has the
/// keyboard focus (<see cref="UiNavigation"/>), press and click it the same way while it is active and interactable.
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
        if (input.GetKeyDown(ShortcutKey))
            KeyDown();
        if (input.GetKeyUp(ShortcutKey))
            KeyUp(click: true);
    }

    /// <summary>A key goes down on the button: the press bindings run, once, while it is interactable; false when it did not take the key.</summary>
    internal bool KeyDown()
    {
        if (_keyHeld || !EffectiveInteractable)
            return false;
        _keyHeld = true;
        Press.Invoke();
        return true;
    }

    /// <summary>The key that went down on the button goes up: the release bindings run, then the click bindings when <paramref name="click"/> and the button is still interactable.</summary>
    internal void KeyUp(bool click)
    {
        if (!_keyHeld)
            return;
        _keyHeld = false;
        Release.Invoke();
        if (click && EffectiveInteractable)
            Click.Invoke();
    }

    /// <summary>Presses and lets go of the button at once, as a key tapped between two frames would; nothing while it is not interactable.</summary>
    internal void Tap()
    {
        if (KeyDown())
            KeyUp(click: true);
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
