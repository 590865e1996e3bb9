using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.UI;

/// <summary>
/// A UI element that takes the pointer: a press reaches the topmost control under it (or the control above the
/// element hit), and that control keeps the pointer until it is released. Press bindings run on the press,
/// release bindings on the release wherever the pointer then is, so a held control never sticks.
/// </summary>
public abstract class UiControl : Component
{
    /// <summary>A control with empty binding lists.</summary>
    protected UiControl()
    {
        Press = new UiBindingList(this);
        Release = new UiBindingList(this);
    }

    /// <summary>Whether the control takes the pointer; off, it still stops a click from reaching what lies behind it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Methods called when the pointer goes down on the control.</summary>
    public UiBindingList Press { get; private set; }

    /// <summary>Methods called when the pointer that went down on the control goes up.</summary>
    public UiBindingList Release { get; private set; }

    /// <summary>Whether the pointer is over the control and the control would take a press there.</summary>
    public bool IsHovered => Host?.Ui.Hovered == this;

    /// <summary>Whether the control holds the pointer (or its shortcut key) now.</summary>
    public bool IsPressed => Host?.Ui.Captured == this || HeldByKey;

    /// <summary>Whether the control takes input now: active, interactable itself and under interactable panel groups only.</summary>
    public bool EffectiveInteractable => Interactable && Owner.ActiveInHierarchy && PanelGroupState.Of(Owner).Interactable;

    /// <summary>Whether a keyboard key holds the control down.</summary>
    private protected virtual bool HeldByKey => false;

    /// <summary>The pointer went down on the control at a window position.</summary>
    internal virtual void PointerDown(UiSystem ui, Vector2 point) => Press.Invoke();

    /// <summary>The pointer, held since it went down on the control, is at a window position this frame.</summary>
    internal virtual void PointerDrag(UiSystem ui, Vector2 point) { }

    /// <summary>The pointer went up at a window position; <paramref name="over"/> tells whether the control would take a press there.</summary>
    internal virtual void PointerUp(UiSystem ui, Vector2 point, bool over) => Release.Invoke();

    /// <summary>Once a frame, after the pointer: keyboard shortcuts, published axes.</summary>
    internal virtual void Tick(UiSystem ui) { }

    /// <summary>The control's object is leaving the host; a held pointer is dropped without a release.</summary>
    internal virtual void Removed(UiSystem ui) { }

    /// <inheritdoc/>
    protected internal override Component CloneComponent()
    {
        var copy = (UiControl)base.CloneComponent();
        copy.Press = Press.CopyFor(copy);
        copy.Release = Release.CopyFor(copy);
        CopyBindingsTo(copy);
        return copy;
    }

    /// <summary>Gives a copied control its own copies of the binding lists a subclass adds.</summary>
    private protected virtual void CopyBindingsTo(UiControl copy) { }

    /// <summary>Looks every bound method up, logging those that are missing.</summary>
    private protected virtual void ResolveBindings()
    {
        Press.Resolve();
        Release.Resolve();
    }

    internal override void Attached(GameHost host)
    {
        host.Ui.Add(this);
        ResolveBindings();
    }

    internal override void Detached(GameHost host) => host.Ui.Remove(this);
}
