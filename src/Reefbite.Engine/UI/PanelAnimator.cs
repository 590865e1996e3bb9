using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.UI;

/// <summary>
/// The standard animation of a menu panel: a state machine with the states "Closed" and "Open" on its first
/// layer, moved between by the bool parameter "isOpen" over a quarter of a second, fading the panel group's
/// alpha from 0 to 1 and growing the panel's rectangle from <see cref="ClosedScale"/> to full size.
/// While the fade runs the state being left is still the current one, so a panel opening is "Open" only once
/// it is fully shown.
/// </summary>
public static class PanelAnimator
{
    /// <summary>The bool parameter that asks for the panel to open.</summary>
    public const string OpenParameter = "isOpen";

    /// <summary>The state of a panel fully shown.</summary>
    public const string OpenState = "Open";

    /// <summary>The state of a panel hidden (or fading in).</summary>
    public const string ClosedState = "Closed";

    /// <summary>Seconds of scaled time an opening or closing takes.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>The panel's scale when closed.</summary>
    public const float ClosedScale = 0.85f;

    /// <summary>
    /// Adds the machine to a panel object, with a panel group when it has none, and shows the panel at once as
    /// <paramref name="startOpen"/> says. The panel's rectangle, if it has one, is scaled; nothing else is touched.
    /// </summary>
    public static StateMachine AddTo(SceneObject panel, bool startOpen = false)
    {
        if (panel.GetComponent<PanelGroup>() is null)
            panel.Add<PanelGroup>();
        var machine = panel.Add<StateMachine>();
        machine.AddBool(OpenParameter, startOpen);
        var layer = machine.AddLayer("Base");
        // The first state added is where the layer starts.
        if (startOpen)
        {
            layer.AddState(OpenState, static _ => 1f);
            layer.AddState(ClosedState, static _ => 0f);
        }
        else
        {
            layer.AddState(ClosedState, static _ => 0f);
            layer.AddState(OpenState, static _ => 1f);
        }
        layer.AddTransition(ClosedState, OpenState, FadeSeconds).When(OpenParameter, true);
        layer.AddTransition(OpenState, ClosedState, FadeSeconds).When(OpenParameter, false);
        // The output finds the parts on the machine's own object, so a spawned copy animates its own panel.
        layer.Output = static (m, shown) => Show(m.Owner, shown);
        Show(panel, startOpen ? 1f : 0f);
        return machine;
    }

    private static void Show(SceneObject panel, float shown)
    {
        if (panel.GetComponent<PanelGroup>() is { } group)
            group.Alpha = shown;
        if (panel.GetComponent<UiRect>() is { } rect)
        {
            float eased = shown * shown * (3f - 2f * shown);
            rect.LocalScale = new Vector2(ClosedScale + (1f - ClosedScale) * eased);
        }
    }
}
