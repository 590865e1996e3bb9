using System.Numerics;
using Reefbite.Engine.Animation;
using Reefbite.Engine.Core;
using Reefbite.Engine.UI;

namespace Reefbite.Game.Scenes;

/// <summary>A state machine that makes a UI element throb while a bool parameter is true (the coin pop-up, the star).</summary>
public static class Pulse
{
    /// <summary>Adds the machine: state "Idle" at rest, state "Play" pulsing the element's scale once a second.</summary>
    public static StateMachine AddTo(SceneObject element, string parameter, float amount = 0.25f)
    {
        var machine = element.Add<StateMachine>();
        machine.AddBool(parameter);
        var layer = machine.AddLayer("Base");
        layer.AddState("Idle", static _ => 0f);
        layer.AddState("Play", static t => 0.5f - 0.5f * MathF.Cos(t * MathF.Tau), length: 0.6f, loop: true);
        layer.AddTransition("Idle", "Play", 0.1f).When(parameter, true);
        layer.AddTransition("Play", "Idle", 0.2f).When(parameter, false);
        layer.Output = (m, v) =>
        {
            if (m.Owner.GetComponent<UiRect>() is { } rect)
                rect.LocalScale = new Vector2(1f + amount * v);
        };
        return machine;
    }
}
