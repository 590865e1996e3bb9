using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Props;

/// <summary>Rolls about its own X axis at 20 degrees per second.</summary>
public class Rotation : Behaviour
{
    protected override void OnStep() => Transform.Rotate(Vector3.UnitX, 20f * Time.DeltaTime, Space.Self);
}
