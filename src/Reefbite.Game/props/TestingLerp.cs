/*
 * Closes a fraction of the gap to Spheree each step, then turns partway toward it.
 */
using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Props;

/// <summary>Follows <c>Spheree</c>: eases toward it and turns smoothly to face it.</summary>
public class TestingLerp : Behaviour
{
    public SceneObject? Spheree;

    protected override void OnStep()
    {
        Vector3 target = Spheree!.Transform.Position;
        Transform.Position = Motion.Lerp(Transform.Position, target, Time.FixedDeltaTime);
        // Measured after the move; a near-zero offset gives no direction to face, so the turn is
        // skipped.
        Vector3 toward = target - Transform.Position;
        if (toward.LengthSquared() < 1e-12f)
            return;
        var look = Engine.Core.Transform.LookRotation(toward, Vector3.UnitY);
        // The clamp keeps frames longer than half a second from turning past the target.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(2f * Time.DeltaTime, 0f, 1f));
    }
}
