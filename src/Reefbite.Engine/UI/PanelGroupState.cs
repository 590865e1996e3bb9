using Reefbite.Engine.Core;

namespace Reefbite.Engine.UI;

/// <summary>What the panel groups on an object and above it add up to.</summary>
internal readonly record struct PanelGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group at all: opaque, interactable, blocking.</summary>
    public static readonly PanelGroupState None = new(1f, true, true);

    /// <summary>This state with one more group below it.</summary>
    public PanelGroupState With(PanelGroup? group) =>
        group is null ? this : new(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);

    /// <summary>The groups on the object and all its parents.</summary>
    public static PanelGroupState Of(SceneObject element)
    {
        var state = None;
        for (var t = element.Transform; t is not null; t = t.Parent)
            state = state.With(t.Owner.GetComponent<PanelGroup>());
        return state;
    }
}
