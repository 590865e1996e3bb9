using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Props;

/// <summary>Spins about the world's vertical axis at 100 degrees per second, keeping its start pitch and roll.</summary>
public class Rotate : Behaviour
{
    private Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnStep()
    {
        angle.Y += 100f * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
