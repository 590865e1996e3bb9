using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;
using Reefbite.Engine.Platform;

namespace Reefbite.Game.Props;

/// <summary>A keyboard test body: D and A push it back and forth, W and S turn it about its own X axis.</summary>
public class Eulertest : Behaviour
{
    private PhysicsBody? rb;

    protected override void OnStart() => rb = GetComponent<PhysicsBody>();

    protected override void OnPhysicsStep()
    {
        if (Input.GetKeyDown(Key.D))
            rb!.AddForce(-Vector3.UnitZ * 10f);
        if (Input.GetKeyDown(Key.A))
            rb!.AddForce(Vector3.UnitZ * 10f);
        if (Input.GetKeyDown(Key.W))
            Transform.Rotate(Vector3.UnitX, Transform.EulerAngles.X, Space.Self);
        if (Input.GetKeyDown(Key.S))
            Transform.Rotate(Vector3.UnitX, Transform.EulerAngles.X, Space.Self);
    }
}
