using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.UI;

/// <summary>The host's UI: canvases, pointer dispatch and hit testing.</summary>
public sealed class UiSystem
{
    internal UiSystem(GameHost host) => _ = host;

    /// <summary>Dispatches this frame's pointer events to the topmost interactable element.</summary>
    internal void DispatchPointer() { }
}
